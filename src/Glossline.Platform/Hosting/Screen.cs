using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Hosting;

/// <summary>The drawing surface as the game sees it, in pixels; the host keeps it current on resize.</summary>
public sealed class Screen
{
    public int width { get; private set; } = 540;
    public int height { get; private set; } = 960;
    /// <summary>The part of the screen clear of notches and bars (bottom-left origin); the whole screen on a desktop.</summary>
    public Rect safeArea { get; private set; } = new(0, 0, 540, 960);
    public bool fullScreen { get; set; }
    public ScreenOrientation orientation => height >= width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;
    public float aspect => height == 0 ? 1f : (float)width / height;

    public void Resize(int w, int h, Rect? safe = null)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        safeArea = safe ?? new Rect(0, 0, width, height);
    }
}

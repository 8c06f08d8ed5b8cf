namespace Glossline.Desktop.Hosting;

/// <summary>
/// Where the game's picture sits in the window. The game is laid out for portrait; a window wider than
/// <see cref="MaxAspect"/> (a landscape monitor in full screen) gets bars at the sides instead of a
/// stretched track and a HUD spread to the far corners.
/// </summary>
internal static class Letterbox
{
    /// <summary>Widest width ÷ height the game fills; about a tablet held upright.</summary>
    public const float MaxAspect = 3f / 4f;

    /// <summary>The game's rectangle in window pixels, origin top-left.</summary>
    public static (int X, int Y, int Width, int Height) Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        if (w <= h * MaxAspect) return (0, 0, w, h);
        int fitted = Math.Max(1, (int)MathF.Round(h * MaxAspect));
        return ((w - fitted) / 2, 0, fitted, h);
    }
}

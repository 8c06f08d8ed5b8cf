namespace Glossline.Desktop.Hosting;

/// <summary>Where the window was and how big, in screen pixels, kept in the data folder between runs.</summary>
internal sealed record WindowPlacement
{
    public int x { get; init; }
    public int y { get; init; }
    public int width { get; init; }
    public int height { get; init; }
    public bool fullScreen { get; init; }

    /// <summary>How much of the window's top strip must show on some monitor for the player to grab it.</summary>
    public const int GrabWidth = 100;
    public const int GrabHeight = 30;

    /// <summary>
    /// The placement made usable on the monitors there are now: the size kept between the window's minimum
    /// and the largest monitor, and a window whose top strip shows on no monitor (one unplugged since, or a
    /// hand-edited file) centred on the first monitor instead.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<Monitor> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return this;
        int maxW = monitors.Max(m => m.Width), maxH = monitors.Max(m => m.Height);
        int w = Math.Clamp(width, minWidth, Math.Max(minWidth, maxW));
        int h = Math.Clamp(height, minHeight, Math.Max(minHeight, maxH));
        var fitted = this with { width = w, height = h };
        if (monitors.Any(m => fitted.TopStripShowsOn(m))) return fitted;
        var home = monitors[0];
        return fitted with { x = home.X + (home.Width - w) / 2, y = home.Y + Math.Max(0, (home.Height - h) / 2) };
    }

    private bool TopStripShowsOn(Monitor m)
    {
        long left = Math.Max((long)x, m.X), right = Math.Min((long)x + width, (long)m.X + m.Width);
        long top = Math.Max((long)y, m.Y), bottom = Math.Min((long)y + GrabHeight, (long)m.Y + m.Height);
        return right - left >= Math.Min(GrabWidth, width) && bottom - top >= Math.Min(GrabHeight, height);
    }

    internal readonly record struct Monitor(int X, int Y, int Width, int Height);
}

using System.Runtime.InteropServices;

namespace Glossline.Desktop.Hosting;

/// <summary>
/// raylib crashes instead of failing when it cannot open a display, so the game looks before it opens a window.
/// The X display it opened to look stays open for the run: a bare virtual server resets when its last client
/// leaves, and a window opened during that reset cannot connect.
/// </summary>
internal sealed class Display : IDisposable
{
    private nint _x;

    private Display(nint x) => _x = x;

    /// <summary>The display for a window run, or null with <paramref name="why"/> saying why no window can open here.</summary>
    public static Display? Open(out string? why)
    {
        why = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return new Display(0);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return new Display(0);
            why = "no display: run with --headless or under xvfb-run";
            return null;
        }
        var x = OpenX();
        if (x != 0) return new Display(x);
        why = $"the display {name} does not answer: run with --headless, or start its X server";
        return null;
    }

    public void Dispose()
    {
        if (_x != 0) _ = XCloseDisplay(_x);
        _x = 0;
    }

    // The library and call the window library uses itself: a display that refuses us refuses it too.
    private static nint OpenX()
    {
        try { return XOpenDisplay(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}

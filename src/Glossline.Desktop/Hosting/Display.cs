using System.Runtime.InteropServices;

namespace Glossline.Desktop.Hosting;

internal static class Display
{
    /// <summary>
    /// raylib crashes instead of failing when it cannot open a display, so look before opening a window:
    /// why no window can open here, or null when one can.
    /// </summary>
    public static string? Unavailable()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "no display: run with --headless or under xvfb-run" : null;
        return CanOpenX() ? null : $"the display {x} does not answer: run with --headless, or start its X server";
    }

    // The library and call the window library uses itself: a display that refuses us refuses it too.
    private static bool CanOpenX()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}

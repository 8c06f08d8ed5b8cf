namespace Glossline.Desktop.Hosting;

internal static class Display
{
    /// <summary>raylib crashes instead of failing when there is no display, so look before opening a window.</summary>
    public static bool IsAvailable()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
               || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}

using System.ComponentModel;
using System.Diagnostics;

namespace Glossline.Platform.Services;

/// <summary>
/// Opens checked web addresses in the user's browser without a shell: the address is one argument of the
/// platform's opener (xdg-open, open, or the URL handler of rundll32), never part of a command line to parse.
/// </summary>
public static class SystemBrowser
{
    public static BrowserPlatform Current =>
        OperatingSystem.IsWindows() ? BrowserPlatform.Windows
        : OperatingSystem.IsMacOS() ? BrowserPlatform.MacOS
        : BrowserPlatform.Linux;

    /// <summary>The process to start for <paramref name="url"/>, or null when the address is not http or https.</summary>
    public static ProcessStartInfo? BuildStartInfo(string? url, BrowserPlatform platform)
    {
        if (!UrlPolicy.TryNormalize(url, out var address)) return null;
        var info = platform switch
        {
            BrowserPlatform.Windows => new ProcessStartInfo("rundll32.exe") { ArgumentList = { "url.dll,FileProtocolHandler", address } },
            BrowserPlatform.MacOS => new ProcessStartInfo("open") { ArgumentList = { address } },
            _ => new ProcessStartInfo("xdg-open") { ArgumentList = { address } },
        };
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        return info;
    }

    /// <summary>Starts the browser; false (and a warning) when the address is refused or no opener runs.</summary>
    public static bool Open(string? url, Action<string>? warn = null)
    {
        var info = BuildStartInfo(url, Current);
        if (info == null)
        {
            warn?.Invoke($"not opened: only http and https addresses go to the browser ({url})");
            return false;
        }
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            warn?.Invoke($"could not start the browser ({info.FileName}): {e.Message}");
            return false;
        }
    }
}

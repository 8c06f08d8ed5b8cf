using System.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services;

namespace Glossline.Desktop.Services;

/// <summary>
/// App services of the desktop: accepted web addresses go to the event log and, in a window, to the
/// system browser, started directly (never through a shell) so an address cannot smuggle a command.
/// </summary>
internal sealed class DesktopAppServices : HeadlessAppServices
{
    private readonly bool _launchBrowser;
    private EventLog? _log;

    public DesktopAppServices(bool launchBrowser) => _launchBrowser = launchBrowser;

    /// <summary>The engine's log exists only once the engine does; URLs opened before that are not logged.</summary>
    public void Attach(EventLog log) => _log = log;

    protected override void Launch(string url)
    {
        _log?.Add(LogKind.Url, url);
        if (!_launchBrowser) return;
        try
        {
            using var p = Process.Start(BrowserCommand(url));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log?.Warning($"could not open the browser for {url}: {e.Message}");
        }
    }

    /// <summary>The browser start for this system; the address is one argument, passed as is.</summary>
    internal static ProcessStartInfo BrowserCommand(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // rundll32's URL handler opens the default browser without cmd.exe in between.
            info = new ProcessStartInfo("rundll32.exe");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        info.RedirectStandardOutput = false;
        info.RedirectStandardError = false;
        return info;
    }
}

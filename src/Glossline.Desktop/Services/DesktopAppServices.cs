using Glossline.Platform.Diagnostics;
using Glossline.Platform.Services;

namespace Glossline.Desktop.Services;

/// <summary>
/// App services of the executable: every accepted web address goes to the event log (so reports list
/// them) and, in a window, on to the system browser; a headless run never starts a browser.
/// </summary>
internal sealed class DesktopAppServices : SystemAppServices
{
    private readonly bool _launchBrowser;
    private readonly LogSink _sink;

    public DesktopAppServices(bool launchBrowser) : this(launchBrowser, new LogSink()) { }

    private DesktopAppServices(bool launchBrowser, LogSink sink) : base(sink.Warn)
    {
        _launchBrowser = launchBrowser;
        _sink = sink;
    }

    /// <summary>The engine's log exists only once the engine does; nothing is opened before that.</summary>
    public void Attach(EventLog log) => _sink.Log = log;

    protected override void Launch(string url)
    {
        _sink.Log?.Add(LogKind.Url, url);
        if (_launchBrowser) base.Launch(url);
    }

    private sealed class LogSink
    {
        public EventLog? Log;
        public void Warn(string text) => Log?.Warning(text);
    }
}

namespace Glossline.Platform.Services;

/// <summary>App services of a desktop run: like the headless ones, but checked addresses reach the real browser.</summary>
public class SystemAppServices : HeadlessAppServices
{
    private readonly Action<string>? _warn;

    public SystemAppServices(Action<string>? warn = null) => _warn = warn;

    protected override void Launch(string url) => SystemBrowser.Open(url, _warn);
}

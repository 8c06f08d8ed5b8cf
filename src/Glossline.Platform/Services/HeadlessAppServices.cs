namespace Glossline.Platform.Services;

/// <summary>App services that open nothing: URLs are recorded, quitting is a flag.</summary>
public class HeadlessAppServices : IAppServices
{
    private readonly List<string> _opened = new();

    public string identifier { get; init; } = "com.glossline.game";
    public string productName { get; init; } = "Glossline";
    public string version { get; init; } = AppVersion.Current;
    public bool isEditor { get; init; }
    public virtual NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<string> OpenedUrls => _opened;

    public bool OpenURL(string url)
    {
        if (!UrlPolicy.IsWebAddress(url)) return false;
        _opened.Add(url);
        Launch(url);
        return true;
    }

    /// <summary>Hands a checked address to the browser; nothing happens headless.</summary>
    protected virtual void Launch(string url) { }

    public void Quit() => QuitRequested = true;
}

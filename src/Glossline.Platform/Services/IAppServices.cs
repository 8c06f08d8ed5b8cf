namespace Glossline.Platform.Services;

/// <summary>What the operating system offers the app: identity, the browser, quitting, reachability.</summary>
public interface IAppServices
{
    string identifier { get; }
    string productName { get; }
    string version { get; }
    bool isEditor { get; }
    NetworkReachability internetReachability { get; }
    /// <summary>Opens http and https addresses in the system browser; anything else is refused (returns false).</summary>
    bool OpenURL(string url);
    void Quit();
    bool QuitRequested { get; }
    IReadOnlyList<string> OpenedUrls { get; }
}

namespace Glossline.Platform.Services;

/// <summary>The desktop families whose browsers <see cref="SystemBrowser"/> knows how to reach.</summary>
public enum BrowserPlatform { Linux, MacOS, Windows }

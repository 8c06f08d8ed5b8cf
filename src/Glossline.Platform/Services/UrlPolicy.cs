namespace Glossline.Platform.Services;

public static class UrlPolicy
{
    /// <summary>True for absolute http and https addresses only; nothing else may reach the browser.</summary>
    public static bool IsWebAddress(string? url) => TryNormalize(url, out _);

    /// <summary>
    /// The address in its escaped absolute form (no spaces, quotes or control characters left), so it can be
    /// handed to another program as one plain argument.
    /// </summary>
    public static bool TryNormalize(string? url, out string normalized)
    {
        normalized = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        normalized = u.AbsoluteUri;
        return true;
    }
}

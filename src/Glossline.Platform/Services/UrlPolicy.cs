namespace Glossline.Platform.Services;

public static class UrlPolicy
{
    /// <summary>True for absolute http and https addresses only; nothing else may reach the browser.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(u.Host);
}

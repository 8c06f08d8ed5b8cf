using Glossline.PublisherServer.Store;

namespace Glossline.PublisherServer.PublisherConsole;

/// <summary>Where the console shows a stored picture: the players' own address, with its size to pass a browser's cache when it is replaced.</summary>
public sealed class PictureLinks(IReadOnlyList<PictureInfo> pictures)
{
    private readonly Dictionary<(string, string), PictureInfo> _byKey = pictures.ToDictionary(p => (p.Folder, p.AppId));

    public PictureInfo? Find(string folder, string appId) => _byKey.GetValueOrDefault((folder, appId));

    public string? Url(string folder, string appId) =>
        Find(folder, appId) is { } p ? $"{PublisherServerApp.PicturesRoute}{folder}/{Uri.EscapeDataString(appId)}.jpg?v={p.Bytes}" : null;
}

namespace Glossline.PublisherServer.Store;

/// <summary>
/// A promotion picture as the image server hands it out: one per folder and app, shared by every game that
/// promotes the app. <see cref="Jpeg"/> is always a JPEG the server encoded itself.
/// </summary>
public sealed class Picture
{
    public string Folder { get; set; } = "";
    public string AppId { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
    public byte[] Jpeg { get; set; } = [];
}

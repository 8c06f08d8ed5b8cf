namespace Glossline.PublisherServer.Store;

/// <summary>What the console shows of a stored picture without loading its bytes.</summary>
public sealed record PictureInfo(string Folder, string AppId, int Width, int Height, long Bytes);

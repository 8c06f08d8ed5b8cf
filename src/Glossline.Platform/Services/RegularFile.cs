namespace Glossline.Platform.Services;

/// <summary>
/// Reads files the game owns (saves, data files) without trusting what stands at the path: only regular
/// files are opened, since a pipe blocks the reader and a device can feed bytes for ever (both report a size
/// of 0), and nothing larger than the caller's cap is read.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The file's bytes; null when there is no file, or when it is refused, with <paramref name="refused"/>
    /// saying why. Read errors (permissions, a disk fault) are thrown as the usual IO exceptions.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes, out string? refused)
    {
        refused = null;
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            if (info.ResolveLinkTarget(returnFinalTarget: true) is not { } target || !Path.Exists(target.FullName))
            {
                refused = "it is not a regular file but a link to nothing";
                return null;
            }
            info = new FileInfo(target.FullName);
        }
        if (Directory.Exists(info.FullName))
        {
            if (info.FullName != Path.GetFullPath(path)) refused = "it is not a regular file but a link to a folder";
            return null;
        }
        if (!info.Exists) return null;
        if (info.Length == 0) { refused = "it is empty or not a regular file"; return null; }
        if (info.Length > maxBytes) { refused = $"it is larger than {maxBytes} bytes"; return null; }
        using var fs = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        // No more than the size seen above, even if the file grows meanwhile.
        var buffer = new byte[(int)info.Length];
        int read = 0, n;
        while (read < buffer.Length && (n = fs.Read(buffer, read, buffer.Length - read)) > 0) read += n;
        return read == buffer.Length ? buffer : buffer[..read];
    }
}

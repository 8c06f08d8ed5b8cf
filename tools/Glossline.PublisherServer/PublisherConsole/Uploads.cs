/*
 * Turns a posted form file into a Picture ready for the store, returning either the picture or an
 * error that starts with the file's name, never both.
 */
using Glossline.PublisherServer.Pictures;
using Glossline.PublisherServer.Store;

namespace Glossline.PublisherServer.PublisherConsole;

/// <summary>Reads an uploaded picture for a folder and app, checked by <see cref="PictureUpload"/>.</summary>
public static class Uploads
{
    public static async Task<(Picture? Picture, string? Error)> ReadAsync(IFormFile file, string folder, string appId, CancellationToken ct)
    {
        // Checked before copying, so an oversized file is not read into memory here.
        if (file.Length > PictureUpload.MaxBytes) return (null, $"{file.FileName}: the file is larger than {PictureUpload.MaxBytes / (1 << 20)} MiB");
        using var buffer = new MemoryStream();
        await file.CopyToAsync(buffer, ct);
        // GetBuffer avoids a copy but is usually longer than the content, so it is cut to the
        // written length.
        if (PictureUpload.Read(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), out var why) is not { } read) return (null, $"{file.FileName}: {why}");
        return (new Picture { Folder = folder, AppId = appId, Width = read.Width, Height = read.Height, Jpeg = read.Jpeg }, null);
    }
}

using SkiaSharp;

namespace Glossline.PublisherServer.Pictures;

/// <summary>
/// Turns an uploaded file into a picture the game can show: it must be a whole JPEG, PNG or WebP within the
/// size and dimension caps, and what is kept is a JPEG encoded here, never the uploaded bytes, so nothing
/// else the file carried reaches a player.
/// </summary>
public static class PictureUpload
{
    public const int MaxBytes = 2 << 20;
    public const int MinSide = 16;
    /// <summary>The game's own caps on a downloaded picture: anything kept here it will accept.</summary>
    public const int MaxSide = 4096;
    public const int MaxPixels = 2048 * 2048;
    private const int JpegQuality = 90;

    private static readonly SKEncodedImageFormat[] Accepted = [SKEncodedImageFormat.Jpeg, SKEncodedImageFormat.Png, SKEncodedImageFormat.Webp];

    /// <summary>The JPEG to keep, or null with the reason in <paramref name="error"/>.</summary>
    public static (byte[] Jpeg, int Width, int Height)? Read(ReadOnlySpan<byte> file, out string error)
    {
        error = "";
        if (file.Length == 0) { error = "the file is empty"; return null; }
        if (file.Length > MaxBytes) { error = $"the file is larger than {MaxBytes / (1 << 20)} MiB"; return null; }
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec == null) { error = "the file is not a picture"; return null; }
        if (!Accepted.Contains(codec.EncodedFormat)) { error = $"only JPEG, PNG or WebP pictures are taken, not {codec.EncodedFormat}"; return null; }
        var (w, h) = (codec.Info.Width, codec.Info.Height);
        if (w < MinSide || h < MinSide) { error = $"the picture is {w} × {h}; each side must be at least {MinSide} pixels"; return null; }
        if (w > MaxSide || h > MaxSide || (long)w * h > MaxPixels) { error = $"the picture is {w} × {h}; at most {MaxSide} pixels a side and {MaxPixels / 1_000_000.0:0.#} million pixels in all"; return null; }

        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success) { error = "the picture is damaged or cut off"; return null; }

        // Transparent parts would turn black in a JPEG; white is what a player expects behind them.
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.White);
        surface.Canvas.DrawBitmap(bitmap, 0, 0);
        using var image = surface.Snapshot();
        using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return (jpeg.ToArray(), w, h);
    }
}

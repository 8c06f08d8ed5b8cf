using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using StbImageSharp;

namespace Glossline.Platform.Services.Http;

/// <summary>Turns PNG and JPEG bytes into a texture, row 0 at the bottom. Other formats are refused.</summary>
public static class PictureDecoder
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    public static bool IsPicture(ReadOnlySpan<byte> bytes) => bytes.StartsWith(PngSignature) || bytes.StartsWith(JpegSignature);

    public static bool TryDecode(byte[] bytes, out Texture2D? texture, out string error, string name = "",
        int maxSide = HttpLimits.DefaultMaxPictureSide, int maxPixels = HttpLimits.DefaultMaxPicturePixels)
    {
        texture = null;
        if (!IsPicture(bytes))
        {
            error = $"not a picture: the answer is neither PNG nor JPEG ({Describe(bytes)})";
            return false;
        }
        if (!EndsWhole(bytes))
        {
            error = "not a picture: the file is cut short (its end marker is missing)";
            return false;
        }
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info == null)
                {
                    error = "not a picture: the header cannot be read";
                    return false;
                }
                int w = info.Value.Width, h = info.Value.Height;
                if (w <= 0 || h <= 0 || w > maxSide || h > maxSide)
                {
                    error = $"picture too large: {w} × {h} (at most {maxSide} a side)";
                    return false;
                }
                if ((long)w * h > maxPixels)
                {
                    error = $"picture too large: {w} × {h} (at most {maxPixels} pixels)";
                    return false;
                }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            texture = ToTexture(image, name);
            error = "";
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The bytes come from a server; a damaged file must end as an error, whatever the decoder throws.
            error = $"not a picture: {Readable(e.Message)}";
            return false;
        }
    }

    /// <summary>
    /// Whether the file ends as its format ends: a PNG with its IEND chunk, a JPEG with its end-of-image marker
    /// (a little padding after it is allowed). A cut-off download would otherwise decode as half a picture.
    /// </summary>
    public static bool EndsWhole(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(PngSignature)) return bytes.Length >= 20 && bytes[^8..^4].SequenceEqual("IEND"u8);
        var tail = bytes[Math.Max(2, bytes.Length - JpegEndSlack)..];
        for (int i = tail.Length - 2; i >= 0; i--)
            if (tail[i] == 0xFF && tail[i + 1] == 0xD9) return true;
        return false;
    }

    private const int JpegEndSlack = 64;

    private static Texture2D ToTexture(ImageResult image, string name)
    {
        int w = image.Width, h = image.Height;
        var texture = new Texture2D(w, h, name) { wrapMode = TextureWrap.Clamp };
        var pixels = texture.Pixels;
        var data = image.Data;
        // The file lists rows top first; textures keep the bottom row first.
        for (int row = 0; row < h; row++)
        {
            int src = row * w * 4, dst = (h - 1 - row) * w;
            for (int x = 0; x < w; x++, src += 4)
                pixels[dst + x] = new Color32(data[src], data[src + 1], data[src + 2], data[src + 3]);
        }
        texture.Apply();
        return texture;
    }

    // The decoder's messages can be raw C buffers (NUL bytes and all).
    private static string Readable(string message)
    {
        var text = new string(message.Where(c => !char.IsControl(c)).ToArray()).Trim();
        return text.Length > 0 ? text : "the file is damaged or cut short";
    }

    private static string Describe(byte[] bytes)
    {
        if (bytes.Length == 0) return "empty body";
        var head = System.Text.Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 24));
        var printable = new string(head.Select(c => char.IsControl(c) ? ' ' : c).ToArray()).Trim();
        return $"{bytes.Length} bytes starting \"{printable}\"";
    }
}

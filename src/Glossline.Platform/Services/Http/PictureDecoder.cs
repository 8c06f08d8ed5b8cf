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
        int maxSide = HttpLimits.DefaultMaxPictureSide)
    {
        texture = null;
        if (!IsPicture(bytes))
        {
            error = $"not a picture: the answer is neither PNG nor JPEG ({Describe(bytes)})";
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
                if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > maxSide || info.Value.Height > maxSide)
                {
                    error = $"picture too large: {info.Value.Width} × {info.Value.Height} (at most {maxSide} a side)";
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
            error = $"not a picture: {e.Message}";
            return false;
        }
    }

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

    private static string Describe(byte[] bytes)
    {
        if (bytes.Length == 0) return "empty body";
        var head = System.Text.Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 24));
        var printable = new string(head.Select(c => char.IsControl(c) ? ' ' : c).ToArray()).Trim();
        return $"{bytes.Length} bytes starting \"{printable}\"";
    }
}

using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting;

internal static class Vexa_Coverage
{
    /// <summary>The smallest byte value whose channel exceeds <paramref name="cutOff"/> (0 … 1).</summary>
    public static int Threshold(float cutOff)
    {
        // Channel value v / 255 > cutOff, found on whole bytes to avoid a division per pixel.
        for (int b = 0; b <= 255; b++)
            if (b / 255f > cutOff) return b;
        return 256;
    }

    /// <summary>Pixels in <paramref name="rect"/> whose channel (0 red … 3 alpha) reaches <paramref name="threshold"/>.</summary>
    public static long Count(Texture2D canvas, Vexa_Rect rect, int threshold, int channel)
    {
        long n = 0;
        var px = canvas.Pixels.AsSpan();
        int w = canvas.width;
        int x0 = Math.Max(rect.XMin, 0), x1 = Math.Min(rect.XMax, w);
        int y0 = Math.Max(rect.YMin, 0), y1 = Math.Min(rect.YMax, canvas.height);
        for (int y = y0; y < y1; y++)
        {
            var row = px.Slice(y * w + x0, Math.Max(0, x1 - x0));
            foreach (var c in row)
                if (Channel(c, channel) >= threshold) n++;
        }
        return n;
    }

    public static int Channel(Color32 c, int channel) => channel switch
    {
        0 => c.r,
        1 => c.g,
        2 => c.b,
        _ => c.a,
    };
}

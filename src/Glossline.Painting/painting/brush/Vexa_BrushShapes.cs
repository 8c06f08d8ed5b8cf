using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting;

/// <summary>Ready-made brush shapes: alpha-only stamps the brush scales to its size.</summary>
public static class Vexa_BrushShapes
{
    private const int Resolution = 64;

    /// <summary>
    /// A disc that is solid out to <paramref name="hardness"/> of its radius and fades smoothly to nothing at the
    /// rim, so strokes have round, soft edges instead of square, stair-stepped ones.
    /// </summary>
    public static Texture2D SoftRound(float hardness = 0.55f)
    {
        var tex = new Texture2D(Resolution, Resolution, "soft round") { format = TextureFormat.Alpha8, wrapMode = TextureWrap.Clamp };
        var inner = Math.Clamp(hardness, 0f, 0.99f);
        var half = Resolution / 2f;
        for (int y = 0; y < Resolution; y++)
            for (int x = 0; x < Resolution; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float t = Mathf.Clamp01((1f - r) / (1f - inner));
                float a = t * t * (3f - 2f * t);
                tex.SetPixel32(x, y, new Color32(255, 255, 255, (byte)MathF.Round(a * 255f)));
            }
        tex.Apply();
        return tex;
    }
}

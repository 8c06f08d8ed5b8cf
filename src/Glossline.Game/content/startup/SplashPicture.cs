using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Startup;

/// <summary>
/// The splash art, painted into textures by code: a soft vertical gradient for the backdrop and a tilted,
/// glossy lipstick with sparkles on a clear square. Shapes are signed-distance tests, so edges are smooth
/// at any size the picture is drawn.
/// </summary>
internal static class SplashPicture
{
    private const float Tilt = -0.35f;

    /// <summary>A narrow gradient, stretched over the whole screen (a gradient stays a gradient when stretched).</summary>
    public static Texture2D Gradient(Color top, Color bottom, int height = 256)
    {
        var t = new Texture2D(2, height, "splash gradient") { wrapMode = TextureWrap.Clamp };
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(bottom, top, y / (float)(height - 1));
            t.SetPixel(0, y, c);
            t.SetPixel(1, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>The lipstick on a clear square of <paramref name="size"/> pixels.</summary>
    public static Texture2D Lipstick(int size, Color bullet, Color caseColour, Color gold)
    {
        var t = new Texture2D(size, size, "splash lipstick") { wrapMode = TextureWrap.Clamp };
        var px = 1f / size;
        var (sin, cos) = MathF.SinCos(Tilt);
        var caseLight = Color.Lerp(caseColour, Color.white, 0.25f);
        var bulletLight = Color.Lerp(bullet, Color.white, 0.55f);
        var goldDark = Color.Lerp(gold, Color.black, 0.2f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * px - 0.5f, (y + 0.5f) * px - 0.5f);
                var q = new Vector2(cos * p.X - sin * p.Y, sin * p.X + cos * p.Y) + new Vector2(0f, 0.02f);
                var c = Color.clear;
                c = Over(c, Color.white.WithAlpha(0.22f), Cover(Circle(p, new Vector2(0f, 0.01f), 0.42f), px * 12f));
                c = Over(c, caseColour, Cover(Box(q, new Vector2(0f, -0.2f), new Vector2(0.115f, 0.19f), 0.035f), px));
                c = Over(c, caseLight, Cover(Box(q, new Vector2(-0.06f, -0.2f), new Vector2(0.018f, 0.16f), 0.015f), px * 2f));
                c = Over(c, gold, Cover(Box(q, new Vector2(0f, 0.025f), new Vector2(0.122f, 0.04f), 0.015f), px));
                c = Over(c, goldDark, Cover(Box(q, new Vector2(0f, 0.09f), new Vector2(0.09f, 0.03f), 0.01f), px));
                // The bullet: a rounded bar cut by a slanted top.
                var tip = MathF.Max(Box(q, new Vector2(0f, 0.22f), new Vector2(0.078f, 0.13f), 0.03f), (q.Y - 0.3f + 0.55f * q.X) * 0.87f);
                c = Over(c, bullet, Cover(tip, px));
                c = Over(c, bulletLight, Cover(MathF.Max(tip + 0.012f, Box(q, new Vector2(-0.04f, 0.2f), new Vector2(0.014f, 0.1f), 0.012f)), px * 2f));
                foreach (var (at, r) in Sparkles)
                    c = Over(c, Color.white, Cover(Star(p, at, r), px));
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    private static readonly (Vector2 At, float Radius)[] Sparkles =
    {
        (new Vector2(0.27f, 0.3f), 0.06f),
        (new Vector2(-0.3f, 0.12f), 0.04f),
        (new Vector2(0.22f, -0.28f), 0.035f),
        (new Vector2(-0.2f, 0.36f), 0.025f),
    };

    // Pixel coverage of a shape from its signed distance: 1 inside, 0 outside, a smooth ramp across the edge.
    private static float Cover(float distance, float softness) => Math.Clamp(0.5f - distance / softness, 0f, 1f);

    private static Color Over(Color under, Color over, float coverage)
    {
        var a = over.a * coverage;
        var outA = a + under.a * (1f - a);
        if (outA <= 0f) return Color.clear;
        var k = under.a * (1f - a);
        return new Color((over.r * a + under.r * k) / outA, (over.g * a + under.g * k) / outA, (over.b * a + under.b * k) / outA, outA);
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var d = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    // A four-pointed sparkle: thin where the arms meet the centre's diagonals.
    private static float Star(Vector2 p, Vector2 centre, float radius)
    {
        var d = Vector2.Abs(p - centre);
        return MathF.Sqrt(d.X) + MathF.Sqrt(d.Y) - MathF.Sqrt(radius);
    }
}

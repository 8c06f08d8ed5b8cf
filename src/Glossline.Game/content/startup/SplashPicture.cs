using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Startup;

/// <summary>
/// The splash art, painted into textures by code: a soft vertical gradient for the backdrop and a tilted,
/// glossy lipstick with sparkles on a clear square, drawn with the face's anti-aliased painter.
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
    public static Texture2D Lipstick(int size, Color bullet, Color caseColour, Color gold) =>
        Lipstick(size, bullet, caseColour, gold, wholeSquare: false);

    /// <param name="wholeSquare">
    /// Paint every part over the whole square instead of its own bounds (tests: the bounds must never clip a
    /// part). Most parts cover a small share of the square, and the start-up page paints it on every build.
    /// </param>
    internal static Texture2D Lipstick(int size, Color bullet, Color caseColour, Color gold, bool wholeSquare)
    {
        var t = new Texture2D(size, size, "splash lipstick") { wrapMode = TextureWrap.Clamp };
        // The square spans -0.5 … 0.5 both ways; the painter's edge is one pixel, a feather widens it.
        var paint = new FacePainter(t, 0, 0, size, size, new Vector2(-0.5f), new Vector2(0.5f));
        var px = paint.Pixel;
        var (sin, cos) = MathF.SinCos(Tilt);
        Vector2 Tilted(Vector2 p) => new Vector2(cos * p.X - sin * p.Y, sin * p.X + cos * p.Y) + TiltShift;
        // The square a part fills, centre and half size; the painter widens it by its soft edge.
        void Part((Vector2 Centre, Vector2 Half) bounds, Func<Vector2, float> distance, Color c, float feather = 0f)
        {
            var (from, to) = wholeSquare ? (new Vector2(-0.5f), new Vector2(0.5f)) : (bounds.Centre - bounds.Half, bounds.Centre + bounds.Half);
            paint.Shape(from, to, distance, c, feather);
        }
        // A box in the lipstick's tilted frame, as a square of the picture that holds it.
        (Vector2, Vector2) InTilt(Vector2 centre, Vector2 half)
        {
            var q = centre - TiltShift;
            return (new Vector2(cos * q.X + sin * q.Y, -sin * q.X + cos * q.Y),
                new Vector2(MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y, MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y));
        }
        var tipCentre = new Vector2(0f, 0.22f);
        var tipHalf = new Vector2(0.078f, 0.13f);
        float Tip(Vector2 q) => MathF.Max(Box(q, tipCentre, tipHalf, 0.03f), (q.Y - 0.3f + 0.55f * q.X) * 0.87f);

        var glow = new Vector2(0f, 0.01f);
        Part((glow, new Vector2(0.42f)), p => Circle(p, glow, 0.42f), Color.white.WithAlpha(0.22f), px * 11f);
        TiltedBox(new Vector2(0f, -0.2f), new Vector2(0.115f, 0.19f), 0.035f, caseColour);
        TiltedBox(new Vector2(-0.06f, -0.2f), new Vector2(0.018f, 0.16f), 0.015f, Color.Lerp(caseColour, Color.white, 0.25f), px);
        TiltedBox(new Vector2(0f, 0.025f), new Vector2(0.122f, 0.04f), 0.015f, gold);
        TiltedBox(new Vector2(0f, 0.09f), new Vector2(0.09f, 0.03f), 0.01f, Color.Lerp(gold, Color.black, 0.2f));
        // The bullet: a rounded bar cut by a slanted top.
        Part(InTilt(tipCentre, tipHalf), p => Tip(Tilted(p)), bullet);
        var shineCentre = new Vector2(-0.04f, 0.2f);
        var shineHalf = new Vector2(0.014f, 0.1f);
        Part(InTilt(shineCentre, shineHalf), p => MathF.Max(Tip(Tilted(p)) + 0.012f, Box(Tilted(p), shineCentre, shineHalf, 0.012f)), Color.Lerp(bullet, Color.white, 0.55f), px);
        foreach (var (at, r) in Sparkles)
            Part((at, new Vector2(r)), p => Star(p, at, r), Color.white);
        t.Apply();
        return t;

        void TiltedBox(Vector2 centre, Vector2 half, float radius, Color c, float feather = 0f) =>
            Part(InTilt(centre, half), p => Box(Tilted(p), centre, half, radius), c, feather);
    }

    private static readonly Vector2 TiltShift = new(0f, 0.02f);

    private static readonly (Vector2 At, float Radius)[] Sparkles =
    {
        (new Vector2(0.27f, 0.3f), 0.06f),
        (new Vector2(-0.3f, 0.12f), 0.04f),
        (new Vector2(0.22f, -0.28f), 0.035f),
        (new Vector2(-0.2f, 0.36f), 0.025f),
    };

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>The signed distance to a rounded box (negative inside).</summary>
    internal static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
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

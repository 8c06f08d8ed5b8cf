using System.Numerics;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// The lips strip of one atlas frame: full lips in a soft smile (resting) or puckered for a kiss
/// (applying), drawn in white and greys so that the lips' colour shows through; transparent around them.
/// </summary>
internal static class LipsShapes
{
    private static readonly Color Upper = new(0.86f, 0.86f, 0.86f);
    private static readonly Color Lower = new(1f, 1f, 1f);
    private static readonly Color Line = new(0.42f, 0.3f, 0.34f);
    private static readonly Color Edge = new(0.72f, 0.68f, 0.7f);

    public static void Draw(FacePainter p, Vector2 half, bool applying)
    {
        var width = applying ? 0.52f : 0.9f;
        var upper = applying ? 0.78f : 0.7f;
        var lower = applying ? 0.8f : 0.86f;
        // In normalised units: x and y from −1 to 1 across the strip.
        float Mouth(float x) => applying ? -0.06f : -0.12f + 0.3f * x * x * x * x;
        float Bow(float x) => 1f - 0.26f * MathF.Exp(-(x / 0.14f) * (x / 0.14f)) + 0.08f * MathF.Exp(-((MathF.Abs(x) - 0.25f) / 0.15f) * ((MathF.Abs(x) - 0.25f) / 0.15f));
        float Top(float x, float k) => Mouth(x) + upper * Bow(x) * MathF.Pow(MathF.Max(0f, 1f - k * k), 0.55f);
        float Bottom(float x, float k) => Mouth(x) - lower * MathF.Pow(MathF.Max(0f, 1f - k * k), 0.5f);

        float Distance(Vector2 q, bool top)
        {
            var x = q.X / half.X;
            var y = q.Y / half.Y;
            var k = x / width;
            if (MathF.Abs(k) >= 1f) return (MathF.Abs(k) - 1f) * half.X * width + 0.01f;
            var d = top ? MathF.Max(Mouth(x) - y, y - Top(x, k)) : MathF.Max(Bottom(x, k) - y, y - Mouth(x));
            return d * half.Y;
        }

        p.Shape(-half, half, q => Distance(q, true), Edge);
        p.Shape(-half, half, q => Distance(q, false), Edge);
        p.Shape(-half, half, q => Distance(q, true) + 0.035f, Upper);
        p.Shape(-half, half, q => Distance(q, false) + 0.035f, Lower);

        // The parting line, and for the kiss a small dark opening.
        var lineHalf = width * half.X * (applying ? 0.45f : 0.92f);
        p.Shape(new Vector2(-lineHalf, -half.Y), new Vector2(lineHalf, half.Y), q =>
        {
            var x = q.X / half.X;
            return MathF.Max(MathF.Abs(q.Y - Mouth(x) * half.Y) - 0.018f - 0.02f * (1f - MathF.Abs(q.X) / lineHalf), MathF.Abs(q.X) - lineHalf);
        }, Line);
        if (applying) p.Ellipse(new Vector2(0f, Mouth(0f) * half.Y), new Vector2(0.09f, 0.05f), Line);

        // Gloss: a bright streak on the lower lip and a small one on the upper.
        var shine = new Vector2(half.X * 0.18f * width, -half.Y * 0.38f);
        var shineSize = new Vector2(0.28f * width, 0.07f);
        p.Glow(shine - shineSize, shine + shineSize, q => 0.9f * Streak(q, shine, shineSize) * Inside(q, false), Color.white);
        var spark = new Vector2(-half.X * 0.32f * width, half.Y * 0.3f);
        var sparkSize = new Vector2(0.12f * width, 0.04f);
        p.Glow(spark - sparkSize, spark + sparkSize, q => 0.6f * Streak(q, spark, sparkSize) * Inside(q, true), Color.white);

        float Inside(Vector2 q, bool top) => Distance(q, top) < -0.03f ? 1f : 0f;
        static float Streak(Vector2 q, Vector2 centre, Vector2 size) => MathF.Max(0f, 1f - ((q - centre) / size).LengthSquared());
    }
}

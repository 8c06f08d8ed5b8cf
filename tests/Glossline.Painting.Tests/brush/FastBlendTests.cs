/*
 * Paints one large rotated stamp over random pixels and compares the canvas with a slow
 * floating-point version of the blend. The test keeps a copy of the pixels from before the stamp,
 * maps each canvas pixel back into the stamp's unit square, and expects the blended colour inside
 * and the old colour outside.
 */
using System.Numerics;
using Glossline.Painting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting.Tests;

/// <summary>The plain alpha blend has a fast path for long runs; it must agree with the rule pixel for pixel.</summary>
public class FastBlendTests
{
    /// <summary>
    /// Source-over blending with straight alpha. With ca = 0.45, a transparent old pixel gives a =
    /// 0.45 and the plain source colour, while an opaque one gives a = 1 and 0.45 of the source
    /// plus 0.55 of the old. The division needs ca or the old alpha above zero; the cases here keep
    /// ca at 0.045 or more.
    /// </summary>
    private static Color32 Reference(Color c, float opacity, Color32 old)
    {
        float ca = c.a * opacity;
        float oa = old.a / 255f;
        float a = ca + (1f - ca) * oa;
        float Ch(float src, byte dst) => (src * ca + dst / 255f * oa * (1f - ca)) / a;
        return new Color(Ch(c.r, old.r), Ch(c.g, old.g), Ch(c.b, old.b), a);
    }

    [Theory]
    [InlineData(0.5f, 0.3f)]
    [InlineData(1f, 0f)]
    [InlineData(0.05f, 1.1f)]
    public void A_large_stamp_over_mixed_pixels_matches_the_rule_within_one_step(float opacity, float angle)
    {
        // The fixed seed repeats the same canvas on each run, so a reported pixel can be looked up
        // again.
        var rng = new Random(3);
        var canvas = new Texture2D(96, 96);
        for (int i = 0; i < canvas.Pixels.Length; i++)
        {
            // Runs of one alpha, broken now and then, like a canvas that has been painted on.
            byte alpha = (i / 13 % 5) switch { 0 => 0, 1 => 255, 2 => 128, 3 => 255, _ => (byte)rng.Next(256) };
            canvas.Pixels[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), alpha);
        }
        var before = canvas.GetPixels32();
        var colour = new Color(0.8f, 0.1f, 0.35f, 0.9f);
        var brush = new Vexa_Brush { Color = colour, Opacity = opacity, Size = new Vector2(70f, 50f), Angle = angle };
        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(48f, 48f), brush.Size, angle));

        // Paint leaves the inverse of its stamp matrix in this static, so it must be read before
        // another stamp is painted.
        var inverse = Vexa_Brush.inverse;
        int inside = 0;
        for (int y = 0; y < 96; y++)
            for (int x = 0; x < 96; x++)
            {
                var s = inverse.MultiplyPoint(x, y);
                // Pixels within 0.001 of an edge are in neither group, because float rounding may
                // put them on either side.
                bool clearlyInside = s.X > 0.001f && s.X < 0.999f && s.Y > 0.001f && s.Y < 0.999f;
                bool clearlyOutside = s.X < -0.001f || s.X > 1.001f || s.Y < -0.001f || s.Y > 1.001f;
                var got = canvas.GetPixel32(x, y);
                var old = before[y * 96 + x];
                if (clearlyOutside) Assert.Equal(old, got);
                if (!clearlyInside) continue;
                inside++;
                var want = Reference(colour, opacity, old);
                Assert.True(Math.Abs(got.r - want.r) <= 1 && Math.Abs(got.g - want.g) <= 1 && Math.Abs(got.b - want.b) <= 1 && Math.Abs(got.a - want.a) <= 1,
                    $"pixel ({x}, {y}) over {old}: {got}, expected {want}");
            }
        // The stamp covers about 70 × 50 = 3500 pixels; this keeps the test from passing with
        // hardly any compared.
        Assert.True(inside > 2000);
    }
}

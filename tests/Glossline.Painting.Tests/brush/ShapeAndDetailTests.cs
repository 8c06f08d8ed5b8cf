/*
 * Checks how a brush's shape texture masks a stamp and how its detail texture tiles over the
 * canvas, by painting small canvases and reading pixels back. Each test builds the stamp matrix
 * from the brush's own size and hands it to Paint. The first four use positions whose sample
 * coordinates can be worked out by hand; the last runs the same stamp along two paths and compares
 * the bytes. That one flips a static switch, which must be put back before other tests paint.
 */
using System.Numerics;
using Glossline.Painting;
using Glossline.Painting.Tests.Support;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting.Tests;

public class ShapeAndDetailTests
{
    /// <summary>
    /// Bilinear sampling at su = 0 falls half a texel before texel 0. Clamping holds it at alpha 0,
    /// while repeating would mix in the opaque texel 3.
    /// </summary>
    private static Texture2D HalfMask()
    {
        // Left half transparent, right half opaque, clamped so the edges do not wrap into each other.
        var t = new Texture2D(4, 1) { wrapMode = TextureWrap.Clamp };
        t.SetPixel32(0, 0, new Color32(255, 255, 255, 0));
        t.SetPixel32(1, 0, new Color32(255, 255, 255, 0));
        t.SetPixel32(2, 0, new Color32(255, 255, 255, 255));
        t.SetPixel32(3, 0, new Color32(255, 255, 255, 255));
        return t;
    }

    [Theory]
    [InlineData(Vexa_BlendMode.AlphaBlend)]
    [InlineData(Vexa_BlendMode.Replace)]
    public void The_shape_cuts_the_stamp_out(Vexa_BlendMode mode)
    {
        var canvas = PaintFixtures.Canvas(16, 16, Color.white);
        var brush = new Vexa_Brush { Blend = mode, Color = Color.black, Size = new Vector2(8f, 8f), Shape = HalfMask() };
        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(8f, 8f), brush.Size, 0f));
        Assert.Equal(new Color32(255, 255, 255, 255), canvas.GetPixel32(4, 8));  // su = 0: masked
        Assert.Equal(new Color32(0, 0, 0, 255), canvas.GetPixel32(11, 8));      // su = 0.875: painted
        // The stamp starts at x = 4, so pixel 8 has su = 0.5, which is 0.5 × 4 − 0.5 = 1.5 in
        // texels: halfway between alpha 0 and alpha 255.
        Assert.InRange(canvas.GetPixel32(8, 8).r, 1, 254);                      // the middle is blended
    }

    [Fact]
    public void An_alpha_only_shape_masks_without_darkening()
    {
        var canvas = PaintFixtures.Canvas(16, 16, Color.black);
        var shape = HalfMask();
        shape.format = TextureFormat.Alpha8;
        shape.Fill(new Color(0f, 0f, 0f, 1f)); // colour channels of an alpha texture mean nothing
        var brush = new Vexa_Brush { Color = Color.red, Size = new Vector2(8f, 8f), Shape = shape };
        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(8f, 8f), brush.Size, 0f));
        // The fill also replaced the half mask, so this pixel, only half covered in the test
        // above, must now be fully red.
        Assert.Equal(new Color32(255, 0, 0, 255), canvas.GetPixel32(8, 8));
    }

    [Fact]
    public void The_detail_tiles_in_canvas_pixels_by_its_scale()
    {
        // Two texels, red then blue; scale 0.5 on an 8-pixel canvas repeats the detail every 4 pixels.
        var detail = new Texture2D(2, 1);
        detail.SetPixel32(0, 0, new Color32(255, 0, 0, 255));
        detail.SetPixel32(1, 0, new Color32(0, 0, 255, 255));
        var canvas = PaintFixtures.Canvas(8, 8, Color.black);
        var brush = new Vexa_Brush { Size = new Vector2(16f, 16f), Detail = detail };
        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(4f, 4f), brush.Size, 0f));
        Assert.Equal(new Color32(255, 0, 0, 255), canvas.GetPixel32(1, 2)); // du = 0.25: the red texel's centre
        Assert.Equal(new Color32(0, 0, 255, 255), canvas.GetPixel32(3, 2)); // du = 0.75: blue
        // du = 5 / 4 = 1.25, which wraps to 0.25.
        Assert.Equal(new Color32(255, 0, 0, 255), canvas.GetPixel32(5, 2)); // and again
    }

    [Fact]
    public void Erase_uses_opacity_times_shape_and_detail_alpha()
    {
        var canvas = PaintFixtures.Canvas(4, 4, Color.red);
        var shape = PaintFixtures.Canvas(1, 1, new Color(1f, 1f, 1f, 0.5f));
        var detail = PaintFixtures.Canvas(1, 1, new Color(0f, 0f, 0f, 0.5f));
        var brush = new Vexa_Brush { Blend = Vexa_BlendMode.AlphaErase, Size = new Vector2(8f, 8f), Shape = shape, Detail = detail };
        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(2f, 2f), brush.Size, 0f));
        // The erased share is 1 × 0.5 × 0.5 = 0.25, leaving about 255 × 0.75 = 191 of alpha. Red
        // stays 255 although the detail is black, since erasing leaves colour alone.
        Assert.Equal(new Color32(255, 0, 0, 191), canvas.GetPixel32(2, 2));
    }

    /// <summary>
    /// Columns are the texture kind, wrap mode, angle in degrees and whether the canvas is RGB24.
    /// The test searches the kind for "shape" and "detail" and seeds its random numbers from the
    /// string's length, so rewording one can change both the setup and the texels.
    /// </summary>
    public static TheoryData<string, TextureWrap, float, bool> MaskedCases => new()
    {
        { "rgba shape", TextureWrap.Repeat, 30f, false },
        { "rgba shape", TextureWrap.Clamp, 0f, false },
        { "alpha-only shape", TextureWrap.Repeat, 17f, false },
        { "detail", TextureWrap.Repeat, 30f, false },
        { "detail", TextureWrap.Clamp, 45f, true },
        { "shape and detail", TextureWrap.Repeat, 123f, false },
        { "shape and detail", TextureWrap.Clamp, 30f, true },
    };

    [Theory]
    [MemberData(nameof(MaskedCases))]
    public void The_eight_pixel_masked_blend_gives_the_bytes_of_the_per_pixel_rule(string kind, TextureWrap wrap, float degrees, bool rgbCanvas)
    {
        // Random texels, a half-covered canvas and odd stamp sizes, so rows have tails and the mask has both edges.
        var rng = new Random(kind.Length * 31 + (int)degrees);
        // Shape, detail and canvas draw from one seeded stream, so changing the order of these
        // calls changes the texels of a case.
        Texture2D Noise(int w, int h)
        {
            var t = new Texture2D(w, h) { wrapMode = wrap };
            for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
            return t;
        }
        var shape = kind.Contains("shape") ? Noise(13, 9) : null;
        if (kind == "alpha-only shape") shape!.format = TextureFormat.Alpha8;
        var detail = kind.Contains("detail") ? Noise(7, 11) : null;
        var start = Noise(64, 48);
        if (rgbCanvas) start.format = TextureFormat.RGB24;
        var brush = new Vexa_Brush
        {
            Color = new Color(0.8f, 0.3f, 0.6f, 0.9f), Opacity = 0.7f, Size = new Vector2(37f, 29f), Angle = degrees * Mathf.Deg2Rad,
            Shape = shape, Detail = detail, DetailScale = new Vector2(0.3f, 0.2f),
        };
        var vector = start.Clone();
        var scalar = start.Clone();
        var at = Vexa_Helper.CreateMatrix(new Vector2(30.3f, 22.7f), brush.Size, brush.Angle);
        brush.Paint(vector, at);
        // The switch is static, so the finally block restores it even if Paint throws; otherwise
        // later stamps would stay on the scalar path.
        Vexa_PixelLoop.ScalarOnly = true;
        try { brush.Paint(scalar, at); }
        finally { Vexa_PixelLoop.ScalarOnly = false; }
        // Guards against a stamp that paints nothing, for which the two copies would be equal
        // anyway.
        Assert.NotEqual(start.Pixels, vector.Pixels);
        Assert.Equal(scalar.Pixels, vector.Pixels);
    }
}

using System.Numerics;
using Glossline.Painting;
using Glossline.Painting.Tests.Support;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting.Tests;

public class BlendModeTests
{
    /// <summary>Paints a stamp over the whole of a 2 × 2 canvas filled with <paramref name="old"/> and reads a pixel back.</summary>
    internal static Color32 StampOnce(Vexa_Brush brush, Color32 old)
    {
        var canvas = new Texture2D(2, 2);
        Array.Fill(canvas.Pixels, old);
        brush.Size = new Vector2(4f, 4f);
        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(1f, 1f), brush.Size, 0f));
        return canvas.GetPixel32(1, 1);
    }

    public static TheoryData<Vexa_BlendMode, float, byte[], byte[], byte[]> Cases => new()
    {
        // mode, opacity, brush colour, old pixel, expected pixel (RGBA bytes)
        { Vexa_BlendMode.AlphaBlend, 0f, [255, 0, 0, 255], [10, 20, 30, 40], [10, 20, 30, 40] },
        { Vexa_BlendMode.AlphaBlend, 1f, [255, 0, 0, 255], [10, 20, 30, 40], [255, 0, 0, 255] },
        { Vexa_BlendMode.AlphaBlend, 0.5f, [255, 0, 0, 255], [255, 255, 255, 255], [255, 128, 128, 255] },
        { Vexa_BlendMode.AlphaBlend, 0.5f, [255, 0, 0, 255], [0, 0, 0, 0], [255, 0, 0, 128] },
        { Vexa_BlendMode.AlphaBlendRgb, 1f, [255, 0, 0, 255], [0, 0, 255, 0], [0, 0, 255, 0] },
        { Vexa_BlendMode.AlphaBlendRgb, 0.5f, [255, 0, 0, 255], [255, 255, 255, 102], [255, 73, 73, 102] },
        { Vexa_BlendMode.AlphaErase, 1f, [0, 0, 0, 255], [10, 20, 30, 255], [10, 20, 30, 0] },
        { Vexa_BlendMode.AlphaErase, 0.25f, [0, 0, 0, 0], [10, 20, 30, 255], [10, 20, 30, 191] },
        { Vexa_BlendMode.AdditiveBlend, 0.5f, [102, 51, 255, 255], [100, 100, 250, 100], [202, 151, 255, 228] },
        { Vexa_BlendMode.SubtractiveBlend, 1f, [51, 102, 255, 51], [100, 100, 100, 100], [49, 0, 0, 49] },
        { Vexa_BlendMode.Replace, 0.5f, [0, 0, 0, 255], [255, 255, 255, 255], [128, 128, 128, 191] },
        { Vexa_BlendMode.Replace, 1f, [0, 255, 0, 255], [255, 0, 0, 0], [0, 255, 0, 255] },
        // A flat normal stays flat; alpha takes the red channel.
        { Vexa_BlendMode.NormalBlend, 1f, [255, 255, 255, 255], [128, 128, 255, 255], [128, 128, 255, 128] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_mode_combines_stamp_and_pixel_by_its_rule(Vexa_BlendMode mode, float opacity, byte[] colour, byte[] old, byte[] expected)
    {
        var brush = new Vexa_Brush { Blend = mode, Opacity = opacity, Color = new Color32(colour[0], colour[1], colour[2], colour[3]) };
        var result = StampOnce(brush, new Color32(old[0], old[1], old[2], old[3]));
        Assert.Equal(new Color32(expected[0], expected[1], expected[2], expected[3]), result);
    }

    [Fact]
    public void Normal_blend_tilts_by_the_direction_and_lies_flat_past_the_unit_circle()
    {
        // Direction (0.6, 0) from a flat normal: about (0.604, 0.004, 0.797).
        var tilted = StampOnce(new Vexa_Brush { Blend = Vexa_BlendMode.NormalBlend, Direction = new Vector2(0.6f, 0f) }, new Color32(128, 128, 255, 255));
        Assert.InRange(tilted.r, 203, 206);
        Assert.InRange(tilted.b, 228, 231);
        Assert.Equal(tilted.r, tilted.a);

        // Pushed past length 1 there is no height left: the normal points along +x in the surface.
        var flat = StampOnce(new Vexa_Brush { Blend = Vexa_BlendMode.NormalBlend, Direction = new Vector2(2f, 0f) }, new Color32(128, 128, 255, 255));
        Assert.Equal(new Color32(255, 128, 128, 255), flat);
    }

    [Fact]
    public void Normal_blend_takes_the_shape_colour_as_the_normal_offset()
    {
        // A shape of (1, 0.5) pushes x by +1: with the flat start the result lies past the circle, along +x.
        var shape = PaintFixtures.Canvas(1, 1, new Color(1f, 0.5f, 0.5f, 1f));
        var n = StampOnce(new Vexa_Brush { Blend = Vexa_BlendMode.NormalBlend, Shape = shape, Opacity = 1f }, new Color32(128, 128, 255, 255));
        Assert.Equal(255, n.r);
        Assert.InRange(n.g, 127, 129);

        // The same texture marked alpha-only is a mask for the direction instead.
        shape.format = TextureFormat.Alpha8;
        var masked = StampOnce(new Vexa_Brush { Blend = Vexa_BlendMode.NormalBlend, Shape = shape, Direction = Vector2.Zero }, new Color32(128, 128, 255, 255));
        Assert.Equal(new Color32(128, 128, 255, 128), masked);
    }
}

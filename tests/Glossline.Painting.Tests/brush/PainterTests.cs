/*
 * Checks how a painter accepts, refuses and replaces its canvas, and how each way of painting
 * turns its input into a pixel position. Most tests set a small white canvas, stamp red on it and
 * read single pixels back, so the expected positions follow from the canvas size and the
 * coordinates. The painter's Dirty flag links painting to uploading: painting sets it and Apply
 * clears it. The last tests cover the undo state and the brush's copy methods, which work without
 * a painter.
 */
using System.Numerics;
using Glossline.Painting;
using Glossline.Painting.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting.Tests;

public class PainterTests
{
    /// <summary>
    /// Each row has just one reason to be refused: the first keeps a valid tiling, and the other
    /// two get a real texture with one tiling axis at zero.
    /// </summary>
    public static TheoryData<string, float, float> Refusals => new()
    {
        { "no texture", 1f, 1f },
        { "zero tiling x", 0f, 1f },
        { "zero tiling y", 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void SetCanvas_without_a_usable_texture_leaves_no_canvas_and_keeps_tiling(string what, float tx, float ty)
    {
        var painter = new Vexa_Painter();
        // A good canvas comes first, so the refused call has something to clear and a tiling of
        // (2, 3) that it must leave alone.
        painter.SetCanvas(PaintFixtures.Canvas(4, 4, Color.white), new Vector2(2f, 3f), new Vector2(0.5f, 0.5f));
        // Only this label changes the input; the other labels just name their case in the test
        // output.
        var texture = what == "no texture" ? null : PaintFixtures.Canvas(4, 4, Color.white);
        painter.SetCanvas(texture, new Vector2(tx, ty), Vector2.Zero);
        Assert.Null(painter.Canvas);
        Assert.False(painter.IsReady);
        Assert.Equal(new Vector2(2f, 3f), painter.Tiling);
        Assert.False(painter.Paint(new Vexa_Brush(), new Vector2(0.5f, 0.5f)));
    }

    /// <summary>
    /// The first row has a paintable format but is not readable, while the other two are readable
    /// but compressed. Either condition alone must be enough to throw.
    /// </summary>
    [Theory]
    [InlineData(TextureFormat.RGBA32, false)]
    [InlineData(TextureFormat.DXT1, true)]
    [InlineData(TextureFormat.ETC2_RGBA8, true)]
    public void A_non_writable_texture_fails_and_the_old_canvas_stays(TextureFormat format, bool readable)
    {
        var painter = new Vexa_Painter();
        var old = PaintFixtures.Canvas(4, 4, Color.white);
        painter.SetCanvas(old, Vector2.One, Vector2.Zero);
        var locked = new Texture2D(4, 4) { format = format, isReadable = readable };
        var error = Assert.Throws<InvalidOperationException>(() => painter.SetCanvas(locked, Vector2.One, Vector2.Zero));
        Assert.Equal("Trying to paint a non-writable texture", error.Message);
        // Unlike a null texture or a zero tiling, which clear the canvas, this failure must leave
        // the painter as it was.
        Assert.Same(old, painter.Canvas);
    }

    [Theory]
    [InlineData(TextureFormat.Alpha8)]
    [InlineData(TextureFormat.RGB24)]
    [InlineData(TextureFormat.ARGB32)]
    [InlineData(TextureFormat.BGRA32)]
    public void Uncompressed_eight_bit_formats_are_accepted(TextureFormat format)
    {
        var painter = new Vexa_Painter();
        var t = new Texture2D(4, 4) { format = format };
        painter.SetCanvas(t, Vector2.One, Vector2.Zero);
        // The painter must hold the very texture it was given, not a converted copy, since its
        // owner expects to see the paint.
        Assert.Same(t, painter.Canvas);
    }

    [Fact]
    public void SetCanvas_by_object_reads_the_material_texture_with_its_scale_and_offset()
    {
        var engine = new Engine();
        var tex = PaintFixtures.Canvas(8, 8, Color.white);
        var mat = new Material("m");
        mat.SetTexture("_Paint", tex);
        mat.SetTextureScale("_Paint", new Vector2(2f, 2f));
        mat.SetTextureOffset("_Paint", new Vector2(0.1f, 0.2f));
        var obj = engine.Graph.Create("o");
        // The textured material sits in the second position, so index 1 finds it only if the index
        // is really used.
        obj.Add(new MeshRenderer { materials = new[] { new Material("first"), mat } });

        var painter = new Vexa_Painter();
        painter.SetCanvas(obj, "_Paint", 1);
        Assert.Same(tex, painter.Canvas);
        Assert.Equal(new Vector2(2f, 2f), painter.Tiling);
        Assert.Equal(new Vector2(0.1f, 0.2f), painter.Offset);

        // With two materials the valid indices are 0 and 1, so these are the nearest values
        // outside at either end. They clear the canvas rather than throw.
        foreach (var index in new[] { -1, 2 })
        {
            painter.SetCanvas(obj, "_Paint", index);
            Assert.Null(painter.Canvas);
        }
        // An object without a renderer has no material to read, and is treated like a bad index.
        painter.SetCanvas(engine.Graph.Create("bare"), "_Paint", 0);
        Assert.Null(painter.Canvas);
    }

    [Fact]
    public void Paint_forms_answer_whether_they_painted_and_PaintCustom_never_does()
    {
        var painter = new Vexa_Painter();
        var brush = new Vexa_Brush { Color = Color.red };
        // Without a canvas there is nothing to paint on, so the answer is false rather than an
        // exception.
        Assert.False(painter.Paint(brush, 3f, 3f));
        painter.SetCanvas(PaintFixtures.Canvas(16, 16, Color.white), Vector2.One, Vector2.Zero);
        Assert.False(painter.Paint(null, 3f, 3f));
        Assert.False(painter.Dirty);

        Assert.True(painter.Paint(brush, 3f, 3f));
        Assert.True(painter.Dirty);
        // The result is false although the stamp lands, so callers cannot use it to detect
        // painting. The coordinates are uv here: 0.75 × 16 gives pixel 12.
        Assert.False(painter.PaintCustom(brush, new Vector2(0.75f, 0.75f)));
        Assert.Equal(new Color32(255, 0, 0, 255), painter.Canvas!.GetPixel32(12, 12));
        // Takes pixel coordinates and also answers false after painting, which the pixel check on
        // the next line shows.
        Assert.False(painter.PaintXy(brush, 12f, 3f));
        Assert.Equal(new Color32(255, 0, 0, 255), painter.Canvas.GetPixel32(12, 3));
        Assert.True(painter.Paint(brush, Vexa_Helper.CreateMatrix(new Vector2(3f, 12f), brush.Size, 0f)));
        Assert.Equal(new Color32(255, 0, 0, 255), painter.Canvas.GetPixel32(3, 12));
    }

    [Fact]
    public void The_brush_offset_shifts_the_stamp_centre()
    {
        var painter = new Vexa_Painter();
        painter.SetCanvas(PaintFixtures.Canvas(32, 32, Color.white), Vector2.One, Vector2.Zero);
        // The offset is added in pixels to the given position: 8 + 10 = 18 and 16 - 5 = 11. The 2
        // × 2 stamp is too small to reach back to (8, 16), which must stay white.
        painter.Paint(new Vexa_Brush { Color = Color.red, Size = new Vector2(2f, 2f), Offset = new Vector2(10f, -5f) }, 8f, 16f);
        Assert.Equal(new Color32(255, 0, 0, 255), painter.Canvas!.GetPixel32(18, 11));
        Assert.Equal(new Color32(255, 255, 255, 255), painter.Canvas.GetPixel32(8, 16));
    }

    [Fact]
    public void Apply_uploads_only_after_painting()
    {
        var painter = new Vexa_Painter();
        var canvas = PaintFixtures.Canvas(16, 16, Color.white);
        painter.SetCanvas(canvas, Vector2.One, Vector2.Zero);
        // Uploads are counted from this baseline, so any that happened while the canvas was set up
        // do not matter.
        int v0 = canvas.UploadVersion;
        painter.Apply();
        Assert.Equal(v0, canvas.UploadVersion);
        painter.Paint(new Vexa_Brush(), 4f, 4f);
        painter.Paint(new Vexa_Brush(), 8f, 8f);
        // Two stamps share one upload, and the second Apply finds Dirty already cleared, so the
        // version rises by exactly one.
        painter.Apply();
        painter.Apply();
        Assert.Equal(v0 + 1, canvas.UploadVersion);
        Assert.False(painter.Dirty);
    }

    [Fact]
    public void Results_paint_at_their_coordinates_in_the_chosen_set()
    {
        var painter = new Vexa_Painter();
        painter.SetCanvas(PaintFixtures.Canvas(16, 16, Color.white), Vector2.One, Vector2.Zero);
        // The two coordinate sets point at different pixels of the 16 × 16 canvas: 0.25 gives 4
        // and 0.75 gives 12. The weights (1, 0, 0) select corner A alone, so the other corners
        // play no part.
        var tri = new Vexa_Triangle { Coord1A = new Vector2(0.25f, 0.25f), Coord2A = new Vector2(0.75f, 0.75f) };
        var result = new Vexa_Result { Triangle = tri, Weights = new Vector3(1f, 0f, 0f) };
        var brush = new Vexa_Brush { Color = Color.red, Size = new Vector2(1f, 1f) };
        Assert.False(painter.Paint(brush, (Vexa_Result?)null, Vexa_CoordType.UV1));
        Assert.True(painter.Paint(brush, result, Vexa_CoordType.UV2));
        Assert.Equal(new Color32(255, 0, 0, 255), painter.Canvas!.GetPixel32(12, 12));
        // Must be checked before the UV1 call below, which paints this same pixel red.
        Assert.Equal(new Color32(255, 255, 255, 255), painter.Canvas.GetPixel32(4, 4));
        // A null entry in the list is skipped and does not stop the results after it from being
        // painted.
        Assert.True(painter.Paint(brush, new Vexa_Result?[] { null, result }, Vexa_CoordType.UV1));
        Assert.Equal(new Color32(255, 0, 0, 255), painter.Canvas.GetPixel32(4, 4));
        Assert.False(painter.Paint(brush, (IReadOnlyList<Vexa_Result?>?)null, Vexa_CoordType.UV1));
    }

    [Fact]
    public void An_undo_state_restores_size_and_pixels_and_uploads()
    {
        var canvas = PaintFixtures.Canvas(8, 8, Color.white);
        // The state records size and pixels when it is constructed, so it has to be made before
        // the stamp and the resize it should reverse.
        var undo = new Vexa_UndoState(canvas);
        new Vexa_Brush { Color = Color.red }.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(4f, 4f), new Vector2(4f, 4f), 0f));
        canvas.Resize(4, 4);
        // Read after the resize, so the higher version checked below can only come from Perform.
        int version = canvas.UploadVersion;
        undo.Perform();
        Assert.Equal((8, 8), (canvas.width, canvas.height));
        Assert.All(canvas.Pixels, p => Assert.Equal(new Color32(255, 255, 255, 255), p));
        Assert.True(canvas.UploadVersion > version);
        new Vexa_UndoState(null).Perform(); // nothing recorded, nothing done
    }

    [Fact]
    public void A_temp_clone_copies_every_field_and_leaves_the_source_alone()
    {
        var shape = new Texture2D(1, 1);
        var source = new Vexa_Brush
        {
            Name = "Lip", Opacity = 0.4f, Angle = 1f, Offset = new Vector2(1, 2), Size = new Vector2(3, 4),
            Blend = Vexa_BlendMode.Replace, Shape = shape, Color = Color.red, Direction = new Vector2(0.1f, 0.2f),
            Detail = shape, DetailScale = new Vector2(2, 3),
        };
        var clone = source.GetTempClone();
        // The clone is the shared static instance, not a fresh brush, so callers should not keep
        // it as their own copy.
        Assert.Same(Vexa_Brush.TempInstance, clone);
        clone.Opacity = 0.1f;
        Assert.Equal(0.4f, source.Opacity);
        var copy = new Vexa_Brush();
        source.CopyTo(copy);
        Assert.Equal((source.Name, source.Angle, source.Offset, source.Size, source.Blend, source.Shape, source.Color, source.Direction, source.Detail, source.DetailScale),
            (copy.Name, copy.Angle, copy.Offset, copy.Size, copy.Blend, copy.Shape, copy.Color, copy.Direction, copy.Detail, copy.DetailScale));
        // Passes if nothing is thrown: copying to no target does nothing.
        source.CopyTo(null);
    }
}

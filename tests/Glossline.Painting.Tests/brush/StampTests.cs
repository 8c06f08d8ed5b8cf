/*
 * Checks where a stamp lands: the pixels it covers, the rectangle it reports, the callbacks around
 * it and the result on canvases that lack alpha or colour. Tests paint through a matrix, then read
 * the canvas, often through Painted, and the static Vexa_Brush.rect left by the latest Paint call.
 * In that rectangle the maxima are exclusive, whereas Painted returns inclusive ones.
 */
using System.Numerics;
using Glossline.Painting;
using Glossline.Painting.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting.Tests;

public class StampTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each of them; the tests
    /// read a static rectangle and attach handlers to static events.
    /// </summary>
    public StampTests() => StaticState.ResetAll();

    /// <summary>
    /// A pixel counts as painted when its green is below 255, so the canvas must start white and
    /// the brush colour must lack full green. With no such pixel the minima stay at int.MaxValue,
    /// the maxima at -1 and the count at 0.
    /// </summary>
    private static (int minX, int maxX, int minY, int maxY, int count) Painted(Texture2D t)
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1, count = 0;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                if (t.GetPixel32(x, y).g == 255) continue;
                count++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        return (minX, maxX, minY, maxY, count);
    }

    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(32f, 32f)]
    [InlineData(17f, 83f)]
    public void A_ten_pixel_stamp_covers_ten_pixels_each_way_around_its_centre(float x, float y)
    {
        var canvas = PaintFixtures.Canvas(128, 128, Color.white);
        var brush = new Vexa_Brush { Color = Color.red };
        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(x, y), brush.Size, 0f));
        // For x = 100 the painted columns are 95 to 104, and the rectangle runs from 95 to 105.
        var expected = ((int)x - 5, (int)x + 4, (int)y - 5, (int)y + 4, 100);
        Assert.Equal(expected, Painted(canvas));
        Assert.Equal(new Vexa_Rect((int)x - 5, (int)x + 5, (int)y - 5, (int)y + 5), Vexa_Brush.rect);
    }

    [Fact]
    public void A_rotated_stamp_has_the_bounding_rect_of_its_corners_and_paints_its_area()
    {
        var canvas = PaintFixtures.Canvas(64, 64, Color.white);
        var brush = new Vexa_Brush { Color = Color.red, Size = new Vector2(20f, 20f), Angle = MathF.PI / 4f };
        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(32f, 32f), brush.Size, brush.Angle));
        // Half-diagonal 14.14: corners reach 17.86 … 46.14.
        Assert.Equal(new Vexa_Rect(17, 47, 17, 47), Vexa_Brush.rect);
        var (_, _, _, _, count) = Painted(canvas);
        // The exact area is 20 × 20 = 400; the range allows for pixels cut by the slanted edges.
        Assert.InRange(count, 380, 425);
        Assert.Equal(255, canvas.GetPixel32(19, 19).g); // a rect corner lies outside the turned square
        Assert.Equal(0, canvas.GetPixel32(32, 18).g);   // the square's tip at the bottom
    }

    [Fact]
    public void A_stamp_near_the_edge_is_clamped_to_the_canvas()
    {
        var canvas = PaintFixtures.Canvas(16, 16, Color.white);
        var brush = new Vexa_Brush { Color = Color.red };
        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(0f, 15f), brush.Size, 0f));
        // Unclamped it would be -5 to 5 by 10 to 20. The canvas keeps 5 columns and 6 rows, hence
        // 30 pixels.
        Assert.Equal(new Vexa_Rect(0, 5, 10, 16), Vexa_Brush.rect);
        Assert.Equal((0, 4, 10, 15, 30), Painted(canvas));
    }

    [Fact]
    public void Callbacks_surround_every_stamp_with_area_even_off_canvas_but_not_a_flat_one()
    {
        var canvas = PaintFixtures.Canvas(16, 16, Color.white);
        var seen = new List<(string, Vexa_Rect)>();
        Vexa_Brush.OnPrePaint += (_, r) => seen.Add(("pre", r));
        Vexa_Brush.OnPostPaint += (_, r) => seen.Add(("post", r));
        var brush = new Vexa_Brush();

        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(8f, 8f), brush.Size, 0f));
        Assert.Equal(new[] { ("pre", new Vexa_Rect(3, 13, 3, 13)), ("post", new Vexa_Rect(3, 13, 3, 13)) }, seen);

        // Clear keeps the same list, which both handlers have captured.
        seen.Clear();
        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(100f, 100f), brush.Size, 0f));
        Assert.Equal(2, seen.Count);
        Assert.False(seen[0].Item2.IsSet);

        seen.Clear();
        // The size must change before CreateMatrix reads it; the zero width then gives a stamp
        // without area.
        brush.Size = new Vector2(0f, 10f);
        brush.Paint(canvas, Vexa_Helper.CreateMatrix(new Vector2(8f, 8f), brush.Size, 0f));
        Assert.Empty(seen);
    }

    [Fact]
    public void An_rgb_canvas_stays_opaque_and_an_alpha_canvas_stays_white()
    {
        var rgb = PaintFixtures.Canvas(4, 4, Color.white);
        rgb.format = TextureFormat.RGB24;
        var erase = new Vexa_Brush { Blend = Vexa_BlendMode.AlphaErase, Size = new Vector2(8f, 8f) };
        erase.Paint(rgb, Vexa_Helper.CreateMatrix(new Vector2(2f, 2f), erase.Size, 0f));
        Assert.Equal(new Color32(255, 255, 255, 255), rgb.GetPixel32(1, 1));

        // Starting from clear, alpha 255 can only come from the stamp, while its red is not kept:
        // the colour reads as white.
        var alpha = PaintFixtures.Canvas(4, 4, Color.clear);
        alpha.format = TextureFormat.Alpha8;
        var red = new Vexa_Brush { Color = Color.red, Size = new Vector2(8f, 8f) };
        red.Paint(alpha, Vexa_Helper.CreateMatrix(new Vector2(2f, 2f), red.Size, 0f));
        Assert.Equal(new Color32(255, 255, 255, 255), alpha.GetPixel32(1, 1));
    }
}

/*
 * Pins down the arithmetic that places a stamp: texture coordinate to pixel, stamp matrix and its
 * inverse, and the rectangle of touched pixels. Expected values are worked out by hand, exact
 * where the floats allow it and rounded to four or five decimals where a rotation is involved.
 */
using System.Numerics;
using Glossline.Painting;

namespace Glossline.Painting.Tests;

public class PixelMappingTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 512, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 0f, 512, 0f, 0f)]      // 1 wraps to 0
    [InlineData(0.5f, 0.5f, 1f, 0f, 5, 2f, 2f)]    // 2.5 rounds to the even 2
    [InlineData(0.5f, 0.5f, 1f, 0f, 7, 4f, 4f)]    // 3.5 rounds to the even 4
    [InlineData(-0.25f, 1.25f, 1f, 0f, 8, 6f, 2f)] // negative and past-one coordinates wrap
    [InlineData(0.3f, 0.3f, 2f, 0.25f, 10, 8f, 8f)] // tiling then offset: 0.25 + 0.6 = 0.85
    [InlineData(0.99f, 0.99f, 1f, 0f, 10, 9f, 9f)] // 9.9 rounds to 10, clamped to the last pixel
    public void Texture_coordinates_land_on_rounded_wrapped_pixels(float u, float v, float tiling, float offset, int size, float x, float y)
    {
        // The order is tile, offset, wrap, scale by the size, round, clamp. For -0.25 on 8 pixels
        // the wrap gives 0.75 and so pixel 6; clamping before the wrap would give 0.
        var p = Vexa_Helper.CalculatePixelFromCoord(new Vector2(u, v), new Vector2(tiling), new Vector2(offset), size, size);
        Assert.Equal(new Vector2(x, y), p);
    }

    [Fact]
    public void A_positive_rotation_turns_clockwise_in_a_y_up_frame()
    {
        // The usual counter-clockwise matrix would send (1, 0) to (0, 1); this one sends it to (0,
        // -1).
        var p = Vexa_Matrix.Rotation(MathF.PI / 2f).MultiplyPoint(1f, 0f);
        Assert.Equal(0f, p.X, 5);
        Assert.Equal(-1f, p.Y, 5);
    }

    [Fact]
    public void The_stamp_matrix_centres_the_unit_square_on_the_position()
    {
        // Half the size is taken off the position: 100 - 5 = 95 and 50 - 2 = 48 for the corner (0,
        // 0).
        var m = Vexa_Helper.CreateMatrix(new Vector2(100f, 50f), new Vector2(10f, 4f), 0f);
        Assert.Equal(new Vector2(95f, 48f), m.MultiplyPoint(0f, 0f));
        Assert.Equal(new Vector2(105f, 52f), m.MultiplyPoint(1f, 1f));
        Assert.Equal(new Vector2(100f, 50f), m.MultiplyPoint(0.5f, 0.5f));
    }

    [Fact]
    public void Inverse_undoes_the_map_and_a_singular_matrix_inverts_to_identity()
    {
        var m = Vexa_Helper.CreateMatrix(new Vector2(30f, -7f), new Vector2(8f, 3f), 0.7f);
        var back = m.Inverse.MultiplyPoint(m.MultiplyPoint(0.25f, 0.75f));
        Assert.Equal(0.25f, back.X, 4);
        Assert.Equal(0.75f, back.Y, 4);
        // Zero scale on one axis makes the determinant zero, so there is no inverse; callers get
        // the identity and not infinities or NaN.
        Assert.Equal(Vexa_Matrix.Identity, Vexa_Matrix.Scaling(0f, 2f).Inverse);
    }

    [Fact]
    public void The_four_by_four_form_maps_points_like_the_matrix()
    {
        var m = Vexa_Helper.CreateMatrix(new Vector2(3f, 4f), new Vector2(2f, 5f), 0.3f);
        // z goes in as 7 and must come out as 7: the map works in the plane only.
        var p = Vector3.Transform(new Vector3(0.2f, 0.9f, 7f), m.Matrix4x4);
        var q = m.MultiplyPoint(0.2f, 0.9f);
        Assert.Equal(q.X, p.X, 4);
        Assert.Equal(q.Y, p.Y, 4);
        Assert.Equal(7f, p.Z, 4);
    }

    [Fact]
    public void Rect_add_grows_from_empty_and_overlaps_only_on_shared_pixels()
    {
        var r = new Vexa_Rect();
        Assert.False(r.IsSet);
        // Arguments run min x, max x, min y, max y, with each max exclusive, so the single pixel
        // (5, 7) becomes 5 to 6 and 7 to 8.
        r.Add(5, 7);
        Assert.Equal(new Vexa_Rect(5, 6, 7, 8), r);
        r.Add(2, 9);
        Assert.Equal(new Vexa_Rect(2, 6, 7, 10), r);
        r.Add(new Vexa_Rect(0, 1, 0, 0)); // empty y axis adds only x
        Assert.Equal(new Vexa_Rect(0, 6, 7, 10), r);
        Assert.True(r.Overlaps(new Vexa_Rect(5, 8, 9, 12)));
        Assert.False(r.Overlaps(new Vexa_Rect(6, 8, 7, 10))); // half-open: x = 6 is outside
        r.Clear();
        Assert.Equal(0, r.Width);
    }
}

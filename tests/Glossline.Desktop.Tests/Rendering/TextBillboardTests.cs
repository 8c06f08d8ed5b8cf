/*
 * Checks how label corners are placed so that a label looks flat on screen yet stands upright in
 * the world. Camera builds a TextBillboard together with the axes it was given, and Place turns an
 * anchor and an offset into a world point. Tests compare that point with the flat corner, anchor +
 * right · x + up · y, either on screen through Screen or directly in space. They cover upright
 * labels, the steep view where the plane faces the camera, and rays almost parallel to the plane.
 */
using System.Numerics;
using Glossline.Desktop.Rendering;

namespace Glossline.Desktop.Tests.Rendering;

public class TextBillboardTests
{
    /// <summary>A camera at <paramref name="eye"/> turned by yaw about +y, then pitched down by <paramref name="pitchDown"/> degrees.</summary>
    private static (TextBillboard Board, Vector3 Eye, Vector3 Right, Vector3 Up, Vector3 Forward) Camera(Vector3 eye, float yaw, float pitchDown)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var p = pitchDown * MathF.PI / 180f;
        // Pitch is built in first and yaw turns the result. At 30° down, forward is (0, −0.5,
        // 0.87) and up is (0, 0.87, 0.5), which stay at right angles.
        var forward = Vector3.Transform(new Vector3(0f, -MathF.Sin(p), MathF.Cos(p)), turn);
        var up = Vector3.Transform(new Vector3(0f, MathF.Cos(p), MathF.Sin(p)), turn);
        // Pitch turns about this axis and leaves it unchanged, so right is always level.
        var right = Vector3.Transform(Vector3.UnitX, turn);
        return (new TextBillboard(eye, right, up, forward), eye, right, up, forward);
    }

    /// <summary>
    /// A pinhole projection without field of view, which would scale both compared points alike.
    /// The point must lie in front of the eye, since depth is the divisor.
    /// </summary>
    private static Vector2 Screen(Vector3 p, Vector3 eye, Vector3 right, Vector3 up, Vector3 forward)
    {
        var d = p - eye;
        float z = Vector3.Dot(d, forward);
        return new Vector2(Vector3.Dot(d, right) / z, Vector3.Dot(d, up) / z);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 30f)]
    [InlineData(25f, 20f)]
    [InlineData(-40f, 45f)]
    [InlineData(10f, -30f)]
    [InlineData(0f, 80f)]
    public void A_corner_lands_where_the_flat_label_shows_it(float yaw, float pitch)
    {
        var (board, eye, right, up, forward) = Camera(new Vector3(0.5f, 6f, -8f), yaw, pitch);
        // Off centre, but exactly 9 deep whatever the yaw and pitch, so the corners stay in front
        // of the eye.
        var anchor = eye + forward * 9f + right * 1.5f - up * 0.7f;

        foreach (var (x, y) in new[] { (-0.6f, 0.3f), (0.6f, 0.3f), (0.6f, -0.3f), (-0.6f, -0.3f) })
        {
            var placed = board.Place(anchor, x, y);
            var flat = anchor + right * x + up * y;
            var a = Screen(placed, eye, right, up, forward);
            var b = Screen(flat, eye, right, up, forward);
            // Only screen positions must match; the placed corner may lie nearer or farther than
            // the flat one.
            Assert.Equal(b.X, a.X, 4);
            Assert.Equal(b.Y, a.Y, 4);
        }
    }

    /// <summary>
    /// Even at 10° the flat label's top goes back 0.4 · sin 10° ≈ 0.07, more than the 0.03 gap to
    /// the wall, so each row would cut into the wall if the label leaned.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(45f)]
    public void Seen_from_above_a_label_on_a_wall_stands_level_with_the_wall_instead_of_leaning_into_it(float pitch)
    {
        // A wall facing the camera (−z) at z = 10, its label just in front of it.
        const float wall = 10f, front = wall - 0.03f;
        var (board, eye, right, up, _) = Camera(new Vector3(0f, 5f, 0f), 0f, pitch);
        var anchor = new Vector3(0f, 2f, front);

        var top = board.Place(anchor, 0f, 0.4f);
        var bottom = board.Place(anchor, 0f, -0.4f);

        Assert.Equal(front, top.Z, 4);
        Assert.Equal(front, bottom.Z, 4);
        // The flat label's top would be behind the wall's face.
        Assert.True((anchor + up * 0.4f).Z > wall);
        // The normal points away from the viewer and stays level whatever the pitch.
        Assert.Equal(new Vector3(0f, 0f, 1f), board.Normal);
    }

    [Fact]
    public void A_level_camera_keeps_the_flat_label()
    {
        var (board, _, right, up, _) = Camera(new Vector3(1f, 2f, 3f), 30f, 0f);
        var anchor = new Vector3(4f, 2.5f, 12f);

        var placed = board.Place(anchor, 0.3f, -0.2f);

        var flat = anchor + right * 0.3f + up * -0.2f;
        // With no pitch the upright plane and the view-facing plane are the same, so the points
        // must agree in space and not just on screen.
        Assert.True(Vector3.Distance(flat, placed) < 1e-4f);
    }

    [Fact]
    public void Looking_steeply_down_the_plane_faces_the_view_and_corners_stay_flat()
    {
        // Taken from the limit itself, so the test stays on the steep side if that constant
        // changes.
        var (board, _, right, up, forward) = Camera(Vector3.Zero, 0f, TextBillboard.MaxUprightPitchDegrees + 20f);
        var anchor = forward * 6f;

        Assert.True(Vector3.Distance(forward, board.Normal) < 1e-5f);
        var placed = board.Place(anchor, 0.5f, 0.5f);
        Assert.True(Vector3.Distance(anchor + right * 0.5f + up * 0.5f, placed) < 1e-4f);
    }

    [Fact]
    public void A_corner_whose_ray_runs_along_the_plane_is_not_thrown_away()
    {
        // Level camera: the plane is z = 10; a corner far to the side has a ray almost along it.
        var (board, _, right, _, _) = Camera(Vector3.Zero, 0f, 0f);
        var anchor = new Vector3(0f, 0f, 10f);

        // The corner is 5000 to the side and 10 ahead, so its ray gains only 0.002 in z per unit
        // of x, and an intersection would divide by a number near zero.
        var placed = board.Place(anchor, 5000f, 0f);

        Assert.True(float.IsFinite(placed.X) && float.IsFinite(placed.Z));
        // The tolerance is wider here because floats near 5000 are about 0.0005 apart.
        Assert.True(Vector3.Distance(anchor + right * 5000f, placed) < 1e-2f);
    }
}

/*
 * Checks the conversion between Euler angles in degrees and quaternions, in both directions, and
 * the handedness that a transform builds on it. Round trips are compared as rotations where
 * several sets of angles can mean the same one, and number by number where the angles are
 * unambiguous.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Tests.Mathematics;

public class EulerTests
{
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 },
        { 0, 180, 0 },
        { 30, 45, 60 },
        { -30, 200, -10 },
        { 10, 359, 350 },
        { 89.5f, 20, 10 },
        { -89.5f, 120, 40 },
        { 90, 30, 0 },
        { -90, 75, 0 },
        { 90, 30, 20 },
        { 180, 0, 0 },
        { 0, 0, 180 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));

        var back = Euler.ToEuler(q);

        // At a pitch of 90 or -90 yaw and roll turn about the same axis, and a pitch of 180 can be
        // written in other ways, so the angles themselves may differ from those given.
        Assert.True(QuaternionUtil.Angle(q, Euler.ToQuaternion(back)) < 0.05f, $"{back}");
        // The upper bound keeps 360 itself out: a full turn has to come back as 0.
        foreach (var c in new[] { back.X, back.Y, back.Z }) Assert.InRange(c, 0f, 360f - 1e-4f);
    }

    /// <summary>
    /// Wrapped to the range around zero, these pitches stay between -90 and 90 (350 is -10), where
    /// each rotation has one set of angles.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 0)]
    [InlineData(45, 300, 15)]
    public void Angles_away_from_the_poles_read_back_as_given(float x, float y, float z)
    {
        var back = Euler.ToEuler(Euler.ToQuaternion(new Vector3(x, y, z)));

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void Rotations_apply_z_then_x_then_y()
    {
        var q = Euler.ToQuaternion(new Vector3(90, 90, 0));

        // Pitch 90 turns forward to down; yaw 90 then leaves it pointing down.
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        // Pitch leaves the x axis alone and yaw then turns it to -z. In the other order yaw would
        // come first and pitch would lift the result to +y, giving a Z of 0.
        var right = Vector3.Transform(Vector3.UnitX, q);

        Assert.Equal(-1f, forward.Y, 4);
        Assert.Equal(-1f, right.Z, 4);
    }

    [Fact]
    public void Yaw_turns_forward_toward_right_as_in_a_left_handed_world()
    {
        var engine = new Engine();
        var t = engine.Graph.Create("t").Transform;

        t.EulerAngles = new Vector3(0, 90, 0);

        Assert.Equal(1f, t.Forward.X, 4);
        Assert.Equal(-1f, t.Right.Z, 4);
    }
}

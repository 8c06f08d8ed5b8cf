/*
 * Drives a CameraFollow rig with a target that the tests place by hand, and checks which lane it
 * takes, how it turns when reversed and that stopFollow holds it.
 */
using System.Numerics;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Tests.Runner;

public class CameraFollowTests
{
    /// <summary>
    /// The target stands at z 10 and the rig at height 5, so a result of (lane, 5, 10) shows where
    /// each part comes from: x from the lane, y from the rig, z from the target. The default speed
    /// of 60 is enough to arrive in one frame.
    /// </summary>
    private static (Engine E, CameraFollow Rig, Glossline.Platform.Scene.SceneObject Target) Rig(float targetX, float speed = 60f)
    {
        var e = new Engine();
        CameraFollow rig = null!;
        Glossline.Platform.Scene.SceneObject target = null!;
        e.Graph.Build(() =>
        {
            target = e.CreateObject("Target");
            target.Transform.Position = new Vector3(targetX, 0f, 10f);
            rig = e.CreateObject("Rig").Add(new CameraFollow
            {
                target = target,
                speed = speed,
                followPointLeft = new Vector3(-3f, 0f, 0f),
                followPointMiddle = Vector3.Zero,
                followPointRight = new Vector3(3f, 0f, 0f),
                targetX = new Vector2(-1f, 1f),
                lookRotationValue = new Vector3(20f, 0f, 0f),
            });
            rig.Transform.Position = new Vector3(0f, 5f, 0f);
        });
        return (e, rig, target);
    }

    /// <summary>
    /// The bounds are exclusive: at exactly 1 or -1 the rig stays in the middle, and 1.01 moves it
    /// to 3.
    /// </summary>
    [Theory]
    [InlineData(1.01f, 3f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(-1.01f, -3f)]
    public void The_rig_takes_the_lane_of_the_target_with_the_bounds_in_the_middle(float x, float lane)
    {
        var (e, rig, _) = Rig(x);
        e.Run(1);
        Assert.Equal(new Vector3(lane, 5f, 10f), rig.Transform.Position);
        Assert.Same(rig, CameraFollow.instance);
    }

    [Fact]
    public void Reversed_the_rig_turns_to_face_back_and_stopped_it_holds()
    {
        var (e, rig, target) = Rig(0f);
        rig.HandleFollowPoint(true);
        // Eased at 2 per second: most of the way after a second, there after four.
        e.RunSeconds(1);
        Assert.InRange(rig.Transform.LocalEulerAngles.Y, 140f, 170f);
        e.RunSeconds(3);
        Assert.InRange(rig.Transform.LocalEulerAngles.Y, 179f, 180.01f);
        rig.stopFollow = true;
        var at = rig.Transform.Position;
        // The target jumps 20 ahead, so a rig still following would move within the ten frames.
        target.Transform.Position += new Vector3(0f, 0f, 20f);
        e.Run(10);
        Assert.Equal(at, rig.Transform.Position);
    }
}

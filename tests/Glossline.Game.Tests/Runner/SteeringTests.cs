/*
 * Drives the runner with synthetic pointer and key input and checks its sideways target, its
 * position and the camera's drift. Fixture builds a run with known speeds and settles the pointer,
 * and Drag then presses and moves it frame by frame. The speeds are picked so that one step covers
 * either all of the way to the target or a known share of it, which lets many results be exact.
 * The remaining tests cover forward motion and the states that stop it: death, frozen time and a
 * run not yet started.
 */
using System.Numerics;
using Glossline.Game.Tests.Support;

namespace Glossline.Game.Tests.Runner;

public class SteeringTests
{
    // Pointer deltas equal "Mouse X" one to one at 60 frames per second.
    private static RunFixture Fixture(float leftRightSpeed = 6f, float sensitivity = 1f)
    {
        var f = new RunFixture(leftRightSpeed: leftRightSpeed, sensitivity: sensitivity);
        f.Engine.Input.MouseAxisScale = 1f;
        // The pointer is placed and one frame is run before any drag, so the jump to this starting
        // point is not counted as part of the first drag.
        f.Engine.Input.FeedPointer(new Vector2(270, 300));
        f.Frames(1);
        return f;
    }

    /// <summary>
    /// dx is the movement per frame, so the total is dx times frames. The press is still held on
    /// return; a test that needs it released must call Hold(false) itself.
    /// </summary>
    private static void Drag(RunFixture f, float dx, int frames = 1, double step = RunFixture.Step)
    {
        var p = f.Engine.Input.mousePosition;
        f.Hold(true);
        for (int i = 0; i < frames; i++)
        {
            p.X += dx;
            f.Engine.Input.FeedPointer(p);
            f.Engine.Step(step);
        }
    }

    [Fact]
    public void A_long_drag_right_reaches_the_right_bound_and_never_passes_it()
    {
        var f = Fixture();
        Drag(f, 40f, frames: 120);
        // The drag totals 4800 px, far past the bound, so the target sits at exactly 2 while the
        // runner closes in on it from below.
        Assert.Equal(2f, f.Player.CurrentTarget.X);
        Assert.InRange(f.Player.Transform.LocalPosition.X, 1.9f, 2f);
    }

    /// <summary>
    /// The bounds are -2 and 2. In the first case 1.5 + 1 = 2.5 is cut to 2, and in the third -1.5
    /// - 3 = -4.5 is cut to -2; the other two stay inside and show the plain sum.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 2f)]
    [InlineData(1.5f, -1f, 0.5f)]
    [InlineData(-1.5f, -3f, -2f)]
    [InlineData(0f, 0.25f, 0.25f)]
    public void The_target_is_the_runner_plus_input_clamped_to_the_bounds(float x, float input, float expected)
    {
        var f = Fixture();
        f.Player.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Drag(f, input);
        Assert.Equal(expected, f.Player.CurrentTarget.X, 4);
    }

    [Fact]
    public void A_step_long_enough_snaps_the_runner_onto_its_target()
    {
        // 1/60 s × 60 per second is a factor of exactly 1.
        var f = Fixture(leftRightSpeed: 60f);
        Drag(f, 1.25f);
        Assert.Equal(1.25f, f.Player.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Releasing_stops_lateral_motion_at_once_midway_to_the_old_target()
    {
        var f = Fixture(leftRightSpeed: 6f);
        Drag(f, 2f);
        var x = f.Player.Transform.LocalPosition.X;
        // At speed 6 a 1/60 s frame has a factor of 0.1, so the runner has covered about 0.2 of
        // the way to 2 and still has a target left to chase when the press ends.
        Assert.InRange(x, 0.1f, 1.9f);
        f.Hold(false);
        f.Frames(30);
        Assert.Equal(x, f.Player.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    [InlineData(0f)]
    public void Past_the_track_end_the_runner_keeps_its_x_until_held_then_steers_to_the_centre_whatever_the_drag(float drag)
    {
        var f = Fixture(leftRightSpeed: 60f);
        f.Player.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        f.Player.isFinish = true;
        // Half a second without a press shows that isFinish alone does not pull the runner to the
        // centre; the drag below supplies the press.
        f.Frames(30);
        Assert.Equal(1.5f, f.Player.Transform.LocalPosition.X);
        Drag(f, drag);
        Assert.Equal(0f, f.Player.CurrentTarget.X);
        Assert.Equal(0f, f.Player.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// The threshold is strict: at 0.7 the goal is still the centre, and at -0.71 it is already -1.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1f)]
    [InlineData(0.7f, 0f)]
    [InlineData(-0.7f, 0f)]
    [InlineData(-0.71f, -1f)]
    public void The_camera_drifts_toward_the_side_the_runner_leans_past_the_threshold(float runnerX, float goal)
    {
        var f = Fixture(leftRightSpeed: 100f);
        f.Player.Transform.LocalPosition = new Vector3(runnerX, 0f, 0f);
        // The camera starts at 0.5, which equals none of the goals 1, 0 and -1, so a camera that
        // stayed put would fail in all the cases.
        f.Camera.Transform.Position = new Vector3(0.5f, 6f, -7f);
        Drag(f, 0f);
        // 1/60 × 100 × 0.6 = 1: the camera lands on the goal in one frame.
        Assert.Equal(goal, f.Camera.Transform.Position.X, 4);
    }

    [Fact]
    public void Without_a_press_the_camera_does_not_drift()
    {
        var f = Fixture(leftRightSpeed: 100f);
        f.Player.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        f.Camera.Transform.Position = new Vector3(0.3f, 6f, -7f);
        f.Frames(5);
        Assert.Equal(0.3f, f.Camera.Transform.Position.X, 4);
    }

    [Fact]
    public void The_runner_and_camera_advance_together_at_forward_speed()
    {
        var f = new RunFixture(forwardSpeed: 6f);
        var camZ = f.Camera.Transform.Position.Z;
        var z = f.Player.Transform.Position.Z;
        f.Frames(60);
        Assert.Equal(6f, f.Player.Transform.Position.Z - z, 3);
        Assert.Equal(6f, f.Camera.Transform.Position.Z - camZ, 3);
    }

    [Fact]
    public void A_dead_runner_turns_round_and_neither_it_nor_the_camera_moves_again()
    {
        var f = new RunFixture();
        f.Player.die = true;
        // One frame lets the death take effect before the positions to compare with are read.
        f.Frames(1);
        var z = f.Player.Transform.Position.Z;
        var camZ = f.Camera.Transform.Position.Z;
        f.Frames(30);
        Assert.Equal(180f, f.Player.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(z, f.Player.Transform.Position.Z);
        Assert.Equal(camZ, f.Camera.Transform.Position.Z);
    }

    [Fact]
    public void Frozen_time_holds_everything_still()
    {
        var f = Fixture();
        f.Engine.Time.timeScale = 0f;
        var z = f.Player.Transform.Position.Z;
        // Frames are still stepped and the pointer still moves, so the time scale is the one thing
        // holding the runner.
        Drag(f, 2f, frames: 10);
        Assert.Equal(z, f.Player.Transform.Position.Z);
        Assert.Equal(0f, f.Player.Transform.LocalPosition.X);
    }

    [Fact]
    public void Before_the_tap_the_runner_waits()
    {
        var f = new RunFixture(started: false);
        var z = f.Player.Transform.Position.Z;
        f.Frames(30);
        Assert.Equal(z, f.Player.Transform.Position.Z);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_drag_moves_the_runner_the_same_distance_at_any_frame_rate(int fps)
    {
        // The same 120-pixel drag over half a second, sampled at each frame rate.
        var f = Fixture(leftRightSpeed: 12f, sensitivity: 0.25f);
        f.Engine.Input.MouseAxisScale = 0.1f;
        // Half a second is 15, 30 or 72 frames. At 60 a second the pointer moves 4 px a frame,
        // which scaled by 0.1 and 0.25 puts the target 0.1 ahead; a factor of 12/60 = 0.2 covers
        // 0.02 of that, and 30 frames make about 0.6, inside the accepted band.
        int frames = fps / 2;
        Drag(f, 120f / frames, frames, 1.0 / fps);
        f.Hold(false);
        f.Engine.Step(1.0 / fps);
        Assert.InRange(f.Player.Transform.LocalPosition.X, 0.52f, 0.66f);
    }

    [Fact]
    public void A_held_arrow_key_steers_on_its_own()
    {
        var f = Fixture();
        f.Engine.Input.FeedKey(Glossline.Platform.Input.Key.Right, true);
        f.Frames(30);
        Assert.True(f.Player.Transform.LocalPosition.X > 0.3f);
    }
}

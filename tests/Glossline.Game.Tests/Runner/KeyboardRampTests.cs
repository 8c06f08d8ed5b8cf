/*
 * Measures steering through the real input axis and the tuning the game loads, on a track without
 * obstacles. Each test loads the layout, starts play, holds an arrow key through the engine's
 * input and compares the runner's local x with figures from GameTuning, so a change of tuning
 * moves the expected values too.
 */
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Input;

namespace Glossline.Game.Tests.Runner;

/// <summary>The arrow keys with the shipped tuning, in the game scene: quick to full speed, and as quick at any frame rate.</summary>
public class KeyboardRampTests
{
    private const string Open = """
        { "length": 60, "items": [ { "kind": "marker", "type": "TrackEnd", "z": 52 }, { "kind": "marker", "type": "EndPoint", "z": 60 } ],
          "finish": { "kind": "mountain", "boxes": 4 } }
        """;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_held_arrow_reaches_full_steering_speed_within_a_fifth_of_a_second(int fps)
    {
        var h = LayoutHost.Load(Open);
        LayoutHost.Play(h);
        var runner = GameManager.Live!.CurrentPlayer!;
        var t = GameTuning.For(h.Engine);
        var input = h.Engine.Input;
        input.FeedKey(Key.Right, true);
        // The same 0.2 seconds in frames: 6 at 30 fps, 12 at 60, and 28.8 rounded to 29 at 144.
        int frames = (int)Math.Round(0.2 * fps);
        h.Engine.Run(frames, 1.0 / fps);
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        // Speed is measured over a second stretch of equal length, after the axis has reached 1,
        // so the ramp does not lower the average.
        var from = runner.Transform.LocalPosition.X;
        h.Engine.Run(frames, 1.0 / fps);
        var speed = (runner.Transform.LocalPosition.X - from) / (frames / (float)fps);
        Assert.Equal(t.TouchSensitivity * t.LeftRightSpeed, speed, 0.05f * speed);
    }

    [Fact]
    public void Half_a_second_on_an_arrow_carries_the_runner_a_lane_over()
    {
        var h = LayoutHost.Load(Open);
        LayoutHost.Play(h);
        var runner = GameManager.Live!.CurrentPlayer!;
        h.Engine.Input.FeedKey(Key.Left, true);
        h.Seconds(0.5);
        h.Engine.Input.FeedKey(Key.Left, false);
        // Gives the movement left after the release a moment to play out before the distance is
        // judged.
        h.Seconds(0.1);
        // A lane is a third of the runner's reach.
        var bounds = GameTuning.For(h.Engine).BoundaryX;
        // Left is negative x, hence the minus sign. With bounds of -3 and 3, for instance, the
        // reach is 6 and the runner would have to get to x = -2 or beyond.
        Assert.True(-runner.Transform.LocalPosition.X >= (bounds.Y - bounds.X) / 3f, $"the runner is at x = {runner.Transform.LocalPosition.X}");
    }
}

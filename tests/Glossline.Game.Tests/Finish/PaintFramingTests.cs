/*
 * Plays generated paint layouts and checks, through the game camera's own projection, that the
 * things that matter at the finish are on screen. Layout writes the level text; the test then
 * collects the stack, steers the runner aside if asked, waits for the line and projects the
 * runner, the board's corners and the lipsticks to screen points. Last, it compares the lipsticks
 * pair by pair for overlap.
 */
using System.Globalization;
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Input;

namespace Glossline.Game.Tests.Finish;

/// <summary>Whatever the layout, the paint finish shows the runner, the whole stack and the board.</summary>
public class PaintFramingTests
{
    /// <summary>
    /// The row starts at z 5 with 0.6 between lipsticks, so 30 of them end at 5 + 29 × 0.6 = 22.4,
    /// short of the track end at 34 on a level of 40. Numbers use the invariant culture because a
    /// decimal comma would break the JSON.
    /// </summary>
    private static GameHost Layout(int lipsticks, float length, bool trackEnd) => LayoutHost.Load($$"""
        {
          "length": {{length.ToString(CultureInfo.InvariantCulture)}},
          "items": [
            { "kind": "lipstick", "x": 0, "z": 5, "count": {{lipsticks}}, "spacing": 0.6 }
            {{(trackEnd ? $$""", { "kind": "marker", "type": "TrackEnd", "z": {{(length - 6).ToString(CultureInfo.InvariantCulture)}} }""" : "")}}
          ],
          "finish": { "kind": "paint", "travelTime": 4 }
        }
        """);

    [Theory]
    [InlineData(4, 40f, true, 0f)]
    [InlineData(4, 30f, false, 1.9f)]
    [InlineData(30, 40f, true, 0f)]
    [InlineData(30, 36f, false, -1.9f)]
    public void The_camera_frames_the_runner_the_stack_and_the_board_and_long_stacks_stand_in_rows(int lipsticks, float length, bool trackEnd, float runnerX)
    {
        var h = Layout(lipsticks, length, trackEnd);
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        var player = gm.CurrentPlayer!;
        // The press gets the run moving and is held until the whole stack is picked up.
        h.Engine.Input.FeedPrimary(true);
        Assert.True(h.RunUntil(() => player.collectedItems.Count == lipsticks, 15), $"picked up {player.collectedItems.Count}");
        h.Engine.Input.FeedPrimary(false);
        // Steer off to the side for the run-in, as a player might.
        if (runnerX != 0f)
        {
            var key = runnerX > 0 ? Key.Right : Key.Left;
            h.Engine.Input.FeedKey(key, true);
            // Steering ends at the wanted offset or at the line, whichever comes first.
            h.RunUntil(() => Math.Abs(player.Transform.Position.X) >= Math.Abs(runnerX) || player.finish, 5);
            h.Engine.Input.FeedKey(key, false);
        }
        Assert.True(h.RunUntil(() => player.finish, 15), "the runner never reached the line");
        // Positions are read once, so camera and stack must have taken their places within these
        // two seconds.
        h.Seconds(2.0);

        var finish = Glossline.Game.Finish.PaintFinish.Live!;
        var cam = gm.cam!;
        var w = h.Engine.Screen.width;
        var hgt = h.Engine.Screen.height;
        void InView(Vector3 world, string what)
        {
            // A point behind the camera can still project inside the width and height, so Z has to
            // be positive too.
            var p = cam.WorldToScreenPoint(world);
            Assert.True(p.Z > 0 && p.X >= 0 && p.X <= w && p.Y >= 0 && p.Y <= hgt, $"{what} at {world} shows at {p}, outside the {w} × {hgt} screen");
        }

        var runnerPos = player.Transform.Position;
        InView(runnerPos, "the runner's foot");
        InView(runnerPos + new Vector3(0f, 1.4f, 0f), "the runner's top");
        // The board spans one unit in its own space, which puts its corners at ±0.5.
        var board = finish.canvas!.Transform;
        foreach (var (u, v) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
            InView(board.TransformPoint(new Vector3(u, v, 0f)), $"the board's corner ({u}, {v})");

        // Entry 0 is left out of both checks. Index i here is collectedItems[i + 1], which is why
        // the overlap message adds 1.
        var standing = player.collectedItems.Skip(1).Select(i => i.Transform.Position).ToList();
        foreach (var p in standing) InView(p + new Vector3(0f, 0.5f, 0f), "a stacked lipstick");
        for (int i = 0; i < standing.Count; i++)
            for (int j = i + 1; j < standing.Count; j++)
            {
                // Measured on the ground plane only, so a difference in height does not excuse an
                // overlap.
                var d = new Vector2(standing[i].X - standing[j].X, standing[i].Z - standing[j].Z).Length();
                Assert.True(d >= 0.42f, $"lipsticks {i + 1} and {j + 1} stand {d:0.00} apart and overlap");
            }
    }
}

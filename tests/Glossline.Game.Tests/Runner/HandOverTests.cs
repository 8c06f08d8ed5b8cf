/*
 * Follows one run across the change of control from the player to the end mountain. The runner is
 * steered off centre and let go, and from then on its sideways position is sampled until the climb
 * has begun and ended. While the player is enabled it must hold its line exactly; once the
 * mountain has it, it must ease across to the first box without a jump.
 */
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Input;

namespace Glossline.Game.Tests.Runner;

public class HandOverTests
{
    private const string Layout = """
        {
          "length": 42,
          "items": [
            { "kind": "lipstick", "x": 1.4, "z": 8, "count": 12, "spacing": 1.0 },
            { "kind": "marker", "type": "TrackEnd", "z": 22 },
            { "kind": "marker", "type": "EndPoint", "z": 30 }
          ],
          "finish": { "kind": "mountain", "boxes": 10 }
        }
        """;

    [Fact]
    public void A_runner_let_go_of_off_centre_keeps_its_line_to_the_end_point_then_eases_onto_the_first_box()
    {
        var h = LayoutHost.Load(Layout);
        LayoutHost.Play(h);
        var player = GameManager.Live!.CurrentPlayer!;
        h.Engine.Input.FeedKey(Key.Right, true);
        Assert.True(h.RunUntil(() => player.Transform.Position.X >= 1.4f, 5));
        h.Engine.Input.FeedKey(Key.Right, false);
        // One frame passes after the key is released before the line is read, so steering left
        // over from the key is not counted as drift.
        h.Engine.Run(1);
        var line = player.Transform.Position.X;

        // drift is the largest distance from the line while the player is in control; worst is the
        // largest sideways step in a single frame after that.
        float last = line, worst = 0f, drift = 0f;
        bool climbed = false;
        h.RunUntil(() =>
        {
            var x = player.Transform.Position.X;
            if (player.enabled) drift = Math.Max(drift, Math.Abs(x - line));
            else worst = Math.Max(worst, Math.Abs(x - last));
            last = x;
            // Remembers that the climb was seen, because Climbing is false both before and after
            // it; only a false that follows a true ends the run.
            climbed |= EndMountain.Live?.Climbing == true;
            return climbed && EndMountain.Live?.Climbing == false;
        }, 15);

        Assert.True(climbed, $"the runner never reached the mountain: z {player.Transform.Position.Z}, money {GameManager.Live!.currentMoney}, enabled {player.enabled}, scale {h.Engine.Time.timeScale}");
        // Exact on purpose: without input the runner may not move sideways at all.
        Assert.Equal(0f, drift);
        Assert.True(player.isFinish);
        // The whole way from its line to the column's centre in one frame would be a jump.
        Assert.True(worst < line * 0.5f, $"the runner moved {worst:0.00} of {line:0.00} sideways in one frame");
        Assert.Equal(EndMountain.Live!.listOfBoxes[0].box.Transform.Position.X, player.Transform.Position.X, 3);
        Assert.Contains("whoosh", h.Engine.Log.OfKind(Platform.Diagnostics.LogKind.Sound).Select(e => e.Text));
    }
}

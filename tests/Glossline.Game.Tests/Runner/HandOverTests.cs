/*
 * Plays a whole short level from JSON and checks the moment when steering passes from the player
 * to the finish. The arrow key takes the runner off centre and is released, then the rest of the
 * run is watched step by step. Sideways travel, the climb's start and end, the final centring and
 * the finish sound are asserted at the end.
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
    public void A_runner_let_go_of_off_centre_reaches_the_mountain_without_a_sideways_jump()
    {
        var h = LayoutHost.Load(Layout);
        LayoutHost.Play(h);
        var player = GameManager.Live!.CurrentPlayer!;
        h.Engine.Input.FeedKey(Key.Right, true);
        Assert.True(h.RunUntil(() => player.Transform.Position.X >= 1.4f, 5));
        h.Engine.Input.FeedKey(Key.Right, false);

        float last = player.Transform.Position.X, worst = 0f;
        bool climbed = false;
        // The predicate doubles as a probe that records the largest change in X between two calls.
        // It must wait for climbed first, because Climbing is also false before the climb and
        // would end the watch too early.
        h.RunUntil(() =>
        {
            var x = player.Transform.Position.X;
            worst = Math.Max(worst, Math.Abs(x - last));
            last = x;
            climbed |= EndMountain.Live?.Climbing == true;
            return climbed && EndMountain.Live?.Climbing == false;
        }, 15);

        Assert.True(climbed, $"the runner never reached the mountain: z {player.Transform.Position.Z}, money {GameManager.Live!.currentMoney}, enabled {player.enabled}, scale {h.Engine.Time.timeScale}");
        Assert.True(worst < 0.25f, $"the runner moved {worst:0.00} sideways in one frame");
        Assert.Equal(0f, player.Transform.Position.X, 0.05f);
        Assert.Contains("whoosh", h.Engine.Log.OfKind(Platform.Diagnostics.LogKind.Sound).Select(e => e.Text));
    }
}

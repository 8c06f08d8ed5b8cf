/*
 * Plays a short layout with the end point at z 30 and checks that RunProgress shows its bar
 * between the start and the hand-over. The primary input is held to keep the runner moving, and
 * progress is read halfway.
 */
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;

namespace Glossline.Game.Tests.Flow;

public class RunProgressTests
{
    [Fact]
    public void The_bar_shows_only_during_the_run_and_fills_toward_the_hand_over()
    {
        var h = LayoutHost.Load("""
            { "length": 40, "items": [ { "kind": "marker", "type": "EndPoint", "z": 30 } ] }
            """);
        var progress = h.Engine.Graph.FindFirst<RunProgress>()!;
        Assert.False(progress.bar!.ActiveSelf);

        LayoutHost.Play(h);
        var player = GameManager.Live!.CurrentPlayer!;
        h.Engine.Input.FeedPrimary(true);
        Assert.True(h.RunUntil(() => player.playerParent!.Position.Z >= 15f, 5));
        // One more step lets the bar catch up with the runner's new position.
        h.Seconds(GameHost.Step);
        Assert.True(progress.bar.ActiveSelf);
        // 15 of 30 is 0.5; the range leans upward because the runner has already passed 15 when it
        // is read.
        Assert.InRange(progress.Progress, 0.48f, 0.56f);
        Assert.InRange(progress.fill!.sizeDelta.X, progress.fullWidth * 0.45f, progress.fullWidth * 0.6f);
        Assert.Equal(("1", "2"), (progress.fromLevel!.text, progress.toLevel!.text));

        Assert.True(h.RunUntil(() => !player.enabled, 5));
        h.Seconds(GameHost.Step);
        Assert.False(progress.bar.ActiveSelf);
    }
}

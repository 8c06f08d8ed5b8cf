/*
 * Plays short lipstick levels on a full game host and checks in screen pixels where the runner's
 * money tag ends up. Both tests load a level, press to start, wait until the stack has collected
 * its full count, then project the tag and the lipsticks through the game camera. The first
 * compares projected points using rough half sizes, while the second uses measured text rectangles
 * at several window shapes. The collection wait has to come first, because the checks loop over
 * the stack and would prove little on a partial one.
 */
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Input;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Runner;

public class MoneyTagTests
{
    [Fact]
    public void The_money_tag_stands_clear_of_the_stack_and_is_hidden_by_what_stands_in_front_of_it()
    {
        var h = LayoutHost.Load("""
            { "length": 80, "items": [ { "kind": "lipstick", "x": 0, "z": 6, "count": 10, "spacing": 1.0 } ] }
            """);
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        var player = gm.CurrentPlayer!;
        h.Engine.Input.FeedPrimary(true);
        Assert.True(h.RunUntil(() => player.collectedItems.Count == 10, 10));
        h.Seconds(1);

        var tag = player.textCurrentMoney!;
        var cam = gm.cam!;
        var at = cam.WorldToScreenPoint(tag.Transform.Position);
        // Half the tag's width in pixels (two digits) and of a lipstick's, on the 540-wide reference screen.
        const float tagHalf = 30f, lipstickHalf = 20f;
        foreach (var lipstick in player.collectedItems)
        {
            var p = lipstick.Transform.Position;
            var bottom = cam.WorldToScreenPoint(p);
            var top = cam.WorldToScreenPoint(p + new Vector3(0f, 1.1f, 0f));
            // The row band is the lipstick's projected height widened by 30 px at both ends.
            // Sharing a row or a column alone is allowed; the tag covers the lipstick when both
            // hold, so a tag 49 px to the side in the same row fails and one 50 px away passes.
            bool sameRow = at.Y >= bottom.Y - tagHalf && at.Y <= top.Y + tagHalf;
            bool sameColumn = Math.Abs(at.X - bottom.X) < tagHalf + lipstickHalf;
            Assert.False(sameRow && sameColumn, $"the tag at {at} covers the lipstick at {bottom}");
        }
        Assert.False(tag.alwaysOnTop, "the tag draws over whatever stands in front of it");
    }

    [Theory]
    [InlineData(540, 960, Key.Right)]
    [InlineData(414, 896, Key.Right)]
    [InlineData(810, 1080, Key.Right)]
    [InlineData(414, 896, Key.Left)]
    public void Steered_hard_to_either_edge_the_tag_stays_on_screen_and_off_the_stack(int width, int height, Key key)
    {
        var h = LayoutHost.Load("""
            { "length": 120, "items": [ { "kind": "lipstick", "x": 0, "z": 6, "count": 12, "spacing": 1.0 } ] }
            """);
        h.Engine.Screen.Resize(width, height);
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        var player = gm.CurrentPlayer!;
        h.Engine.Input.FeedPrimary(true);
        Assert.True(h.RunUntil(() => player.collectedItems.Count == 12, 10));
        // The press is released first, so the arrow key alone does the steering.
        h.Engine.Input.FeedPrimary(false);
        h.Engine.Input.FeedKey(key, true);
        // boundaryX holds the left limit in X and the right limit in Y.
        var edge = key == Key.Right ? player.boundaryX.Y : player.boundaryX.X;
        Assert.True(h.RunUntil(() => MathF.Abs(player.Transform.Position.X - edge) < 0.05f, 5), "the runner never reached the edge");
        h.Seconds(0.5);

        var tag = player.textCurrentMoney!;
        Assert.True(TextOnScreen.TryPlace(tag, gm.cam!, TextMeasure.For(h.Engine), out var rect, out _, out _));
        Assert.True(new Rect(0, 0, width, height).Contains(rect), $"the tag at {rect} leaves the {width} x {height} screen");
        foreach (var lipstick in player.collectedItems)
        {
            var p = lipstick.Transform.Position;
            // The two projected points are opposite corners of a box 0.5 wide and 1.1 high, so
            // their difference gives a positive width and height.
            var foot = gm.cam!.WorldToScreenPoint(p + new Vector3(-0.25f, 0f, 0f));
            var head = gm.cam.WorldToScreenPoint(p + new Vector3(0.25f, 1.1f, 0f));
            var body = new Rect(foot.X, foot.Y, head.X - foot.X, head.Y - foot.Y);
            Assert.False(body.Overlaps(rect), $"the tag at {rect} covers the lipstick at {body}");
        }
    }
}

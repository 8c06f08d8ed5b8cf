/*
 * Gathers ten lipsticks, lets the stack settle and checks that the money tag does not cover any of
 * them on screen. Tag and lipsticks are projected through the game camera and compared as boxes in
 * pixels, so changes to the camera, the tag's place or the stack's spacing can all break it. The
 * tag must also be depth-tested rather than drawn on top.
 */
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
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
            // The boxes overlap only when both row and column do. Columns clash when the centres
            // are less than 30 + 20 = 50 pixels apart: 40 is a clash, 50 is clear. Vertically the
            // lipstick spans from its base to 1.1 units above, widened by tagHalf at both ends.
            bool sameRow = at.Y >= bottom.Y - tagHalf && at.Y <= top.Y + tagHalf;
            bool sameColumn = Math.Abs(at.X - bottom.X) < tagHalf + lipstickHalf;
            Assert.False(sameRow && sameColumn, $"the tag at {at} covers the lipstick at {bottom}");
        }
        Assert.False(tag.alwaysOnTop, "the tag draws over whatever stands in front of it");
    }
}

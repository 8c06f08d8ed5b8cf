using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Input;

namespace Glossline.Game.Tests.Flow;

/// <summary>A player with nothing but a pad starts a level, steers to its lipsticks, climbs and moves on.</summary>
public class GamepadPlayThroughTests
{
    // Lipsticks only at the sides, so nothing is collected without steering.
    private const string Layout = """
        {
          "length": 66,
          "items": [
            { "kind": "lipstick", "x": -1.6, "z": 10, "count": 6, "spacing": 1.0 },
            { "kind": "lipstick", "x": 1.6, "z": 30, "count": 6, "spacing": 1.0 },
            { "kind": "marker", "type": "TrackEnd", "z": 46 },
            { "kind": "marker", "type": "EndPoint", "z": 54 }
          ],
          "finish": { "kind": "mountain", "boxes": 8 }
        }
        """;

    [Fact]
    public void A_pad_alone_plays_a_level_and_moves_on_to_the_next()
    {
        var h = LayoutHost.Load(Layout);
        var input = h.Engine.Input;
        input.FeedGamepadConnected(true);
        LayoutHost.Tap(h, Key.PadA);
        var gm = GameManager.Live!;
        var player = gm.CurrentPlayer!;
        Assert.True(gm.gameStart, "A did not start the level");

        // The stick to the left for the first row, then the d-pad to the right for the second.
        input.FeedStick(new System.Numerics.Vector2(-1f, 0f));
        Assert.True(h.RunUntil(() => player.Transform.Position.Z > 16, 10));
        input.FeedStick(System.Numerics.Vector2.Zero);
        var left = gm.currentMoney;
        input.FeedKey(Key.PadRight, true);
        Assert.True(h.RunUntil(() => player.Transform.Position.Z > 37, 10));
        input.FeedKey(Key.PadRight, false);
        Assert.True(left >= 4, $"the stick reached only {left} of the left row's 6");
        Assert.True(gm.currentMoney - left >= 4, $"the d-pad reached only {gm.currentMoney - left} of the right row's 6");

        Assert.True(h.RunUntil(() => gm.levelCompletedPage is { } p && p.SceneObject.ActiveInHierarchy, 20));
        var loads = h.Engine.Scenes.LoadCount;
        // The page's claim button takes a moment to appear; A presses it once it is there.
        Assert.True(h.RunUntil(() =>
        {
            LayoutHost.Tap(h, Key.PadA);
            return h.Engine.Scenes.LoadCount > loads;
        }, 20));
        // One layout after the showcase: the game wraps back to it, one level further on.
        Assert.Equal(2, GameData.GetGlobalLevel());
        Assert.True(GameData.GetCoins() >= 10);
    }
}

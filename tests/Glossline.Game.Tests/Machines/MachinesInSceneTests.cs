/*
 * Plays a whole short level in the real game scene, with contacts coming from physics instead of
 * direct calls. Start loads the layout as the only level, presses Play and taps to set the runner
 * going. The single test then follows the stack past the arch, the fire and the belt, checking
 * each stage as the runner gets there.
 */
using Glossline.Game.Content.Levels;
using Glossline.Game.Flow;
using Glossline.Game.Machines;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Tests.Machines;

/// <summary>The game scene with a short layout of machines on a straight run (nobody steers).</summary>
public class MachinesInSceneTests
{
    /// <summary>
    /// The fire stands off to the side at x 1.9, so a runner on x 0 sets it off without losing a
    /// lipstick to the flames.
    /// </summary>
    private const string Layout = """
        { "length": 90, "items": [
            { "kind": "lipstick", "x": 0, "z": 6, "count": 4, "spacing": 1.2 },
            { "kind": "shade", "x": 0, "z": 18, "shade": 3, "shape": 2, "cost": 2 },
            { "kind": "fire", "x": 1.9, "z": 34, "width": 1.0 },
            { "kind": "gate", "x": 0, "z": 50, "type": "elevatorBelt", "width": 5.6 },
            { "kind": "marker", "type": "EndPoint", "z": 88 } ] }
        """;

    private static GameHost Start()
    {
        var h = new GameHost();
        var level = LevelLoader.TryParse("level01.json", Layout, h.Engine.Log)!;
        // The catalogue and the stored level number have to be in place before Load, so the scene
        // comes up with this layout.
        h.Engine.Services.Set(LevelCatalog.Only(level));
        h.Engine.Prefs.SetInt("Level", 1);
        h.Load();
        h.Seconds(0.2);
        h.Engine.UI.FindButton("ButtonPlay")!.Click();
        h.Seconds(0.1);
        // The press is held for a few frames before release, so the game sees the pointer both
        // down and up.
        h.Engine.Input.FeedPrimary(true);
        h.Seconds(0.05);
        h.Engine.Input.FeedPrimary(false);
        return h;
    }

    [Fact]
    public void A_straight_run_is_dressed_at_the_arch_lights_the_fire_it_crosses_and_sells_at_the_belt()
    {
        var h = Start();
        var gm = GameManager.Live!;
        var runner = gm.CurrentPlayer!;
        var fire = h.Engine.Graph.FindFirst<FireMachine>()!;
        GameData.SetCoins(0);

        Assert.True(h.RunUntil(() => runner.Transform.Position.Z > 19f, 10));
        Assert.Equal(4, runner.collectedItems.Count);
        // Shade 3 and shape 2 come from the arch, and the value is the starting 1 plus its cost of
        // 2.
        Assert.All(runner.collectedItems, l => Assert.Equal((3, 2, 3), (l.currentShadeId, l.currentShapeId, l.costOfMine)));
        Assert.False(fire.fireEffect!.ActiveSelf);

        Assert.True(h.RunUntil(() => fire.fireEffect.ActiveSelf, 10));
        var front = runner.collectedItems.Max(l => l.Transform.Position.Z);
        // The limit is 34 - 4 - 0.5 = 29.5; flames that light while the front lipstick is still
        // short of it started too early.
        Assert.True(front > 34f - 4f - 0.5f, $"the flames lit with the stack's front at {front}");
        Assert.Equal(4, runner.collectedItems.Count);

        Assert.True(h.RunUntil(() => runner.collectedItems.Count == 0, 10));
        // Four lipsticks at 3 each make 12 coins. The wait allows for coins that arrive after the
        // stack is already empty.
        Assert.True(h.RunUntil(() => GameData.GetCoins() == 12, 5), $"coins {GameData.GetCoins()}");
        Assert.Equal(0, gm.currentMoney);
        Assert.Empty(h.Engine.Log.OfKind(LogKind.Error));
    }
}

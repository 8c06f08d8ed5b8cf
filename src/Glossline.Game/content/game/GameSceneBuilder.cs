using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Levels;
using Glossline.Game.Content.MiniGames;
using Glossline.Game.Content.Shop;
using Glossline.Game.Flow;
using Glossline.Game.Content.Kit;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Game;

/// <summary>Builds the "Game" scene: camera, runner, recycled track, the layout the stored level plays, effects, screens and the level manager.</summary>
public static class GameSceneBuilder
{
    public const string SceneName = "Game";
    private const int ObstacleHitPool = 6;
    private const int DecorateHitPool = 4;
    private const int PickupPool = 6;
    private const int PickupBits = 4, PickupSparkles = 12;
    private const int FloatingTexts = 8;

    public static void Build(Engine e)
    {
        var (tuning, palette) = SceneBasics.Prepare(e);
        // Every machine's colours, whether or not a layout of this list uses it.
        palette.Require(MachineKinds.Colours);
        e.Input.MouseAxisScale = tuning.MouseAxisScale;
        e.Input.AxisSensitivity = tuning.KeyAxisSensitivity;

        // Every run scene has its camera: made before the layouts are taken, it gives them time to arrive.
        var cam = RunnerBuilder.BuildCamera(e, tuning, palette);
        var catalog = LevelCatalog.For(e);
        var themes = ThemeBook.For(e);
        // The flow plays layouts from entry 1 on; without one there is no run to build.
        if (catalog.Levels.Count < 2)
        {
            e.Log.Error($"no playable level: {catalog.Levels.Count} of the layout files could be read, at least 2 are needed (the showcase and one to play)");
            NoLevelPageBuilder.Build(e, palette, catalog.Refused);
            return;
        }
        var player = RunnerBuilder.Build(e, tuning, palette, cam);
        var sets = TrackBuilder.BuildSegments(e, tuning, palette);
        // One brush for the scene; a paint layout lends it its stroke when it is shown.
        var (brush, walker) = PaintFinishBuilder.BuildBrush(e);
        player.pathWalker = walker;

        var manager = e.Graph.Create("GameManager");
        var gm = new GameManager
        {
            cam = cam,
            CurrentPlayer = player,
            currentSet = sets[^1],
            brush = brush,
            shadeColor = new List<Color>(tuning.Shades),
            shadeRimColor = new List<Color>(tuning.Rims),
            // Read when a bonus is due, so a run that never reaches one never reads the mini levels.
            miniLevelCount = () => MiniLevelCatalog.For(e).Levels.Count,
        };
        manager.Add(gm);
        manager.Add(new PauseControl());

        // Only the layout this start plays is built; the others are empty stand-ins that keep the flow's indices.
        var playing = GameManager.LayoutToPlay(catalog.Levels.Count);
        for (int i = 0; i < catalog.Levels.Count; i++)
        {
            LevelThemeBuilder.Check(e, catalog.Levels[i], themes);
            if (GirlLooks.For(e).Problem(catalog.Levels[i]) is { } girl) e.Log.Warning(girl);
            if (i != playing)
            {
                var standIn = e.Graph.Create("Level" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                standIn.SetActive(false);
                gm.levels.Add(standIn);
                continue;
            }
            var level = catalog.Levels[i];
            var layout = TrackBuilder.BuildLayout(e, level, i, tuning, palette);
            LevelFinishes.Build(e, layout, level);
            LevelThemeBuilder.Build(e, layout, level, themes, palette, cam, sets, tuning.SegmentLength);
            layout.Add(new LayoutSpan { end = level.Items.FirstOrDefault(i => i.Kind == "marker" && i.Type == Runner.Player.EndPointName)?.Z ?? level.Length });
            gm.levels.Add(layout);
            // The stack can hold every lipstick of the layout: its room is made now, not as it grows in play.
            var lipsticks = level.Items.Count(i => i.Kind == LevelItemKinds.Lipstick);
            player.collectedItems.EnsureCapacity(lipsticks);
            player.Transform.Parent?.EnsureChildCapacity(player.Transform.Parent.ChildCount + lipsticks);
        }
        RunLooksBuilder.Build(e, manager, player, gm.levels[playing], themes, palette);

        for (int i = 0; i < ObstacleHitPool; i++)
            gm.effectObstacleHit.Add(TrackBuilder.Burst(e, "ObstacleHit", palette, palette["knock"], palette["knockStripe"], palette["holderGold"]));
        for (int i = 0; i < DecorateHitPool; i++)
            gm.effectDecorateHit.Add(TrackBuilder.Burst(e, "DecorateHit", palette, palette["holderGold"], palette["button"], Color.white));
        for (int i = 0; i < PickupPool; i++)
            // A pick-up is frequent: a light pop of sparkles and a few bits, not a crash's shower.
            gm.effectPickup.Add(TrackBuilder.Burst(e, "PickupPop", PickupBits, PickupSparkles, palette["holderGold"], Color.white));
        gm.shake = cam.SceneObject.Add(new Runner.CameraShake());
        gm.numbers = BuildFloatingNumbers(e, palette);
        gm.numbers.rideWith = player.Transform.Parent;
        if (player.textCurrentMoney != null) gm.numbers.keepOff.Add(player.textCurrentMoney);
        gm.numbers.keepOffGrowth = Runner.CountPulse.DefaultPeak;

        KitBuilder.Build(e, palette);
        var hud = HudBuilder.Build(e, gm, palette);
        FinishScreens.Build(e, gm);
        if (gm.levelCompletedPage != null) SocialButtonsBuilder.BuildYoutubePill(e, gm.levelCompletedPage.SceneObject.Transform, palette);
        if (gm.levelCompletedPage != null)
        {
            var hide = hud.Add(new HudAutoHide { watch = gm.levelCompletedPage.SceneObject });
            if (gm.leaderboardUi != null) hide.alsoWatch.Add(gm.leaderboardUi.SceneObject);
            if (hud.Find(HudBuilder.CoinDisplay) is { } coins) hide.targets.Add(coins);
            // The mountain's top numbers climb to where the level badge sits.
            foreach (var name in new[] { HudBuilder.LevelBadge, HudBuilder.PauseButton })
                if (hud.Find(name) is { } o) hide.finishTargets.Add(o);
        }
    }

    private static Runner.FloatingNumbers BuildFloatingNumbers(Engine e, Palette palette)
    {
        var root = e.Graph.Create("FloatingNumbers");
        var numbers = root.Add(new Runner.FloatingNumbers { lossColour = palette["loss"], lossOutline = palette["lossOutline"] });
        for (int i = 0; i < FloatingTexts; i++)
        {
            var o = e.Graph.Create("Plus", root.Transform);
            numbers.pool.Add(o.Add(new TextMesh { text = "+1", characterSize = 0.42f, color = palette["moneyTag"], outlineColor = palette["moneyTagOutline"], fadesNearCamera = false }));
        }
        return numbers;
    }
}

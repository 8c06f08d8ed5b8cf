/*
 * Puts the mini game's scene together around one MiniGame1, which is created early, filled as the
 * pieces are built and added to the graph near the end. Build first sets up the camera, table,
 * drag carrier and marker, then the stands, effects and screens, handing the game each object it
 * controls. BuildHud receives the game for its progress label, and its canvas later gets the
 * components that depend on the level-complete page. The win effect starts inactive, and the game
 * holds the reference to it.
 */
using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Kit;
using Glossline.Game.Flow;
using Glossline.Game.MiniGames;
using Glossline.Game.Startup;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.MiniGames;

/// <summary>
/// Builds "LipstickMiniGame1": the table seen from above and in front, every prepared mini level (one
/// shown), the drag carrier and landing marker, the fit effects, the win effect, the coin and pause
/// screens and the level-complete page. The shipped scene plays in drag mode.
/// </summary>
public static class MiniGameSceneBuilder
{
    /// <summary>
    /// The key the scene is registered under, so code that loads the scene must use the same text.
    /// </summary>
    public const string SceneName = "LipstickMiniGame1";
    public const string MarkerName = "HelpHitCircle";
    public const string ProgressName = "TextProgress";
    private const int FitEffects = 3;
    /// <summary>
    /// For aspects from 0 to 0.5 the adjustor uses this times 1.15, or 9.43 up and 6.44 back:
    /// further out on the same line from the origin, so the pitch can stay as it is.
    /// </summary>
    private static readonly Vector3 CameraAt = new(0f, 8.2f, -5.6f);
    /// <summary>
    /// From 8.2 up, this pitch points the middle of the view at the table near z -0.87, close to
    /// the carrier's -0.9.
    /// </summary>
    private const float CameraPitch = 60f;
    private const float FieldOfView = 46f;
    // The carrier's distance from the camera fixes the plane lipsticks are dragged in: it meets the table
    // at the loose lipsticks' row and rises toward the stand.
    private static readonly Vector3 CarrierAt = new(0f, 0.6f, -0.9f);

    public static void Register(Engine e) => e.Scenes.Register(SceneName, Build);

    /// <summary>
    /// The game's own entry: levels from the catalogue, in drag mode.
    /// </summary>
    public static void Build(Engine e) => Build(e, MiniLevelCatalog.For(e).Levels, useDrag: true);

    /// <summary>Builds the scene from the given mini levels; tests pass their own and may choose tap mode.</summary>
    public static MiniGame1 Build(Engine e, IReadOnlyList<MiniLevelFile> levels, bool useDrag)
    {
        var (tuning, palette) = SceneBasics.Prepare(e);

        var cam = SceneBasics.MainCamera(e, palette["miniSky"]);
        cam.fieldOfView = FieldOfView;
        cam.farClipPlane = 80f;
        cam.Transform.Position = CameraAt;
        cam.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        // Tall windows see less across: the camera backs off to keep the widest stand whole.
        e.Graph.Create("ResAdjustor").Add(new NuvikResAdjustor
        {
            cam = cam,
            listOfAspectData =
            {
                new AspectData { range = new Vector2(0f, 0.5f), objToPlace = cam.SceneObject, pos = CameraAt * 1.15f },
            },
        });

        // Centred 0.1 below zero with a thickness of 0.2, so the table's surface is at height 0,
        // the level other pieces are placed from.
        Solid(e, "Table", MeshFactory.Box(new Vector3(16f, 0.2f, 14f)), new Vector3(0f, -0.1f, 1f), palette.Shared("miniTable"));

        var carrier = e.Graph.Create("DragPoint");
        carrier.Transform.Position = CarrierAt;
        // Starts at the game's own parked position, so the marker is out of use until the game
        // moves it.
        var marker = Solid(e, MarkerName, MeshFactory.Cylinder(0.4f, 0.02f), MiniGame1.ParkedMarker, palette.Shared("miniMarker", ShaderKind.Unlit));

        var game = new MiniGame1
        {
            cam = cam,
            dragCamera = cam,
            dragPoint = carrier,
            helpHitCircle = marker,
            useDrag = useDrag,
            shadeColor = new List<Color>(tuning.Shades),
            shadeRimColor = new List<Color>(tuning.Rims),
        };
        // Stands go in by file order, so a position in levels is also the position in game.levels;
        // the tap-mode lookup below relies on that.
        for (int i = 0; i < levels.Count; i++) game.levels.Add(MiniStandBuilder.Build(e, levels[i], i, palette));
        // Tap mode fits the shown level's lipsticks in their file order.
        if (!useDrag && levels.Count > 0)
        {
            var shown = GameData.GetMiniLevel();
            // The saved number is used as a list index when it lies between 1 and the last entry;
            // otherwise entry 1 is taken, or 0 if there is just one. With three levels, a saved 2
            // gives 2, while 0 or 5 gives 1.
            var index = shown >= 1 && shown < levels.Count ? shown : Math.Min(1, levels.Count - 1);
            game.listOfLipstickToFit.AddRange(game.levels[index].listOfLipstickToFit);
        }

        // Several copies let one burst still be playing while another starts.
        for (int i = 0; i < FitEffects; i++)
            game.listOfFitEffect.Add(TrackBuilder.Burst(e, "FitEffect", palette, palette["holderGold"], palette["button"], Color.white));
        game.finishEffect = BuildWinEffect(e, palette);

        KitBuilder.Build(e, palette);
        // The HUD only stores its reference to the game here, so it can be built before the game
        // joins the graph.
        var ui = BuildHud(e, palette, game);
        // Sorting orders stack the screens: HUD 10, praise words 20, this page 30, coin flights
        // 35, so flying coins pass over the page.
        var pageCanvas = Ui.Canvas(e, "LevelCompleteCanvas", 30);
        game.levelCompletedPage = LevelCompletePageBuilder.Build(pageCanvas.Transform, cam);
        SocialButtonsBuilder.BuildYoutubePill(e, game.levelCompletedPage.SceneObject.Transform, palette);
        var flights = Ui.Canvas(e, "CoinFlightCanvas", 35);
        // The flight needs the page's coin display as its target; without one, rewardFlight stays
        // unset.
        if (game.levelCompletedPage.SceneObject.Find("CoinsDisplay") is { } pageCoins)
            game.rewardFlight = CoinFlightBuilder.Build(flights.Transform, pageCoins, name: "RewardCoinFlight");
        // Looks up the InGameUICode that BuildHud added to this canvas, so it has to come after
        // that call. The page is passed as the time when the keys should not act.
        ui.Add(new InGamePauseKeys { ui = ui.GetComponent<InGameUICode>(), notDuring = game.levelCompletedPage.SceneObject });
        // Sits on the canvas and not on Top, so hiding Top doesn't switch off the watcher itself.
        // The name must match the one BuildHud gives that object.
        ui.Add(new HudAutoHide { watch = game.levelCompletedPage.SceneObject, targets = { ui.Find("Top")! } });

        // Added once its levels, effects, page and reward flight are set; a new field should be
        // filled above this line, so that the component starts complete.
        e.Graph.Create("MiniGame1").Add(game);
        e.Graph.Create("Music").Add(new SceneMusic());
        return game;
    }

    /// <summary>
    /// Everything visible goes under Top, except the pause page, so one switch can clear the HUD.
    /// Returns the canvas, which also carries the components.
    /// </summary>
    private static SceneObject BuildHud(Engine e, Palette palette, MiniGame1 game)
    {
        var canvas = Ui.Canvas(e, "HUD", 10);
        var top = e.Graph.Create("Top", canvas.Transform);
        top.Add(new RectTransform()).Stretch();
        top.Add(new PinToSafeArea());
        var t = top.Transform;
        // Created ahead of the widgets because the buttons take its methods as handlers, but added
        // to the canvas only at the end, when its button and page are known.
        var code = new InGameUICode { textMoney = HudBuilder.BuildCoinPill(e, t, palette) };
        code.settingsButton = HudBuilder.BuildPauseButton(e, t, palette, code.ButtonPausePage);

        var ribbon = Ui.Box(e, t, "Ribbon", Ui.Top, new Vector2(0, -140), new Vector2(420, 70), palette["button"], 35f);
        Ui.Text(e, ribbon.Transform, "Title", "FIT THE LIPSTICKS!", Ui.Centre, Vector2.Zero, new Vector2(400, 60), 34f, Color.white);
        var pill = Ui.Box(e, t, "ProgressPill", Ui.Top, new Vector2(0, -206), new Vector2(150, 48), palette["panel"].WithAlpha(0.9f), 24f);
        // The text is a placeholder; MiniProgress holds this label together with the game it
        // reports on.
        var progress = Ui.Text(e, pill.Transform, ProgressName, "0 / 0", Ui.Centre, Vector2.Zero, new Vector2(140, 44), 30f, palette["text"]);
        canvas.Add(new MiniProgress { game = game, label = progress });

        var hint = Ui.Box(e, t, "HintPill", Ui.Bottom, new Vector2(0, 90), new Vector2(460, 56), palette["panel"].WithAlpha(0.85f), 28f);
        Ui.Text(e, hint.Transform, "Hint", "drag each lipstick into a slot", Ui.Centre, Vector2.Zero, new Vector2(440, 50), 28f, palette["text"]);

        code.settingPage = HudBuilder.BuildPausePage(e, palette, code.ButtonResumePage, code.ButtonRetry, code.ButtonMoreGames);
        canvas.Add(code);
        return canvas;
    }

    private static SceneObject Solid(Engine e, string name, Mesh mesh, Vector3 at, Material material)
    {
        var o = e.Graph.Create(name);
        o.Transform.Position = at;
        o.Add(new MeshRenderer { mesh = mesh, materials = new[] { material } });
        return o;
    }

    // Confetti over the stand and a word of praise; shown once, when the level is won.
    private static SceneObject BuildWinEffect(Engine e, Palette palette)
    {
        // The parent of both confetti and words, so activating this one object shows the whole
        // effect.
        var root = e.Graph.Create("FinishEffect");
        root.Transform.Position = new Vector3(0f, 1.2f, 0.3f);
        var colours = new[] { palette["button"], palette["holderGold"], palette["strip"], Color.white };
        // One emitter for each colour, 40 pieces apiece, makes 160 in the mix.
        for (int i = 0; i < colours.Length; i++)
        {
            var burst = e.Graph.Create("Confetti" + i, root.Transform);
            burst.Add(new ParticleEmitter { startColor = colours[i], burstCount = 40, lifetime = 1.4f, lifetimeVariation = 0.4f, startSpeed = 5f, startSize = 0.14f, gravity = 5f, duration = 0.2f });
        }
        var words = e.Graph.Create("WinWords", root.Transform);
        // The words need a canvas of their own since the effect stands in the world, outside the
        // HUD.
        words.Add(new Canvas { sortingOrder = 20 });
        words.Add(new RectTransform());
        var praise = Ui.Text(e, words.Transform, "Praise", "PERFECT!", Ui.Centre, new Vector2(0, 80), new Vector2(480, 120), 88f, palette["button"]);
        praise.outlineColor = Color.white;
        // Has to stay inactive after building, or the praise would show from the start of the
        // level.
        root.SetActive(false);
        return root;
    }
}

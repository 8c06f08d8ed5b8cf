/*
 * Assembles the page that offers a bonus level. Register ties the scene name to the short Build,
 * which takes the levels from the shared MiniLevelCatalog and hands them to the full Build. That
 * one sets up the camera, kit and canvas, then hangs the coin pill, titles, preview panel and two
 * buttons under a root pinned to the safe area. The buttons call a MiniGameRewardPage, which also
 * receives the previews and is returned to the caller.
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

/// <summary>Builds "MiniGame1Reward": a preview of the next mini level, the video button that opens it and the late decline button.</summary>
public static class RewardGateSceneBuilder
{
    public const string SceneName = "MiniGame1Reward";
    public const string PlayButton = "ButtonPlayMini";
    public const string NoThanksButton = "ButtonNoThanks";

    public static void Register(Engine e) => e.Scenes.Register(SceneName, Build);

    public static void Build(Engine e) => Build(e, MiniLevelCatalog.For(e).Levels);

    /// <summary>
    /// Takes the levels as an argument, so a caller can supply its own list; an empty one gives a
    /// page without previews.
    /// </summary>
    public static MiniGameRewardPage Build(Engine e, IReadOnlyList<MiniLevelFile> levels)
    {
        var (_, palette) = SceneBasics.Prepare(e);
        SceneBasics.MainCamera(e, palette["miniSky"]);

        KitBuilder.Build(e, palette);
        var canvas = Ui.Canvas(e, "RewardCanvas", 10);
        // The backdrop fills the whole game area, whatever the window's shape; the page keeps to the safe area.
        Ui.Fill(e, canvas.Transform, "Background", palette["miniSky"]);
        // The rounding of 450 is half the side, which makes the square a disc.
        Ui.Box(e, canvas.Transform, "Glow", Ui.Centre, new Vector2(0, 60), new Vector2(900, 900), palette["panel"].WithAlpha(0.35f), 450f).GetComponent<Image>()!.raycastTarget = false;
        var root = e.Graph.Create("RewardPage", canvas.Transform);
        root.Add(new RectTransform()).Stretch();
        root.Add(new NuvikScripts.PinToSafeArea());
        var r = root.Transform;

        var code = new InGameUICode { textMoney = HudBuilder.BuildCoinPill(e, r, palette) };
        root.Add(code);

        var title = Ui.Text(e, r, "Title", "BONUS LEVEL!", Ui.Top, new Vector2(0, -170), new Vector2(500, 100), 72f, palette["button"]);
        title.outlineColor = Color.white;
        // The 200 is plain text, not read from the code that pays the coins, so the two have to be
        // kept in step by hand.
        Ui.Text(e, r, "Subtitle", "fit every lipstick, win 200 coins", Ui.Top, new Vector2(0, -236), new Vector2(480, 44), 28f, palette["text"]).shadowColor = Color.clear;

        var panel = Ui.Box(e, r, "PreviewPanel", Ui.Centre, new Vector2(0, 0), new Vector2(440, 400), palette["panel"], 36f);
        var page = new MiniGameRewardPage();
        // Entry 0 gets a preview too, although the game never chooses it, so that page.levels and
        // the level list share their indexes.
        for (int i = 0; i < levels.Count; i++) page.levels.Add(MiniPreviewBuilder.Build(e, panel.Transform, levels[i], i, palette));

        var play = FinishUi.Button(r, PlayButton, "PLAY", FinishUi.Mint, new Vector2(0, -290), new Vector2(340, 100), 46f);
        var badge = FinishUi.AdBadge(play.Transform, -120);
        // With ads off the kit's own placeholder plays instead of a video: no "AD" promise then.
        badge.Add(new DisableOnVerDisabling());
        play.onClick.AddListener(page.PlayMiniGame);

        var noThanks = FinishUi.NoThanks(r, NoThanksButton, new Vector2(0, -390));
        noThanks.onClick.AddListener(page.ButtonNoThanks);
        page.noThanksBtn = noThanks.SceneObject;

        // Added only after levels and noThanksBtn are set, so start-up code in the page finds them
        // filled.
        root.Add(page);
        e.Graph.Create("Music").Add(new SceneMusic());
        // The shortcut finds its button by object name, so this must stay the constant given to
        // the play button.
        canvas.Add(new KeyboardShortcuts { mainButtons = { PlayButton } });
        return page;
    }
}

/*
 * Builds the run's heads-up canvas and its two overlay pages, and hands the GameManager the labels
 * and objects it drives later. Build is the entry point: it fills one canvas with the coin pill,
 * level badge, progress bar, pause button, start screen and drag hint, then puts the pause and
 * lost pages on canvases of their own through Page. The start screen and the drag hint share one
 * InputHints, which holds keyboard and gamepad wording for their labels. The start screen is left
 * showing, while the progress bar, drag hint and both pages start inactive. The scene builder
 * needs the returned canvas to find some of these objects again by name.
 */
using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Shop;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Game;

/// <summary>The run's screens: coins and level at the top, the start screen, the drag hint and the pause page.</summary>
internal static class HudBuilder
{
    /// <summary>
    /// GameSceneBuilder looks up CoinDisplay, LevelBadge and PauseButton by name under the finished
    /// canvas to hide them behind the end screens. A name that is not found is skipped without a
    /// message, so these constants must stay the names the objects are created with.
    /// </summary>
    public const string CoinDisplay = "CoinDisplay";
    public const string LevelBadge = "LevelBadge";
    public const string ProgressBar = "ProgressBar";
    /// <summary>
    /// Besides naming the button, this string and TryAgainButton are what KeyboardShortcuts is
    /// given as its main buttons.
    /// </summary>
    public const string PlayButton = "ButtonPlay";
    public const string PauseButton = "ButtonPause";
    public const string ResumeButton = "ButtonResume";
    public const string RetryButton = "ButtonRetry";
    public const string MoreGamesButton = "ButtonMoreGames";
    public const string TryAgainButton = "ButtonTryAgain";
    // The progress bar's lowest edge below the top of the screen, and a little more.
    private const float TopBarAndProgress = 136f;

    /// <summary>
    /// Fills the GameManager's label, button and page fields as it goes, so whatever reads them has
    /// to run after this. The caller attaches its auto-hide component to the returned canvas.
    /// </summary>
    public static SceneObject Build(Engine e, GameManager gm, Palette palette)
    {
        // Order 10 keeps the HUD under the lost page at 38 and the pause page at 40, whose dimming
        // has to cover it.
        var canvas = Ui.Canvas(e, "HUD", 10);
        var c = canvas.Transform;

        gm.textCurrency = BuildCoinPill(e, c, palette);

        // Level label, top centre.
        var lvl = Ui.Box(e, c, LevelBadge, Ui.Top, new Vector2(0, -56), new Vector2(150, 60), palette["button"], 30f).CoversWorldLabels();
        gm.textLevelNo = Ui.Text(e, lvl.Transform, "TextLevel", "LVL 1", Ui.Centre, Vector2.Zero, new Vector2(140, 52), 32f, Color.white);

        BuildProgress(e, canvas, palette);
        gm.settingsButton = BuildPauseButton(e, c, palette, gm.ButtonPausePage);

        // Made before the start screen and the drag hint, because both register their labels with
        // it while they are built.
        var hints = canvas.Add(new InputHints());
        BuildStartScreen(e, c, gm, palette, hints);
        gm.handIcon = BuildHint(e, c, palette, hints);
        gm.settingPage = BuildPausePage(e, palette, gm.ButtonResumePage, gm.ButtonRetry, gm.ButtonMoreGames);
        // The prompt sits on the HUD canvas, not on the page it is handed, since that page starts
        // inactive.
        canvas.Add(new RunLostPrompt { page = BuildLostPage(e, gm, palette) });
        canvas.Add(new KeyboardShortcuts { mainButtons = { PlayButton, TryAgainButton } });
        return canvas;
    }

    /// <summary>
    /// Everything here hangs under one stretched root, so switching that root off on the first tap
    /// clears the title, the tagline, the play button and the steering pill together.
    /// </summary>
    private static void BuildStartScreen(Engine e, Transform c, GameManager gm, Palette palette, InputHints hints)
    {
        var start = e.Graph.Create("StartScreen", c);
        start.Add(new RectTransform()).Stretch();
        var title = Ui.Text(e, start.Transform, "Title", "GLOSSLINE", Ui.Top, new Vector2(0, -190), new Vector2(500, 110), 78f, palette["button"]);
        title.outlineColor = Color.white;
        title.SceneObject.CoversWorldLabels();
        var pill = Ui.Box(e, start.Transform, "TaglinePill", Ui.Top, new Vector2(0, -262), new Vector2(420, 54), palette["panel"].WithAlpha(0.85f), 27f).CoversWorldLabels();
        Ui.Text(e, pill.Transform, "Tagline", "collect  -  glam up  -  climb!", Ui.Centre, Vector2.Zero, new Vector2(400, 50), 28f, palette["text"]);
        SceneObject? startObj = start;
        var play = Ui.Button(e, start.Transform, PlayButton, "TAP TO PLAY", Ui.Bottom, new Vector2(0, 210), new Vector2(340, 110), palette["button"], palette["buttonText"], 44f, () =>
        {
            // The shipped layouts are played in collect mode.
            gm.ButtonSetMode(Player.CollectMode);
            // The mode is set before the run starts, so TapToPlay already finds collect mode
            // chosen.
            gm.TapToPlay();
            // The player is looked up at the tap, not when the screen is built; with no player or
            // no money tag this step is skipped and the start screen still closes.
            gm.CurrentPlayer?.moneyTag?.SetActive(true);
            startObj.SetActive(false);
        });
        play.SceneObject.CoversWorldLabels();
        // The label keeps its touch wording from the button, and the two strings are its keyboard
        // and gamepad versions. This relies on Ui.Button putting a Label under the button; the
        // null check is suppressed here.
        hints.Add(play.GetComponentInChildren<Label>()!, "PRESS ENTER", "PRESS  A");
        // Above the play button: the shop's button has the space below it.
        var keys = Ui.Box(e, start.Transform, "SteerPill", Ui.Bottom, new Vector2(0, 300), new Vector2(400, 50), palette["panel"].WithAlpha(0.85f), 25f).CoversWorldLabels();
        hints.Add(Ui.Text(e, keys.Transform, "SteerKeys", "DRAG  TO  STEER", Ui.Centre, Vector2.Zero, new Vector2(380, 46), 26f, palette["text"]),
            "STEER  WITH  ←  →  OR  A  D", "STEER  WITH  THE  STICK");
        ShopPageBuilder.Build(e, start, c.SceneObject, gm, palette);
    }

    /// <summary>
    /// Returns the hint inactive; Build stores it as the manager's handIcon.
    /// </summary>
    private static SceneObject BuildHint(Engine e, Transform c, Palette palette, InputHints hints)
    {
        var hint = e.Graph.Create("HandIcon", c);
        hint.Add(new RectTransform()).Stretch();
        var arrowPill = Ui.Box(e, hint.Transform, "Arrow", Ui.Bottom, new Vector2(0, 200), new Vector2(400, 60), palette["panel"].WithAlpha(0.85f), 30f).CoversWorldLabels();
        var steer = Ui.Text(e, arrowPill.Transform, "Text", "<  HOLD & DRAG  >", Ui.Centre, Vector2.Zero, new Vector2(380, 56), 34f, palette["text"]);
        hints.Add(steer, "←  HOLD AN ARROW  →", "<  TILT THE STICK  >");
        var hand = Ui.Box(e, hint.Transform, "Hand", Ui.Bottom, new Vector2(0, 110), new Vector2(72, 72), palette["panel"], 36f).CoversWorldLabels();
        Ui.Box(e, hand.Transform, "Tip", Ui.Centre, Vector2.Zero, new Vector2(38, 38), palette["button"], 19f);
        var swing = hand.Add(new HintSwing());
        hint.Add(new HandIcon { rect = hand.GetComponent<RectTransform>(), rectArrow = arrowPill.GetComponent<RectTransform>(), anim = swing });
        hint.SetActive(false);
        return hint;
    }

    /// <summary>
    /// Returns the page, not its canvas, so showing or hiding it leaves the canvas itself active.
    /// Its button runs the same ButtonRetry as the pause page.
    /// </summary>
    private static SceneObject BuildLostPage(Engine e, GameManager gm, Palette palette)
    {
        var (page, panel) = Page(e, "LostCanvas", 38, "LostPage", 0.45f, new Vector2(0, 40), new Vector2(420, 330), palette);
        Ui.Text(e, panel.Transform, "Title", "OOPS!", Ui.Top, new Vector2(0, -70), new Vector2(380, 90), 64f, palette["button"]);
        Ui.Text(e, panel.Transform, "Hint", "dodge the walls, keep your glam", Ui.Centre, new Vector2(0, 10), new Vector2(380, 44), 24f, palette["text"]);
        Ui.Button(e, panel.Transform, TryAgainButton, "TRY AGAIN", Ui.Bottom, new Vector2(0, 80), new Vector2(320, 90), palette["button"], palette["buttonText"], 38f, gm.ButtonRetry);
        page.SetActive(false);
        return page;
    }

    /// <summary>The coin pill at the top right, with its soft shadow; returns the coin text.</summary>
    public static Label BuildCoinPill(Engine e, Transform c, Palette palette)
    {
        // Soft shadows keep the white pills readable over clouds and the bright track.
        var pill = Ui.Box(e, c, CoinDisplay, Ui.TopRight, new Vector2(-92, -56), new Vector2(150, 60), palette["panel"].WithAlpha(0.92f), 32f);
        AddShadow(pill, palette);
        pill.CoversWorldLabels();
        Ui.Box(e, pill.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(44, 44), palette["holderGold"], 22f);
        Ui.Text(e, pill.Transform, "CoinMark", "$", new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(44, 44), 28f, Color.white);
        // The text sits 22 right of the pill's centre to make room for the coin: in a pill 150
        // wide the coin spans 12 to 56 and the text box 52 to 142.
        return Ui.Text(e, pill.Transform, "TextCoins", "0", new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(90, 52), 32f, palette["text"], TextAnchor.MiddleCenter);
    }

    /// <summary>The pause button at the top left, with its shadow; returns the button's object.</summary>
    public static SceneObject BuildPauseButton(Engine e, Transform c, Palette palette, Action pause)
    {
        var button = Ui.Button(e, c, PauseButton, "II", Ui.TopLeft, new Vector2(56, -56), new Vector2(68, 64), palette["panel"].WithAlpha(0.92f), palette["button"], 32f, pause).SceneObject;
        AddShadow(button, palette);
        return button.CoversWorldLabels();
    }

    // The shadow belongs to its plate, so whatever hides the plate (the pause page, a finish) hides both.
    private static void AddShadow(SceneObject plate, Palette palette) =>
        plate.Add(new Shadow { effectColor = palette["plateShadow"], effectDistance = new Vector2(0f, -5f) });

    /// <summary>The pause page (inactive): sound switches, resume, retry, more games, share and subscribe.</summary>
    public static SceneObject BuildPausePage(Engine e, Palette palette, Action resume, Action retry, Action moreGames)
    {
        // Rows are placed by hand from the panel's centre. Resume covers 18 to 102, retry -82 to 2
        // and more games -166 to -94, so a taller or added row means moving its neighbours or
        // growing the 680 panel.
        var (page, panel) = Page(e, "PauseCanvas", 40, "SettingPage", 0.55f, new Vector2(0, 20), new Vector2(440, 680), palette);
        var p = panel.Transform;
        Ui.Text(e, p, "Title", "PAUSED", Ui.Top, new Vector2(0, -64), new Vector2(400, 80), 56f, palette["button"]);
        SettingsSwitchesBuilder.Build(p, new Vector2(0, 170));
        Ui.Button(e, p, ResumeButton, "RESUME", Ui.Centre, new Vector2(0, 60), new Vector2(320, 84), palette["button"], palette["buttonText"], 36f, resume);
        Ui.Button(e, p, RetryButton, "RETRY", Ui.Centre, new Vector2(0, -40), new Vector2(320, 84), palette["solid"], palette["buttonText"], 36f, retry);
        Ui.Button(e, p, MoreGamesButton, "MORE GAMES", Ui.Centre, new Vector2(0, -130), new Vector2(320, 72), palette["strip"], palette["text"], 30f, moreGames);
        SocialButtonsBuilder.BuildRow(e, p, new Vector2(0, -230), palette);
        page.SetActive(false);
        return page;
    }

    // A full-screen page on its own canvas: the run dimmed behind one rounded panel.
    internal static (SceneObject Page, SceneObject Panel) Page(Engine e, string canvasName, int order, string pageName, float dim, Vector2 panelAt, Vector2 panelSize, Palette palette)
    {
        // Leaves the page active: each caller here fills the panel first and then switches the
        // page off.
        var canvas = Ui.Canvas(e, canvasName, order);
        var page = e.Graph.Create(pageName, canvas.Transform);
        page.Add(new RectTransform()).Stretch();
        // Created before the panel so that it lies behind it. It fills the screen, so marking it
        // alone covers the world labels for the whole page.
        Ui.Fill(e, page.Transform, "Dim", palette["dim"].WithAlpha(dim)).CoversWorldLabels();
        var panel = Ui.Box(e, page.Transform, "Panel", Ui.Centre, panelAt, panelSize, palette["panel"], 36f);
        // Under the run's top bar and its progress, which stay up (dimmed) while the page is.
        panel.Add(new FitInParent { top = TopBarAndProgress, bottom = 8f });
        return (page, panel);
    }

    // Under the level badge: this level's number, a bar that fills toward the finish, the next level's number.
    private static void BuildProgress(Engine e, SceneObject canvas, Palette palette)
    {
        // The bar is centred 112 below the top and is 36 tall, so it ends at 130;
        // TopBarAndProgress (136) depends on that and must follow if y or dot changes.
        const float width = 260f, height = 16f, y = -112f, dot = 36f;
        var bar = e.Graph.Create(ProgressBar, canvas.Transform);
        // Room for the track plus a number dot at each end: 260 + 2 * 36 = 332.
        Ui.Rect(bar, Ui.Top, new Vector2(0, y), new Vector2(width + 2 * dot, dot));
        bar.CoversWorldLabels();
        Ui.Box(e, bar.Transform, "Track", Ui.Centre, Vector2.Zero, new Vector2(width, height), palette["panel"].WithAlpha(0.85f), height / 2f);
        // Starts as a 16 by 16 circle at x = 36, the track's left edge, so an empty bar still
        // shows a round cap.
        var fill = Ui.Box(e, bar.Transform, "Fill", new Vector2(0f, 0.5f), new Vector2(dot, 0f), new Vector2(height, height), palette["button"], height / 2f);
        var rt = fill.GetComponent<RectTransform>()!;
        // With the pivot on its left edge the fill widens only to the right; a centred pivot would
        // also push it back under the first dot.
        rt.pivot = new Vector2(0f, 0.5f);
        var from = Ui.Box(e, bar.Transform, "From", new Vector2(0f, 0.5f), new Vector2(dot / 2f, 0f), new Vector2(dot, dot), palette["button"], dot / 2f);
        var to = Ui.Box(e, bar.Transform, "To", new Vector2(1f, 0.5f), new Vector2(-dot / 2f, 0f), new Vector2(dot, dot), palette["panel"], dot / 2f);
        // Placed on the canvas rather than on the bar, which is switched off below. fullWidth is
        // the track's width, the fill's size at the finish; the numbers 1 and 2 are only starting
        // texts.
        canvas.Add(new RunProgress
        {
            bar = bar,
            fill = rt,
            fullWidth = width,
            fromLevel = Ui.Text(e, from.Transform, "Number", "1", Ui.Centre, Vector2.Zero, new Vector2(dot, dot), 20f, Color.white),
            toLevel = Ui.Text(e, to.Transform, "Number", "2", Ui.Centre, Vector2.Zero, new Vector2(dot, dot), 20f, palette["text"]),
        });
        bar.SetActive(false);
    }
}

using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Startup;
using Glossline.Game.Finish;
using Glossline.Platform.Input;

namespace Glossline.Desktop.Tests.Layout;

/// <summary>
/// Every page and HUD state the layout check looks at, each built from its own small layout and walked to the
/// moments worth a look. A new page is one more entry: a name, its stage and the moments it yields.
/// </summary>
internal static class PageStates
{
    /// <param name="Seen">Labels (by the end of their path) the state must show at least once, wholly: the arm's count, say.</param>
    public sealed record State(string Name, Func<int, int, LayoutStage> Stage, Func<LayoutStage, IEnumerable<Moment>> Moments, params string[] Seen);

    /// <param name="MustShow">Labels (by the end of their path) that must show in full at this moment, not faded away.</param>
    public sealed record Moment(string Name, params string[] MustShow)
    {
        /// <summary>A page lies over the run: nothing of the world's labels may show through it.</summary>
        public bool OverPage { get; init; }

        public static implicit operator Moment(string name) => new(name);

        public static Moment Page(string name) => new(name) { OverPage = true };
    }

    private const string Tag = "Player/MoneyTag";

    /// <summary>UI that passes over labels on purpose, for a moment: coins flying into the counter they raise.</summary>
    public static readonly string[] Passing = { "CoinFlightCanvas/", "LevelCompleteCanvas/LevelCompletePage/ClaimCoinFlight/" };

    /// <summary>The game areas the window gives: its two portrait sizes, and full screen on a 16 : 9 monitor.</summary>
    public static readonly (int Width, int Height)[] Windows = { (540, 960), (414, 896), (1920, 1080) };

    // A long stack pouring through machine after machine at the track's right edge, an arm on that side, a fire that
    // burns some of it and a mountain.
    public const string Crowded = """
        { "length": 86, "items": [
          { "kind": "decoration", "type": "sky" },
          { "kind": "lipstick", "x": 0, "z": 4, "count": 8, "spacing": 1.0 },
          { "kind": "lipstick", "x": 2.1, "z": 13, "count": 8, "spacing": 1.0 },
          { "kind": "shade", "x": 0, "z": 26, "shade": 2, "shape": 1, "cost": 2, "width": 5.6 },
          { "kind": "shape", "x": 0, "z": 31, "shape": 2, "cost": 2, "width": 5.6 },
          { "kind": "holder", "x": 0, "z": 36, "look": "gold", "cost": 3, "width": 5.6 },
          { "kind": "rainbow", "x": 0, "z": 41, "from": 0, "to": 5, "cost": 2, "width": 5.6 },
          { "kind": "arm", "x": 1.6, "z": 50, "grabs": 5 },
          { "kind": "gate", "x": 0, "z": 58, "type": "decorate", "width": 3.6 },
          { "kind": "fire", "x": 0, "z": 64, "width": 5.6 },
          { "kind": "marker", "type": "TrackEnd", "z": 70 },
          { "kind": "marker", "type": "EndPoint", "z": 78 } ],
          "finish": { "kind": "mountain", "boxes": 14 } }
        """;

    private const string Wall = """
        { "length": 60, "items": [ { "kind": "obstacle", "type": "solid", "x": 0, "z": 10, "width": 5.6 } ] }
        """;

    private const string Paint = """
        { "length": 40, "items": [
          { "kind": "lipstick", "x": 0, "z": 4, "count": 2, "spacing": 1.2, "shade": 1 },
          { "kind": "lipstick", "x": 0, "z": 8, "count": 2, "spacing": 1.2, "shade": 3 } ],
          "finish": { "kind": "paint", "stroke": "heart", "travelTime": 2 } }
        """;

    private const string Lips = """
        { "length": 40, "items": [ { "kind": "lipstick", "x": 0, "z": 4, "count": 5, "spacing": 1.2, "shade": 1 } ],
          "finish": { "kind": "lips" } }
        """;

    public static readonly State[] All =
    {
        new("start-up", (w, h) => new LayoutStage(w, h), StartUp),
        new("run", (w, h) => new LayoutStage(w, h, Crowded), Run, "Arm/Label", "ShadeArch/Top/Sign/Label", "HolderStation/Top/Label", "ShapePress/Top/Label", "Box10/text", Tag),
        new("pause", (w, h) => new LayoutStage(w, h, Crowded), Pause),
        new("lost", (w, h) => new LayoutStage(w, h, Wall), Lost),
        new("leaderboard", (w, h) => new LayoutStage(w, h, Lips), Leaderboard, "LipsFinish/TextX", Tag),
        new("paint finish", (w, h) => new LayoutStage(w, h, Paint), PaintFinish),
        new("shop", (w, h) => new LayoutStage(w, h, Crowded), Shop),
        new("result page", (w, h) => new LayoutStage(w, h), s => Scene(s, ResultSceneName)),
        new("reward gate", (w, h) => new LayoutStage(w, h), s => Scene(s, "MiniGame1Reward")),
        new("mini game", (w, h) => new LayoutStage(w, h), s => Scene(s, "LipstickMiniGame1")),
        new("no level", (w, h) => NoLevel(w, h), s => Scene(s, "Game")),
        new("kit pages", (w, h) => new LayoutStage(w, h), KitPages),
    };

    private const string ResultSceneName = "ResultPage";

    private static LayoutStage NoLevel(int w, int h)
    {
        var s = new LayoutStage(w, h);
        s.Engine.Services.Set(new Glossline.Game.Content.Levels.LevelCatalog(Array.Empty<Glossline.Game.Content.Levels.LevelFile>()));
        return s;
    }

    private static IEnumerable<Moment> Scene(LayoutStage s, string scene)
    {
        s.Load(scene);
        s.Seconds(0.5);
        yield return scene;
        s.Seconds(3);
        yield return scene + " after 3 s";
    }

    /// <summary>The fixture's own title and caption under the pages it shows: scaffolding, not part of the game.</summary>
    public const string Scaffolding = "FixtureBackdrop/";

    // The kit's pages, each shown for a few seconds by the fixture that tours them.
    private static IEnumerable<Moment> KitPages(LayoutStage s)
    {
        s.Load("Fixture.KitPages");
        for (int page = 0; page < 12; page++)
        {
            s.Seconds(1.5);
            yield return $"kit page {page + 1}";
            s.Seconds(1.5);
        }
    }

    private static IEnumerable<Moment> StartUp(LayoutStage s)
    {
        s.Load(StartupSceneBuilder.SceneName);
        s.Seconds(0.5);
        yield return "splash";
        s.Seconds(2);
        yield return "consent";
        s.Tap(StartupSceneBuilder.ContinueButton);
        if (!s.RunUntil(() => s.Engine.Graph.Find("LoadingPage") is { ActiveInHierarchy: true }, 5)) throw new InvalidOperationException("loading never began");
        yield return "loading at 0 %";
        s.Seconds(1);
        yield return "loading";
    }

    private static IEnumerable<Moment> Run(LayoutStage s)
    {
        s.Load("Game");
        s.Seconds(0.2);
        yield return "start screen";
        s.Press(Key.Enter);
        yield return "drag hint";
        s.Engine.Input.FeedPrimary(true);
        s.Seconds(Testing.Frames.Step);
        s.Engine.Input.FeedPrimary(false);
        s.Engine.Input.FeedKey(Key.Right, true);
        var runner = s.Game.CurrentPlayer!;
        for (double t = 0; runner.enabled && !runner.finish && t < 20; t += 0.2)
        {
            s.Seconds(0.2);
            if (runner.enabled && !runner.finish) yield return new Moment($"running, {t + 0.2:0.0} s", Tag);
        }
        s.Engine.Input.FeedKey(Key.Right, false);
        var mountain = EndMountain.Live!;
        if (!s.RunUntil(() => mountain.Climbing, 5)) throw new InvalidOperationException("the climb never began");
        while (mountain.Climbing)
        {
            s.Seconds(0.1);
            yield return "climbing";
        }
        yield return new Moment("mountain top", $"Box{(mountain.listOfBoxes.FindIndex(b => b.box == mountain.LastReached) + 1) * 10}/text");
        var page = s.Game.levelCompletedPage!.SceneObject;
        if (!s.RunUntil(() => page.ActiveInHierarchy, 10)) throw new InvalidOperationException("the level-complete page never came");
        s.Seconds(0.5);
        yield return Moment.Page("level complete");
        s.Seconds(3);
        yield return Moment.Page("level complete with its way out");
    }

    private static IEnumerable<Moment> Pause(LayoutStage s)
    {
        s.Load("Game");
        s.Seconds(0.2);
        s.Play(Key.Right);
        s.Seconds(1.5);
        s.Tap("ButtonPause");
        yield return Moment.Page("pause page");
    }

    private static IEnumerable<Moment> Lost(LayoutStage s)
    {
        s.Load("Game");
        s.Seconds(0.2);
        s.Play();
        var runner = s.Game.CurrentPlayer!;
        if (!s.RunUntil(() => runner.die, 5)) throw new InvalidOperationException("the runner never met the wall");
        yield return "knocked out";
        if (!s.RunUntil(() => s.Engine.UI.FindButton("ButtonTryAgain") != null, 5)) throw new InvalidOperationException("no try-again page");
        s.Seconds(0.3);
        yield return Moment.Page("try again");
    }

    // The run and its finish a quarter second at a time, up to the level-complete page.
    private static IEnumerable<Moment> RunToPage(LayoutStage s, string finish)
    {
        var page = s.Game.levelCompletedPage!.SceneObject;
        for (double t = 0; !page.ActiveInHierarchy && t < 30; t += 0.25)
        {
            s.Seconds(0.25);
            if (!page.ActiveInHierarchy) yield return $"{finish} run and finish, {t + 0.25:0.00} s";
        }
        if (!page.ActiveInHierarchy) throw new InvalidOperationException("the level-complete page never came");
        yield return Moment.Page($"{finish}, level complete");
    }

    private static IEnumerable<Moment> PaintFinish(LayoutStage s)
    {
        s.Load("Game");
        s.Seconds(0.2);
        s.Play();
        foreach (var m in RunToPage(s, "paint")) yield return m;
    }

    private static IEnumerable<Moment> Shop(LayoutStage s)
    {
        // Coins to spend, so the cards offer what can be bought as well as what cannot.
        s.Engine.Prefs.SetInt("Coins", 900);
        s.Load("Game");
        s.Seconds(0.2);
        s.Tap("ButtonShop");
        s.Seconds(0.3);
        yield return "shop";
        var tabs = s.Engine.Graph.FindAll<Glossline.Platform.UI.Button>()
            .Where(b => b.Name.StartsWith("ShopTab_", StringComparison.Ordinal)).Select(b => b.Name).ToList();
        foreach (var tab in tabs)
        {
            s.Tap(tab);
            s.Seconds(0.3);
            yield return "shop, " + tab;
        }
        s.Tap("ButtonShopClose");
        s.Seconds(0.3);
        yield return "start screen after the shop";
    }

    private static IEnumerable<Moment> Leaderboard(LayoutStage s)
    {
        s.Load("Game");
        s.Seconds(0.2);
        s.Play();
        foreach (var m in RunToPage(s, "lips")) yield return m;
        if (!s.RunUntil(() => s.Engine.UI.FindButton(LevelCompletePageBuilder.ContinueButtonName) != null, 5)) throw new InvalidOperationException("no way on");
        s.Tap(LevelCompletePageBuilder.ContinueButtonName);
        var board = s.Game.leaderboardUi!.SceneObject;
        if (!s.RunUntil(() => board.ActiveInHierarchy, 5)) throw new InvalidOperationException("no leaderboard");
        yield return Moment.Page("leaderboard");
        s.Seconds(3);
        yield return Moment.Page("leaderboard after its climb");
    }
}

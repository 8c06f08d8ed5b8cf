/*
 * Plays one fixed level with and without shop looks and compares colours, money and the final
 * stack. Load puts the test catalogue, themes and level into the host's services and the worn
 * looks into its preferences, and then starts the scene. Play carries the run to the mountain and
 * returns what it earned. The colour helpers read materials from the live scene, and the expected
 * values come from the catalogue or from a freshly loaded palette.
 */
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Game.Shop;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Shop;

/// <summary>The looks in use dress a run, and a dressed run plays exactly as a plain one.</summary>
public class RunLooksTests
{
    // Straight down the middle (nobody steers): pick-ups, a shade arch, a holder booth, more pick-ups, the mountain.
    private const string Layout = """
        { "length": 64, "items": [
            { "kind": "lipstick", "x": 0, "z": 6, "count": 6, "spacing": 1.2 },
            { "kind": "shade", "x": 0, "z": 18, "shade": 2, "shape": 1, "cost": 1 },
            { "kind": "holder", "x": 0, "z": 28, "look": "gold", "cost": 2 },
            { "kind": "lipstick", "x": 0, "z": 36, "count": 4, "spacing": 1.2 },
            { "kind": "marker", "type": "TrackEnd", "z": 56 },
            { "kind": "marker", "type": "EndPoint", "z": 64 } ],
          "finish": { "kind": "mountain", "boxes": 12 } }
        """;

    /// <summary>
    /// Services and preferences have to be in place before h.Load, because the scene picks its
    /// level and its looks from them. The short run afterwards gives the looks time to be applied.
    /// </summary>
    private static GameHost Load(bool dressed)
    {
        var h = new GameHost();
        var log = h.Engine.Log;
        h.Engine.Services.Set(ThemeBook.Parse(ShopFixture.Themes, log));
        h.Engine.Services.Set(ShopFixture.Parse(log));
        h.Engine.Services.Set(LevelCatalog.Only(LevelLoader.TryParse("level01.json", Layout, log)!));
        h.Engine.Prefs.SetInt("Level", 1);
        if (dressed)
        {
            ShopFixture.Wear(h.Engine.Prefs, "cases", "lilac");
            ShopFixture.Wear(h.Engine.Prefs, "skins", "candy");
            ShopFixture.Wear(h.Engine.Prefs, "tracks", "dusk");
        }
        h.Load();
        h.Seconds(0.2);
        return h;
    }

    /// <summary>
    /// Reads the default tuning anew with a throwaway log, so the expected colours do not depend on
    /// the host being tested.
    /// </summary>
    private static Palette Palette() => new(GameTuning.Load(GameTuning.DefaultPath, new EventLog(() => (0f, 0))));

    private static Color CaseColour(List<MeshRenderer> holder) => holder[0].material!.GetColor(Material.ColorProperty);

    /// <summary>
    /// Takes the floor of the track's first child, so one piece stands for the whole road.
    /// </summary>
    private static Material Road(GameHost h) => h.Engine.Graph.Find("Track")!.Transform.Children[0].SceneObject.Find("Floor")!.GetComponent<MeshRenderer>()!.material!;

    /// <summary>Plays the layout to the mountain: the run's money and stack at the hand-over.</summary>
    private static (int Money, List<(int Cost, int Shade, int Shape)> Stack) Play(GameHost h)
    {
        LayoutHost.Play(h);
        // The drag hint waits for the first press.
        h.Engine.Input.FeedPrimary(true);
        // The press is short and the pointer does not move, so the runner keeps to the middle and
        // passes through everything in the layout.
        h.Seconds(0.05);
        h.Engine.Input.FeedPrimary(false);
        var gm = GameManager.Live!;
        // The player component being disabled marks the hand-over at the end point.
        Assert.True(h.RunUntil(() => gm.CurrentPlayer is { enabled: false }, 30), "the runner never reached the end point");
        // Stack and money are copied now, before the finish goes on. The wait below then expects
        // the banked coins to equal this money, which needs a host that starts with no coins.
        var stack = gm.CurrentPlayer!.collectedItems.Select(l => (l.costOfMine, l.currentShadeId, l.currentShapeId)).ToList();
        var money = gm.currentMoney;
        Assert.True(h.RunUntil(() => GameData.GetCoins() == money, 15), $"banked {GameData.GetCoins()} of {money}");
        return (money, stack);
    }

    [Fact]
    public void The_looks_in_use_dress_the_lipsticks_the_runner_and_the_road()
    {
        var h = Load(dressed: true);
        var looks = h.Engine.Graph.FindFirst<RunLooks>()!;
        var catalogue = looks.wardrobe!.Catalogue;

        // Assert.All passes on an empty list, so the list is first shown to have lipsticks in it.
        Assert.NotEmpty(looks.lipsticks);
        Assert.All(looks.lipsticks, l => Assert.Equal(catalogue.Find("cases", "lilac")!.Colour("case"), CaseColour(l.renHolder)));
        var runner = GameManager.Live!.CurrentPlayer!;
        var candy = catalogue.Find("skins", "candy")!;
        Assert.Equal(candy.Colour("body"), CaseColour(runner.renHolder));
        Assert.True(looks.band!.SceneObject.ActiveSelf);
        Assert.Equal(candy.Colour("band"), looks.band.material!.GetColor(Material.ColorProperty));
        Assert.Equal(catalogue.Find("tracks", "dusk")!.Colour("track"), Road(h).color);
        // The sky is the level's own.
        Assert.Equal(Palette()["sky"], GameManager.Live!.cam!.backgroundColor);
    }

    [Fact]
    public void Without_a_bought_look_the_run_keeps_the_palette_s_looks()
    {
        var h = Load(dressed: false);
        var looks = h.Engine.Graph.FindFirst<RunLooks>()!;
        var palette = Palette();

        Assert.All(looks.lipsticks, l => Assert.Equal(palette["holder"], CaseColour(l.renHolder)));
        // The band belongs to the bought skin: it is hidden here, and active with the skin's own
        // colour in the dressed run.
        Assert.False(looks.band!.SceneObject.ActiveSelf);
        Assert.Equal(palette["track"], Road(h).color);
    }

    [Fact]
    public void A_dressed_run_banks_the_same_money_with_the_same_stack_as_a_plain_one_and_holders_still_show()
    {
        // The plain run is played first because the stack checks below read GameManager.Live,
        // which must then belong to the dressed run.
        var plain = Play(Load(dressed: false));

        var h = Load(dressed: true);
        var dressed = Play(h);

        // Two runs that earned next to nothing would also match, so the plain one has to show real
        // income first.
        Assert.True(plain.Money > 10, $"the plain run made only {plain.Money}");
        Assert.Equal(plain.Money, dressed.Money);
        Assert.Equal(plain.Stack, dressed.Stack);
        // The booth's holder covers the bought case of every lipstick it dressed (worth 1 + 1 + 2), as a holder always did.
        var stack = GameManager.Live!.CurrentPlayer!.collectedItems;
        var lilac = h.Engine.Graph.FindFirst<RunLooks>()!.wardrobe!.Catalogue.Find("cases", "lilac")!.Colour("case");
        // Both costs must occur for the colour check to test both branches: 4 is a lipstick that
        // went through the arch and the booth, and 1 is one picked up after them.
        Assert.Contains(stack, l => l.costOfMine == 4);
        Assert.Contains(stack, l => l.costOfMine == 1);
        Assert.All(stack, l => Assert.Equal(l.costOfMine == 4 ? Palette()["holder_gold"] : lilac, CaseColour(l.renHolder)));
        Assert.Empty(h.Engine.Log.OfKind(LogKind.Error));
    }

    [Fact]
    public void A_look_bought_on_the_start_screen_dresses_the_run_at_once()
    {
        var h = ShopFixture.Host(coins: 400);
        // The looks object is found before the purchase and the scene is not reloaded, so the new
        // road colour has to reach the scene that is already standing.
        var looks = h.Engine.Graph.FindFirst<RunLooks>()!;
        h.Engine.UI.FindButton("ButtonShop")!.Click();
        h.Engine.UI.FindButton("ShopTab_tracks")!.Click();
        h.Engine.UI.FindButton("ShopCard1")!.Click();
        h.Engine.UI.FindButton("ButtonShopAction")!.Click();

        Assert.Equal(looks.wardrobe!.Catalogue.Find("tracks", "dusk")!.Colour("track"), Road(h).color);

        // Using the first card goes back to the palette's road, which shows that a look can be
        // taken off as well as put on.
        h.Engine.UI.FindButton("ShopCard0")!.Click();
        h.Engine.UI.FindButton("ButtonShopAction")!.Click();
        Assert.Equal(Palette()["track"], Road(h).color);
    }
}

/*
 * Plays a level from the play button to the next scene load, using only input, button clicks and
 * waiting. Layout prepares the levels, loads the scene and starts the run; the tests then follow
 * the flow through the gate, the flights and the level complete page. Six lipsticks lead on to the
 * leaderboard, two go straight to the next load.
 */
using System.Globalization;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Levels;
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Automation;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Finish;

/// <summary>The game scene with a short lips layout at entry 1: a straight line of shaded lipsticks the runner meets without steering.</summary>
public class LipsLayoutPlayThroughTests
{
    private static GameHost Layout(int lipsticks)
    {
        var h = new GameHost();
        var log = h.Engine.Log;
        // Lipsticks stand at z 5, 6.3, 7.6 and so on, with shades 0, 1, 2 in pick-up order,
        // starting again at 0 after 7. The invariant culture keeps the decimal point; a comma from
        // the local culture would break the JSON.
        var items = string.Join(",", Enumerable.Range(0, lipsticks).Select(i =>
            $$"""{ "kind": "lipstick", "x": 0, "z": {{(5 + 1.3 * i).ToString(CultureInfo.InvariantCulture)}}, "shade": {{i % 8}} }"""));
        var lips = LevelLoader.TryParse("level01.json", $$"""{ "length": 30, "items": [ {{items}} ], "finish": { "kind": "lips" } }""", log)!;
        var showcase = LevelLoader.TryParse("level00.json", """{ "length": 20, "items": [] }""", log)!;
        // The catalogue and the saved level have to be in place before Load. Entry 1 is the lips
        // level, because the showcase takes index 0.
        h.Engine.Services.Set(new LevelCatalog(new[] { showcase, lips }));
        h.Engine.Prefs.SetInt("Level", 1);
        h.Load();
        h.Seconds(0.1);
        h.Engine.UI.FindButton("ButtonPlay")!.Click();
        // The drag hint holds the run until the first press.
        h.Engine.Input.FeedPrimary(true);
        h.Seconds(0.1);
        h.Engine.Input.FeedPrimary(false);
        return h;
    }

    /// <summary>
    /// Each field is a function called here, so the result is a snapshot. The test asks for a new
    /// report once the leaderboard is up.
    /// </summary>
    private static Dictionary<string, object?> Report(GameHost h) =>
        h.Engine.Services.Get<ReportFields>()!.All.ToDictionary(kv => kv.Key, kv => kv.Value());

    private static void Click(GameHost h, string button)
    {
        // Pages come up some time after their cause, so the button is awaited until it is there
        // and enabled, and only then clicked.
        Assert.True(h.RunUntil(() => h.Engine.UI.FindButton(button) is { isActiveAndEnabled: true }, 10), button + " never showed");
        h.Engine.UI.FindButton(button)!.Click();
    }

    [Fact]
    public void Six_lipsticks_reach_her_lips_the_level_ends_and_the_leaderboard_climbs_six_ranks()
    {
        var h = Layout(6);
        var gm = GameManager.Live!;
        var lips = FacialEnd.Live!;
        Assert.True(h.RunUntil(() => !gm.CurrentPlayer!.enabled, 20), "the runner never passed the gate");
        Assert.Equal(6, gm.LipstickApplied);
        Assert.True(h.RunUntil(() => lips.CurrentX == 6, 10));
        Assert.Equal("6X", lips.textX!.text);
        // Lipsticks fly front first: the last to land is the first picked up, with shade 0.
        Assert.True(h.RunUntil(() => !lips.IsInProgress, 2));
        // Read only after the finish is idle, since the count reaches 6 before the last lipstick's
        // work is over.
        Assert.Equal(gm.ShadeColor(0), lips.facialController!.LipsMaterial!.GetColor(Material.ColorProperty));
        var report = Report(h);
        var lipsReport = Assert.IsType<Dictionary<string, object>>(report["lips"]);
        Assert.Equal((6, 6), ((int)lipsReport["currentLipstic"], (int)lipsReport["currentX"]));

        Assert.True(h.RunUntil(() => gm.levelCompletedPage!.SceneObject.ActiveInHierarchy, 10));
        Assert.Equal(1f, h.Engine.Time.timeScale);
        Click(h, gm.levelCompletedPage!.buttonGet!.Name);
        Assert.True(h.RunUntil(() => gm.leaderboardUi!.SceneObject.ActiveInHierarchy, 2));
        // One rank for each lipstick: 8592 - 6 = 8586. The page shows it before the next button is
        // clicked; the saved rank is checked after the click.
        Assert.Equal(8586, gm.leaderboardUi!.playerRank);
        var board = Assert.IsType<Dictionary<string, object?>>(Report(h)["leaderboard"]);
        Assert.Equal(true, board["shown"]);
        Assert.Equal(8586, board["playerRank"]);
        var rows = Assert.IsType<List<string>>(board["rows"]);
        Assert.Equal(LeaderboardPageBuilder.Rows, rows.Count);
        // The board ends 11 places below the player: 8586 + 11 = 8597.
        Assert.StartsWith("#8597 ", rows[^1]);
        // Counted before the click, so that a load started by the click itself is not missed.
        var loads = h.Engine.Scenes.LoadCount;
        Click(h, LeaderboardPageBuilder.NextButtonName);
        Assert.Equal(8586, GameData.GetPlayerRank());
        Assert.True(h.RunUntil(() => h.Engine.Scenes.LoadCount > loads, 2));
        Assert.Empty(h.Engine.Log.OfKind(LogKind.Error));
    }

    [Fact]
    public void Two_lipsticks_end_the_level_without_a_leaderboard()
    {
        var h = Layout(2);
        var gm = GameManager.Live!;
        Assert.True(h.RunUntil(() => gm.levelCompletedPage!.SceneObject.ActiveInHierarchy, 30));
        Assert.Equal(2, gm.LipstickApplied);
        var loads = h.Engine.Scenes.LoadCount;
        Click(h, gm.levelCompletedPage!.buttonGet!.Name);
        // The same button that opens the leaderboard after six lipsticks leads directly to a new
        // load here.
        Assert.True(h.RunUntil(() => h.Engine.Scenes.LoadCount > loads, 2));
        Assert.False(gm.leaderboardUi!.SceneObject.ActiveInHierarchy);
        // Without a leaderboard the rank stays at 8592, the number the six-rank climb starts from.
        Assert.Equal(8592, GameData.GetPlayerRank());
    }
}

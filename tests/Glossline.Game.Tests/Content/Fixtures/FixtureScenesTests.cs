/*
 * Opens each fixture scene in a headless host and runs it until a visible result is reached: the
 * level complete page, a filled face, a full tour of the kit pages. Other tests read the fixture
 * layouts through LevelChecker without running them. Most runs finish with AssertClean, so a scene
 * that gets to its end but logs a warning still fails.
 */
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Fixtures;
using Glossline.Game.Content.Levels;
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Game.MiniGames;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Testing;

namespace Glossline.Game.Tests.Content.Fixtures;

/// <summary>The test scenes play to their end headless, as they do in the window, and cover what they claim to.</summary>
public class FixtureScenesTests
{
    private static GameHost Open(string scene)
    {
        var h = new GameHost();
        h.Load(scene);
        return h;
    }

    /// <summary>
    /// Looks at the whole log since the host was made, so it belongs at the end of a test. The
    /// second argument puts the offending messages into the failure text.
    /// </summary>
    private static void AssertClean(GameHost h) =>
        Assert.True(!h.Engine.HasErrors() && !h.Engine.Log.OfKind(LogKind.Warning).Any(),
            string.Join("; ", h.Engine.Log.Entries.Where(e => e.Kind is LogKind.Error or LogKind.Warning).Select(e => e.Text)));

    [Theory]
    [InlineData(FixtureScenes.Machines)]
    [InlineData(FixtureScenes.Lips)]
    [InlineData(FixtureScenes.Mountain)]
    [InlineData(FixtureScenes.Paint)]
    public void A_run_fixture_starts_by_itself_and_plays_to_the_level_complete_page(string scene)
    {
        var h = Open(scene);

        // Any missing link in the chain gives null, which is not true, so the run goes on until
        // the page exists and is shown, or the time is up.
        Assert.True(h.RunUntil(() => GameManager.Live?.levelCompletedPage?.SceneObject.ActiveInHierarchy == true, 90), scene + " never reached its end");
        AssertClean(h);
    }

    [Fact]
    public void Every_lipstick_of_the_lips_fixture_reaches_her_lips()
    {
        var h = Open(FixtureScenes.Lips);

        // The pattern also fails on a null Live, so waiting starts before the finish exists. Both
        // parts are needed: the count of 8 alone could be met while the last one is still in
        // progress.
        Assert.True(h.RunUntil(() => FacialEnd.Live is { CurrentX: 8, IsInProgress: false }, 60));
    }

    [Fact]
    public void The_machines_fixture_stands_every_machine_kind_on_its_line()
    {
        var (level, problems) = LevelChecker.CheckFile(Path.Combine(FixtureScenes.LayoutFolder, "machines.json"));

        Assert.Empty(problems);
        var kinds = level!.Items.Select(i => i.Kind).ToHashSet();
        Assert.All(MachineKinds.Entries, k => Assert.Contains(k.Name, kinds));
        // Markers are exempt; everything else must stand at x = 0, in the runner's way.
        Assert.All(level.Items.Where(i => i.Kind != "marker"), i => Assert.Equal(0f, i.X));
    }

    [Fact]
    public void The_fixture_layouts_read_without_a_problem()
    {
        Assert.Empty(LevelChecker.CheckFolder(FixtureScenes.LayoutFolder));
    }

    [Fact]
    public void The_mini_game_fixture_shows_its_own_stand_of_four_whatever_mini_level_is_stored()
    {
        var h = new GameHost();
        // A stored level that must have no effect on the stand checked below.
        h.Engine.Prefs.SetInt(GameData.KeyMiniLevel, 5);
        h.Load(FixtureScenes.MiniGame);
        h.Seconds(1);
        var level = h.Engine.Graph.FindFirst<MiniGame1>()!.currentLevel!;

        Assert.Equal((0, 4, 4), (level.filled, level.totalToFill, level.listOfLipstickToFit.Count));
        // Looks for five slots and wants four, so a stand with a fifth slot fails as surely as one
        // with three.
        Assert.Equal(4, Enumerable.Range(1, 5).Count(i => level.SceneObject.Find("StaticSlot" + i) != null));
        AssertClean(h);
    }

    [Fact]
    public void The_kit_pages_show_one_after_another_each_with_its_pictures()
    {
        var h = Open(FixtureScenes.KitPages);
        var shown = new List<string>();
        // Keeps only the page name after the prefix. The handler is attached after the load, so
        // the list begins with the first page logged from here on.
        h.Engine.Log.Added += e =>
        {
            if (e.Kind == LogKind.Info && e.Text.StartsWith(KitPageTour.ShownPrefix, StringComparison.Ordinal)) shown.Add(e.Text[KitPageTour.ShownPrefix.Length..]);
        };

        // Waits for a thirteenth entry: twelve pages, then the first again at index 12. The time
        // allows twelve page intervals and one second to spare.
        Assert.True(h.RunUntil(() => shown.Count > 12, 12 * KitPageTour.Seconds + 1));
        Assert.Equal(shown[0], shown[12]);
        Assert.Equal(12, shown.Take(12).Distinct().Count());
        Assert.DoesNotContain(h.Engine.Log.OfKind(LogKind.Info), e => e.Text.Contains("not loaded", StringComparison.OrdinalIgnoreCase));
        AssertClean(h);
    }

    [Fact]
    public void The_empty_fixture_holds_a_camera_and_nothing_else()
    {
        var h = Open(FixtureScenes.Empty);
        h.Seconds(0.1);

        var objects = h.Engine.Graph.AllObjects(includeInactive: true).ToList();
        Assert.NotNull(Platform.Rendering.Camera.Main(h.Engine.Graph));
        // Inactive objects are included, so a hidden mesh or canvas fails the test too.
        Assert.DoesNotContain(objects, o => o.Components.Any(c => c is Platform.Rendering.MeshRenderer or Platform.UI.Canvas));
        AssertClean(h);
    }

    [Fact]
    public void A_fixture_whose_file_is_missing_says_so_on_the_no_level_page()
    {
        var h = new GameHost();
        // The layout path points to a file that does not exist; the builder has to report that and
        // must not start a run.
        h.Engine.Scenes.Register("Fixture.Gone", e => FixtureRun.Build(e, Path.Combine(FixtureScenes.LayoutFolder, "gone.json")));
        h.Load("Fixture.Gone");
        h.Seconds(0.1);

        Assert.Contains(h.Engine.Log.OfKind(LogKind.Error), e => e.Text.StartsWith("fixture gone.json: ", StringComparison.Ordinal));
        Assert.Null(GameManager.Live);
    }
}

/*
 * Checks what the manager does with stored progress, from the start of a level through its finish
 * to the next scene load. Run builds the fixture with recording analytics, loads "Game" and
 * applies the test's prefs before the manager reads them; its list collects the scenes loaded
 * afterwards. Tests of the page's end call OnFinish, wait for the Complete event, call
 * LevelCompletedEnd and then run a frame so that the requested scene loads.
 */
using Glossline.Game.Flow;
using Glossline.Game.Screens;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Analytics;

namespace Glossline.Game.Tests.Flow;

public class LevelFlowTests
{
    private const string Game = "Game";

    /// <summary>A run that is the loaded "Game" scene, so reloads and scene changes can be watched.</summary>
    private static (RunFixture F, List<string> Loads, RecordingAnalytics Analytics) Run(int layouts = 10, Action<Engine>? prefs = null, bool started = true, params string[] scenes)
    {
        var loads = new List<string>();
        // Filled in by the callback below, which has to run while the fixture is being constructed
        // for the returned tuple to hold it.
        RecordingAnalytics analytics = null!;
        var f = new RunFixture(started: started, layouts: layouts, before: e =>
        {
            analytics = new RecordingAnalytics(e);
            e.Services.Set<IAnalytics>(analytics);
            e.Scenes.Register(Game, _ => { });
            // The scenes are registered with empty builders, because the tests only look at which
            // name gets loaded.
            foreach (var s in scenes) e.Scenes.Register(s, _ => { });
            e.Scenes.LoadImmediate(Game);
            // Subscribing after the first load keeps "Game" out of the list, so one entry later
            // means exactly one scene change.
            e.Scenes.Loaded += loads.Add;
            prefs?.Invoke(e);
        });
        return (f, loads, analytics);
    }

    // The end of a run is counted once the coins have flown and the page is up.
    private static bool Completed(RecordingAnalytics analytics) => analytics.Events.Any(e => e.Status == ProgressionStatus.Complete);

    /// <summary>
    /// With 20 layouts the valid entries are 0 to 19: a stored 19 stays, while 20 goes to 1 and not
    /// to 0. A stored 0 is kept, and -2 also gives 1.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 1)]
    [InlineData(20, 19, 19)]
    [InlineData(5, 7, 1)]
    [InlineData(5, 5, 1)]
    [InlineData(5, 0, 0)]
    [InlineData(5, -2, 1)]
    public void Level_start_shows_the_stored_layout_and_wraps_past_the_last(int layouts, int stored, int shown)
    {
        var (f, _, _) = Run(layouts, e => e.Prefs.SetInt("Level", stored));
        // Collects the indexes of the active layouts, so the comparison also fails when a second
        // layout is left on.
        var active = f.Manager.levels.Select((l, i) => (l, i)).Where(x => x.l.ActiveSelf).Select(x => x.i);
        Assert.Equal(new[] { shown }, active);
        // The corrected number is written back as well: after a stored 20 the pref itself reads 1.
        Assert.Equal(shown, f.Engine.Prefs.GetInt("Level", 1));
    }

    [Fact]
    public void A_fresh_install_shows_level_1_and_no_coins_and_reports_the_start()
    {
        var (f, _, analytics) = Run();
        Assert.Equal("LVL 1", f.Manager.textLevelNo!.text);
        Assert.Equal("0", f.Manager.textCurrency!.text);
        Assert.True(analytics.IsInitialized);
        var start = Assert.Single(analytics.Events, e => e.Kind == AnalyticsEventKind.Progression);
        Assert.Equal(ProgressionStatus.Start, start.Status);
        // With empty prefs both the level and the global level count as 1, and the event carries
        // one name for each.
        Assert.Equal(("Level1", "GlobalLevel1"), (start.Name1, start.Name2));
    }

    [Fact]
    public void The_label_shows_the_global_level_and_the_coins_the_bank()
    {
        var (f, _, _) = Run(prefs: e => { e.Prefs.SetInt("GlobalLevel", 27); e.Prefs.SetInt("Coins", 340); e.Prefs.SetInt("Level", 3); });
        Assert.Equal("LVL 27", f.Manager.textLevelNo!.text);
        Assert.Equal("340", f.Manager.textCurrency!.text);
    }

    [Fact]
    public void Completing_a_level_counts_it_before_the_player_touches_the_page()
    {
        var (f, _, analytics) = Run(prefs: e => { e.Prefs.SetInt("Level", 3); e.Prefs.SetInt("GlobalLevel", 7); });
        f.Manager.OnFinish(f.Player.SceneObject, 0);
        // The call alone does not advance the level; the count moves while the frames below run.
        Assert.Equal(3, f.Engine.Prefs.GetInt("Level", 1));
        f.RunUntil(() => f.Engine.Prefs.GetInt("Level", 1) == 4);
        Assert.Equal(8, f.Engine.Prefs.GetInt("GlobalLevel", 1));
        var done = analytics.Events.Last();
        Assert.Equal(ProgressionStatus.Complete, done.Status);
        // The event names the level just played, 3 and 7, although the prefs already hold 4 and 8.
        Assert.Equal(("Level3", "GlobalLevel7"), (done.Name1, done.Name2));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 1)]
    public void The_level_counter_stops_at_the_integer_limit_instead_of_wrapping(int stored)
    {
        var (f, _, _) = Run(prefs: e => { e.Prefs.SetInt("GlobalLevel", stored); e.Prefs.SetInt("Level", 3); });
        f.Manager.OnFinish(f.Player.SceneObject, 0);
        // The wait watches Level because GlobalLevel gives no sign when it already stands at the
        // limit. From int.MaxValue - 1 it may still take one step; from int.MaxValue it stays.
        f.RunUntil(() => f.Engine.Prefs.GetInt("Level", 1) == 4);

        Assert.Equal(int.MaxValue, f.Engine.Prefs.GetInt("GlobalLevel"));
    }

    [Fact]
    public void The_finish_floors_negative_run_money_before_banking_it()
    {
        var (f, _, _) = Run();
        f.Manager.currentMoney = -4;
        f.Manager.OnFinish(f.Player.SceneObject, 0);
        Assert.Equal(0, f.Manager.currentMoney);
        Assert.Equal("0", f.Player.textCurrentMoney!.text);
    }

    /// <summary>
    /// The level is the one stored before the finish. Levels 3 and 7 lead to a bonus scene, 4 and 1
    /// do not. Only the exact text "true" counts as declined, so "True" still gives the reward
    /// scene, and on level 1 the flag has no effect.
    /// </summary>
    [Theory]
    [InlineData(3, "", "MiniGame1Reward")]
    [InlineData(3, "true", "LipstickMiniGame1")]
    [InlineData(3, "True", "MiniGame1Reward")]
    [InlineData(7, "", "MiniGame1Reward")]
    [InlineData(4, "", Game)]
    [InlineData(1, "true", Game)]
    public void After_the_page_the_stored_level_picks_the_next_scene(int level, string declined, string next)
    {
        var (f, loads, analytics) = Run(prefs: e => { e.Prefs.SetInt("Level", level); e.Prefs.SetString("IsUserCancelReward", declined); }, scenes: new[] { "MiniGame1Reward", "LipstickMiniGame1" });
        f.Manager.OnFinish(f.Player.SceneObject, 0);
        f.RunUntil(() => Completed(analytics));
        f.Manager.LevelCompletedEnd();
        // The requested scene is loaded by the time this frame ends, so the list is read only
        // after it.
        f.Frames(1);
        Assert.Equal(new[] { next }, loads);
    }

    // The showcase mini level alone is not played either: the game never chooses entry 0.
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(0, "true")]
    public void With_no_mini_level_to_play_the_bonus_is_skipped_with_a_warning(int miniLevels, string declined)
    {
        // Both bonus scenes are registered, so a load of "Game" here is due to the mini level
        // count and not to a missing scene.
        var (f, loads, analytics) = Run(prefs: e => { e.Prefs.SetInt("Level", 3); e.Prefs.SetString("IsUserCancelReward", declined); }, scenes: new[] { "MiniGame1Reward", "LipstickMiniGame1" });
        // The count is a delegate on the manager, which lets the test choose it without building
        // any mini levels.
        f.Manager.miniLevelCount = () => miniLevels;
        f.Manager.OnFinish(f.Player.SceneObject, 0);
        f.RunUntil(() => Completed(analytics));
        f.Manager.LevelCompletedEnd();
        f.Frames(1);

        Assert.Equal(new[] { Game }, loads);
        Assert.Contains(f.Engine.Log.OfKind(LogKind.Warning), e => e.Text == GameManager.NoMiniLevelWarning);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Three_lipsticks_applied_open_the_leaderboard_instead_of_moving_on(int applied, bool board)
    {
        // Level 2 leads to no bonus scene, so the number of lipsticks alone decides between the
        // board and the next load.
        var (f, loads, analytics) = Run(prefs: e => e.Prefs.SetInt("Level", 2));
        f.Engine.Graph.Build(() =>
        {
            f.Manager.levelCompletedPage = f.Engine.CreateObject("Page").Add(new LevelCompleted());
            f.Manager.leaderboardUi = f.Engine.CreateObject("Board").Add(new LeaderboardStyle1());
            // The board starts hidden, so finding it active later proves that the manager opened
            // it.
            f.Manager.leaderboardUi.SceneObject.SetActive(false);
        });
        f.Manager.OnFinish(f.Player.SceneObject, applied);
        f.RunUntil(() => Completed(analytics));
        f.Manager.LevelCompletedEnd();
        f.Frames(1);
        Assert.Equal(board, f.Manager.leaderboardUi!.SceneObject.ActiveSelf);
        // With the board open this requires the page to be hidden and nothing loaded. Without it,
        // either the page is still up or a scene has loaded.
        Assert.Equal(!board, f.Manager.levelCompletedPage!.SceneObject.ActiveSelf || loads.Count > 0);
        Assert.Equal(board ? 0 : 1, loads.Count);
    }

    [Fact]
    public void Closing_the_leaderboard_keeps_the_new_rank_and_moves_on()
    {
        var (f, loads, _) = Run(prefs: e => e.Prefs.SetInt("Level", 2));
        f.Manager.OnLeaderBoardClosed(8589);
        f.Frames(1);
        // The fallback 8592 differs from the rank passed in, so the check cannot pass on a key
        // that was never written.
        Assert.Equal(8589, f.Engine.Prefs.GetInt("PlayerRank", 8592));
        Assert.Equal(new[] { Game }, loads);
    }

    [Fact]
    public void Retry_reloads_the_same_layout_with_time_running()
    {
        var (f, loads, _) = Run(prefs: e => { e.Prefs.SetInt("Level", 3); e.Prefs.SetInt("GlobalLevel", 9); });
        f.Manager.settingPage = f.Engine.CreateObject("SettingPage");
        // Pausing first stops time and shows the page, which gives the retry something to undo.
        f.Manager.ButtonPausePage();
        f.Manager.ButtonRetry();
        // Time and page are checked before the next frame, so the retry call itself must reset
        // them without waiting for the reload.
        Assert.Equal(1f, f.Engine.Time.timeScale);
        Assert.False(f.Manager.settingPage.ActiveSelf);
        f.Frames(1);
        Assert.Equal(new[] { Game }, loads);
        // A retry is not a completion: both counters keep their values, unlike after OnFinish.
        Assert.Equal((3, 9), (f.Engine.Prefs.GetInt("Level", 1), f.Engine.Prefs.GetInt("GlobalLevel", 1)));
    }

    [Fact]
    public void Pause_and_resume_swap_the_page_and_the_button_and_keep_the_banner_up()
    {
        var (f, _, _) = Run();
        f.Manager.settingPage = f.Engine.CreateObject("SettingPage");
        f.Manager.settingPage.SetActive(false);
        f.Manager.settingsButton = f.Engine.CreateObject("ButtonPause");
        var banners = f.Engine.Log.Count(LogKind.Ad, "banner");
        f.Manager.ButtonPausePage();
        Assert.Equal((0f, true, false), (f.Engine.Time.timeScale, f.Manager.settingPage.ActiveSelf, f.Manager.settingsButton.ActiveSelf));
        f.Manager.ButtonResumePage();
        Assert.Equal((1f, false, true), (f.Engine.Time.timeScale, f.Manager.settingPage.ActiveSelf, f.Manager.settingsButton.ActiveSelf));
        // The pause and the resume together add two banner entries to the log.
        Assert.Equal(banners + 2, f.Engine.Log.Count(LogKind.Ad, "banner"));
    }

    [Fact]
    public void The_banner_is_asked_for_again_five_seconds_after_the_start()
    {
        var (f, _, _) = Run();
        // Counted once the run has started, so banner requests made during the start do not
        // disturb the comparison.
        var at = f.Engine.Log.Count(LogKind.Ad, "banner");
        f.Seconds(4.9);
        Assert.Equal(at, f.Engine.Log.Count(LogKind.Ad, "banner"));
        // The two waits add up to 5.1 seconds, so the request has to fall between 4.9 and 5.1.
        f.Seconds(0.2);
        Assert.Equal(at + 1, f.Engine.Log.Count(LogKind.Ad, "banner"));
    }

    [Fact]
    public void Tap_to_play_wakes_the_runner_and_shows_the_hint()
    {
        var (f, _, _) = Run(started: false);
        // The runner and the hint are both switched off first, so their active state below comes
        // from the tap.
        f.Player.SceneObject.SetActive(false);
        f.Manager.handIcon = f.Engine.CreateObject("HandIcon");
        f.Manager.handIcon.SetActive(false);
        f.Manager.ButtonSetMode(3);
        f.Manager.TapToPlay();
        Assert.True(f.Manager.gameStart);
        Assert.True(f.Player.SceneObject.ActiveSelf);
        Assert.True(f.Manager.handIcon.ActiveSelf);
        // The mode chosen before the tap is still set once the run has started.
        Assert.Equal(3, f.Manager.modeindex);
    }
}

/*
 * Drives the whole game scene as a player would and checks its start screen, layouts, opening
 * hint, try-again offer and pause page. Loaded stores the level number and then loads the scene,
 * which picks its layout from that number, and Tap feeds a key press. The tests then read the
 * result through GameManager.Live, the buttons found by name, the time scale and the log.
 */
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;

namespace Glossline.Game.Tests.Flow;

public class GameSceneTests
{
    /// <summary>
    /// The level has to be stored before Load, and the tenth of a second afterwards lets the first
    /// frames run.
    /// </summary>
    private static GameHost Loaded(int level = 1)
    {
        var h = new GameHost();
        h.Engine.Prefs.SetInt("Level", level);
        h.Load();
        h.Seconds(0.1);
        return h;
    }

    /// <summary>
    /// Press and release get a frame each, so the game sees both changes of the key.
    /// </summary>
    private static void Tap(GameHost h, Key key)
    {
        h.Engine.Input.FeedKey(key, true);
        h.Seconds(1.0 / 60);
        h.Engine.Input.FeedKey(key, false);
        h.Seconds(1.0 / 60);
    }

    [Fact]
    public void The_scene_opens_on_the_start_screen_with_the_stored_layout()
    {
        var h = Loaded(level: 4);
        var gm = GameManager.Live!;
        Assert.False(gm.gameStart);
        // Collects the index of each active layout, so this proves that layout 4 is on and also
        // that no other one is.
        Assert.Equal(new[] { 4 }, gm.levels.Select((l, i) => (l, i)).Where(x => x.l.ActiveSelf).Select(x => x.i));
        Assert.NotNull(h.Engine.UI.FindButton("ButtonPlay"));
        Assert.NotNull(h.Engine.UI.FindButton("ButtonPause"));
        Assert.Equal(0, gm.modeindex);
        // Entry 0 comes on top of the played layouts, which are numbered from 1.
        Assert.Equal(TestLayouts.Played + 1, gm.levels.Count);
        Assert.Empty(h.Engine.Log.OfKind(LogKind.Error));
        Assert.Empty(h.Engine.Log.OfKind(LogKind.Warning));
    }

    [Fact]
    public void Every_shipped_layout_builds_into_the_scene_without_a_complaint()
    {
        var h = new GameHost(shippedLevels: true);
        h.Load();
        h.Seconds(0.1);
        // One entry is expected per JSON file, so a layout dropped while loading would lower the
        // count.
        Assert.Equal(Directory.GetFiles(Glossline.Game.Content.Levels.LevelLoader.DefaultFolder, "*.json").Length, GameManager.Live!.levels.Count);
        Assert.Empty(h.Engine.Log.OfKind(LogKind.Error));
        Assert.Empty(h.Engine.Log.OfKind(LogKind.Warning));
    }

    [Fact]
    public void A_level_load_builds_only_the_layout_it_plays()
    {
        var h = Loaded(level: 2);
        var levels = GameManager.Live!.levels;
        Assert.True(levels[2].Transform.ChildCount > 0);
        // Layouts that are not played keep an empty object in the list, so an index still equals
        // its level number.
        Assert.All(levels.Where((_, i) => i != 2), l => Assert.Equal(0, l.Transform.ChildCount));
        // Inactive objects are counted as well, so lipsticks built but hidden in another layout
        // would raise the total.
        Assert.Equal(TestLayouts.LipsticksEach, h.Engine.Graph.FindAll<Glossline.Game.Runner.CollactableData>(includeInactive: true).Count);
    }

    [Fact]
    public void Each_shipped_layout_builds_without_a_complaint_when_it_is_the_one_played()
    {
        int count = Directory.GetFiles(Glossline.Game.Content.Levels.LevelLoader.DefaultFolder, "*.json").Length;
        for (int level = 0; level < count; level++)
        {
            // A new host per level keeps each log separate, so a complaint belongs to the layout
            // just loaded.
            var h = new GameHost(shippedLevels: true);
            h.Engine.Prefs.SetInt("Level", level);
            h.Load();
            h.Seconds(0.1);
            Assert.True(GameManager.Live!.levels[level].Transform.ChildCount > 0, $"layout {level} is empty");
            Assert.Empty(h.Engine.Log.OfKind(LogKind.Error));
            Assert.Empty(h.Engine.Log.OfKind(LogKind.Warning));
        }
    }

    [Fact]
    public void The_play_button_starts_a_collecting_run_frozen_behind_the_hint()
    {
        var h = Loaded();
        h.Engine.UI.FindButton("ButtonPlay")!.Click();
        h.Seconds(0.5);
        var gm = GameManager.Live!;
        Assert.True(gm.gameStart);
        Assert.Equal(3, gm.modeindex);
        Assert.True(gm.handIcon!.ActiveSelf);
        // The run has begun, yet time stands still until the player's first steering input takes
        // the hint away.
        Assert.Equal(0f, h.Engine.Time.timeScale);
    }

    [Fact]
    public void A_keyboard_player_starts_with_enter_and_steers_past_the_hint_with_the_arrows()
    {
        var h = Loaded();
        Tap(h, Key.Enter);
        Assert.True(GameManager.Live!.gameStart);
        // The same held arrow dismisses the hint and steers; left is towards negative x.
        h.Engine.Input.FeedKey(Key.Left, true);
        h.Seconds(0.4);
        h.Engine.Input.FeedKey(Key.Left, false);
        var runner = GameManager.Live.CurrentPlayer!;
        Assert.Equal(1f, h.Engine.Time.timeScale);
        Assert.False(GameManager.Live.handIcon!.ActiveSelf);
        Assert.True(runner.Transform.LocalPosition.X < -0.3f);
        h.Seconds(1);
        Assert.True(runner.Transform.Position.Z > 5f);
    }

    [Fact]
    public void A_knocked_out_run_offers_to_try_the_same_layout_again()
    {
        var h = Loaded(level: 2);
        h.Engine.UI.FindButton("ButtonPlay")!.Click();
        h.Seconds(0.1);
        // Steering once lifts the hint's freeze, so time runs when the knock-out comes.
        Tap(h, Key.Right);
        var gm = GameManager.Live!;
        gm.CurrentPlayer!.die = true;
        h.Seconds(0.5);
        // The offer is held back: it is not there after half a second, but 1.5 s after the
        // knock-out Space can press it.
        Assert.Null(h.Engine.UI.FindButton("ButtonTryAgain"));
        h.Seconds(1);
        // Taken just before the key, so that exactly one further load can be put down to it.
        var loads = h.Engine.Scenes.LoadCount;
        Tap(h, Key.Space);
        Assert.Equal(loads + 1, h.Engine.Scenes.LoadCount);
        Assert.Equal(2, GameData.GetLevel());
        // Live is read again because gm was fetched before the reload.
        Assert.False(GameManager.Live!.gameStart);
    }

    [Fact]
    public void Escape_and_focus_loss_open_the_pause_page_of_the_real_scene()
    {
        var h = Loaded();
        h.Engine.UI.FindButton("ButtonPlay")!.Click();
        h.Seconds(0.1);
        // Gets past the hint first; otherwise time would be frozen by the hint and not only by the
        // pause.
        h.Engine.Input.FeedPrimary(true);
        h.Seconds(0.1);
        h.Engine.Input.FeedPrimary(false);
        h.Engine.NotifyFocus(false);
        h.Seconds(0.1);
        Assert.True(GameManager.Live!.settingPage!.ActiveSelf);
        Assert.NotNull(h.Engine.UI.FindButton("MusicSwitch"));
        // Regained focus must leave the page open. Had it closed the page, the Escape that follows
        // would open it again and the next assertion would fail.
        h.Engine.NotifyFocus(true);
        Tap(h, Key.Escape);
        Assert.False(GameManager.Live.settingPage.ActiveSelf);
        Assert.Equal(1f, h.Engine.Time.timeScale);
    }
}

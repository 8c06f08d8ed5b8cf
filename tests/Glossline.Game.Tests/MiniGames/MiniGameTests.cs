/*
 * Plays the mini-game through MiniFixture, which builds a scene from a list of slot counts and
 * moves the pointer by hand. A test presses on a lipstick or slot, drags, releases, and then reads
 * the colliders, marker, fill count, stored counters, log and analytics events. The first number
 * in a slot list is level 0, while the stored level defaults to 1, so the second number is
 * normally the level in play. Anything that must be in place when the scene starts goes through
 * the fixture's constructor, because the scene is loaded there.
 */
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.MiniGames;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Services.Analytics;

namespace Glossline.Game.Tests.MiniGames;

public class MiniGameTests
{
    /// <summary>
    /// "Static" or "Lipstick" counts anywhere in the name, and "Static" wins when both occur. Case
    /// matters: "lipstick" and "static" in lower case are neither.
    /// </summary>
    [Theory]
    [InlineData("StaticLipstick", true, false)]
    [InlineData("LipstickStatic2", true, false)]
    [InlineData("StaticSlot1", true, false)]
    [InlineData("Lipstick3", false, true)]
    [InlineData("RedLipstickCase", false, true)]
    [InlineData("lipstick", false, false)]
    [InlineData("static", false, false)]
    [InlineData("Stand", false, false)]
    public void Names_alone_tell_slots_from_lipsticks(string name, bool slot, bool lipstick)
    {
        Assert.Equal(slot, MiniGame1.IsSlot(name));
        Assert.Equal(lipstick, MiniGame1.IsLipstick(name));
    }

    [Fact]
    public void An_object_named_as_both_is_a_slot_and_cannot_be_picked_up()
    {
        var f = new MiniFixture();
        var odd = f.Lipstick(1);
        // Renaming after the level is built is enough, since the press goes by the name the object
        // has at that moment.
        odd.Name = "StaticLipstick";
        f.PressOn(odd);
        Assert.Null(f.Game.dragObject);
        Assert.True(odd.GetComponent<Collider>()!.enabled);
    }

    /// <summary>
    /// With three levels the indexes run from 0 to 2. Stored values 3, 9 and -4 fall outside, so
    /// level 1 is shown and 1 is written back; 0 is inside and stays 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(9, 1, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(-4, 1, 1)]
    public void The_stored_mini_level_picks_the_level_and_wraps_past_the_last(int stored, int shown, int storedAfter)
    {
        var f = new MiniFixture(new[] { 1, 3, 2 }, storedMiniLevel: stored);
        Assert.Same(f.Game.levels[shown], f.Game.currentLevel);
        // Collects the indexes of all active levels, so a second level left showing would fail as
        // well as a wrong one.
        Assert.Equal(new[] { shown }, f.Game.levels.Select((l, i) => (l, i)).Where(x => x.l.SceneObject.ActiveSelf).Select(x => x.i));
        Assert.Equal(storedAfter, f.Engine.Prefs.GetInt("MiniLevel", 1));
    }

    /// <summary>
    /// The default stored level is 1, which neither an empty list nor a list holding only level 0
    /// can supply.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 2 })]
    public void A_mini_game_with_no_level_to_play_goes_back_to_the_run(int[] slotsPerLevel)
    {
        var f = new MiniFixture(slotsPerLevel);
        f.Frames(1);
        Assert.Null(f.Game.currentLevel);
        // The fixture starts recording loads after the mini scene itself is in, so the return to
        // "Game" is the only entry.
        Assert.Equal(new[] { "Game" }, f.Loads);
        Assert.Contains(f.Engine.Log.OfKind(LogKind.Warning), e => e.Text == GameManager.NoMiniLevelWarning);
    }

    [Fact]
    public void The_scene_start_shows_the_banner_and_reports_both_counters()
    {
        // The global counter is written in the before hook, ahead of the scene load, because the
        // start event is sent as the scene begins and carries both numbers.
        var f = new MiniFixture(storedMiniLevel: 2, before: e => e.Prefs.SetInt("GlobalMiniLevel", 7));
        var start = Assert.Single(f.Analytics.Events, e => e.Kind == AnalyticsEventKind.Progression);
        Assert.Equal((ProgressionStatus.Start, "MiniLevel2", "GlobalMiniLevel7"), (start.Status!.Value, start.Name1, start.Name2));
        Assert.True(f.Engine.Log.Count(LogKind.Ad, "banner") >= 1);
    }

    [Fact]
    public void A_lipstick_dropped_on_a_slot_snaps_in_and_counts()
    {
        var f = new MiniFixture();
        // The slot's position is kept because the marker and, later, the lipstick are both
        // measured against it.
        var slot = f.Slot(2).Transform.Position;
        f.PressOn(f.Lipstick(1));
        Assert.Same(f.Lipstick(1), f.Game.dragObject);
        f.DragAbove(slot);
        // The marker is laid 0.01 above the slot under the dragged lipstick, and the release parks
        // it again.
        Assert.Equal(slot + new Vector3(0f, 0.01f, 0f), f.Game.helpHitCircle!.Transform.Position);
        f.Release();

        // The fit is settled in the frame of the release: both colliders are off, the lipstick has
        // no parent and the count is up. Only the glide into the slot takes longer, which is why
        // the position is checked after 0.15 s.
        Assert.False(f.SlotOpen(2));
        Assert.False(f.Lipstick(1).GetComponent<Collider>()!.enabled);
        Assert.Null(f.Lipstick(1).Transform.Parent);
        Assert.Equal(1, f.Level.filled);
        Assert.Equal(MiniGame1.ParkedMarker, f.Game.helpHitCircle.Transform.Position);
        f.Seconds(0.15);
        Assert.True(Vector3.Distance(slot, f.Lipstick(1).Transform.Position) < 1e-4f);
        Assert.Equal(new[] { "shade" }, f.Sounds());
        Assert.Contains("Effect Found", f.Infos());
        Assert.Contains("List of Effect", f.Infos());
    }

    [Fact]
    public void Releasing_over_a_filled_slot_sends_the_lipstick_back_where_it_was()
    {
        var f = new MiniFixture();
        f.Fit(1, 2);
        // Home is read before the press, since picking the lipstick up moves it.
        var home = f.Lipstick(2).Transform.Position;
        f.PressOn(f.Lipstick(2));
        f.DragAbove(f.Slot(2).Transform.Position);
        // The marker stays parked over a slot that is already taken, so the player gets no hint
        // that a drop would work there.
        Assert.Equal(MiniGame1.ParkedMarker, f.Game.helpHitCircle!.Transform.Position);
        f.Release();

        // The return is checked right after the release frame and must be exact, so it is a jump
        // back and not a glide.
        Assert.Equal(home, f.Lipstick(2).Transform.Position);
        Assert.True(f.Lipstick(2).GetComponent<Collider>()!.enabled);
        Assert.Null(f.Lipstick(2).Transform.Parent);
        Assert.Equal(1, f.Level.filled);
        Assert.Null(f.Game.dragObject);
    }

    [Fact]
    public void A_press_on_nothing_or_on_a_slot_starts_no_drag()
    {
        var f = new MiniFixture();
        f.PressOn(f.Slot(1));
        Assert.Null(f.Game.dragObject);
        // The button has to come up first, or the next FeedPrimary(true) would continue the old
        // press instead of starting a new one.
        f.Release();
        f.Engine.Input.FeedPointer(new Vector2(5, 5));
        f.Engine.Input.FeedPrimary(true);
        f.Frames(1);
        Assert.Null(f.Game.dragObject);
    }

    [Fact]
    public void Every_third_fit_laughs_and_a_winning_third_laughs_before_the_end()
    {
        // Level 1 has six slots, so the third fit is an ordinary one and the sixth is both a third
        // and the winning one.
        var f = new MiniFixture(new[] { 1, 6 });
        var laughs = new List<int>();
        for (int i = 1; i <= 6; i++)
        {
            f.Fit(i, i);
            laughs.Add(f.Sounds().Count(s => s == "girllaugh"));
        }
        // The running totals step up at fits 3 and 6 only, giving one laugh and then two.
        Assert.Equal(new[] { 0, 0, 1, 1, 1, 2 }, laughs);
        var log = f.Engine.Log.Entries.Select(e => e.Text).ToList();
        // The last laugh has to be logged before "All Filled", which fixes the order of the two on
        // the winning fit.
        Assert.True(log.LastIndexOf("girllaugh") < log.IndexOf("All Filled"));
    }

    [Fact]
    public void Without_a_free_fit_effect_the_fit_still_counts()
    {
        var f = new MiniFixture();
        // GetFitEffect hands out an effect that is not showing, so switching them all on leaves it
        // with none to give.
        foreach (var effect in f.Game.listOfFitEffect) effect.SetActive(true);
        f.Fit(1, 1);
        Assert.Contains("Effect is null", f.Infos());
        Assert.Equal(1, f.Level.filled);
        Assert.False(f.SlotOpen(1));
    }

    [Fact]
    public void Dragging_over_bare_table_keeps_the_marker_parked()
    {
        var f = new MiniFixture();
        f.PressOn(f.Lipstick(1));
        // This point lies well behind the slot row, which the fixture sets at z 0.3, so there is
        // no slot beneath the lipstick.
        f.DragAbove(new Vector3(-1.5f, 0f, 2.5f));
        Assert.Equal(MiniGame1.ParkedMarker, f.Game.helpHitCircle!.Transform.Position);
        Assert.NotNull(f.Game.dragObject);
    }

    [Fact]
    public void Winning_advances_both_counters_and_opens_the_page_with_200_coins_banked()
    {
        var f = new MiniFixture(new[] { 1, 3 }, before: e => { e.Prefs.SetInt("GlobalMiniLevel", 4); e.Prefs.SetInt("Coins", 50); });
        // Lipsticks 1, 2 and 3 go into slots 3, 2 and 1, which shows that any lipstick may fill
        // any slot.
        for (int i = 1; i <= 3; i++) f.Fit(i, 4 - i);
        Assert.Contains("All Filled", f.Infos());
        // The finish effect must still be off 0.4 s after the last fit and on at 0.6 s, which pins
        // its delay between the two.
        f.Seconds(0.4);
        Assert.False(f.Game.finishEffect!.ActiveSelf);
        f.Seconds(0.2);
        Assert.True(f.Game.finishEffect.ActiveSelf);
        Assert.Contains("success", f.Sounds());
        // The stored level is still 1 while the finish effect plays; it has moved on by the time
        // the page is open.
        Assert.Equal(1, f.Engine.Prefs.GetInt("MiniLevel", 1));

        Assert.True(f.RunUntil(() => f.Game.levelCompletedPage!.SceneObject.ActiveSelf, 2));
        Assert.Equal((2, 5), (f.Engine.Prefs.GetInt("MiniLevel", 1), f.Engine.Prefs.GetInt("GlobalMiniLevel", 1)));
        Assert.Equal(200, f.Game.levelCompletedPage!.currentMoney);
        // The completion event names the level just played, 1 and 4, although the stored counters
        // already read 2 and 5.
        var done = f.Analytics.Events.Last(e => e.Kind == AnalyticsEventKind.Progression);
        Assert.Equal((ProgressionStatus.Complete, "MiniLevel1", "GlobalMiniLevel4"), (done.Status!.Value, done.Name1, done.Name2));
        // The 50 coins set at the start plus the 200 won make 250. They may arrive after the page
        // opens, so the test waits for them.
        Assert.True(f.RunUntil(() => f.Engine.Prefs.GetInt("Coins", 0) == 250, 3));
    }

    [Fact]
    public void Leaving_the_page_returns_to_the_run()
    {
        var f = new MiniFixture(new[] { 1, 1 });
        f.Fit(1, 1);
        // The button shows up some time after the win, so the test waits for it before leaving
        // through its handler.
        Assert.True(f.RunUntil(() => f.Game.levelCompletedPage!.buttonGet!.ActiveSelf, 6));
        f.Game.levelCompletedPage!.ButtonGetOnly();
        f.Frames(1);
        Assert.Equal(new[] { "Game" }, f.Loads);
    }

    [Fact]
    public void Tap_mode_fits_the_front_of_the_queue_without_counting()
    {
        var f = new MiniFixture(useDrag: false);
        // The front lipstick is remembered before the tap, because fitting takes it out of the
        // queue.
        var first = f.Game.listOfLipstickToFit[0];
        var slot = f.Slot(3);
        f.PressOn(slot);
        // Slot and lipstick are both switched off within the frame of the press, before the
        // lipstick has arrived.
        Assert.False(slot.GetComponent<Collider>()!.enabled);
        Assert.False(first.GetComponent<Collider>()!.enabled);
        Assert.DoesNotContain(first, f.Game.listOfLipstickToFit);
        f.Release();
        // The move takes longer here than the 0.15 s allowed in drag mode, so the position is
        // checked after 0.55 s.
        f.Seconds(0.55);
        Assert.True(Vector3.Distance(slot.Transform.Position, first.Transform.Position) < 1e-4f);
        Assert.Equal(0, f.Level.filled);
        Assert.Empty(f.Sounds());
        Assert.Contains("Hitted StaticSlot3", f.Infos());
    }

    [Fact]
    public void Tap_mode_with_an_empty_queue_only_logs_the_hit()
    {
        var f = new MiniFixture(useDrag: false);
        f.Game.listOfLipstickToFit.Clear();
        // ToList copies the positions before the tap; without it they would be read afterwards and
        // could not reveal a move.
        var positions = f.Level.listOfLipstickToFit.Select(l => l.Transform.Position).ToList();
        f.PressOn(f.Slot(1));
        f.Frames(30);
        Assert.Contains("Hitted StaticSlot1", f.Infos());
        Assert.True(f.SlotOpen(1));
        Assert.Equal(positions, f.Level.listOfLipstickToFit.Select(l => l.Transform.Position));
        Assert.DoesNotContain("Effect Found", f.Infos());
    }

    /// <summary>
    /// Three colours have the indexes 0 to 2. Id 3 equals the count and gives entry 2, the last
    /// one, for both the shade and the rim list.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    public void The_palette_gives_the_last_colour_for_an_id_equal_to_its_count(int id, int entry)
    {
        var m = new SubGameManager
        {
            shadeColor = { Color.red, Color.green, Color.blue },
            shadeRimColor = { Color.white, Color.gray, Color.black },
        };
        Assert.Equal(m.shadeColor[entry], m.ShadeColor(id));
        Assert.Equal(m.shadeRimColor[entry], m.ShadeRimColor(id));
    }

    [Fact]
    public void A_fit_effect_is_the_first_one_not_showing()
    {
        // The pool is searched in order: the first effect is offered until it is showing, then the
        // second, and null once all of them are.
        var f = new MiniFixture();
        var pool = f.Game.listOfFitEffect;
        Assert.Same(pool[0], f.Game.GetFitEffect());
        pool[0].SetActive(true);
        Assert.Same(pool[1], f.Game.GetFitEffect());
        foreach (var e in pool) e.SetActive(true);
        Assert.Null(f.Game.GetFitEffect());
    }

    [Fact]
    public void Esc_pauses_and_resumes_the_mini_game_but_not_on_its_end_page()
    {
        var f = new MiniFixture(new[] { 1, 1 });
        var page = f.Engine.Graph.FindFirst<InGameUICode>()!.settingPage!;
        // Holds the key for one frame and lets go for another, so each call counts as a separate
        // press.
        void Esc()
        {
            f.Engine.Input.FeedKey(Key.Escape, true);
            f.Frames(1);
            f.Engine.Input.FeedKey(Key.Escape, false);
            f.Frames(1);
        }
        Esc();
        Assert.True(page.ActiveSelf);
        // Pausing sets the time scale to 0, yet frames still run and read input, which is how the
        // second press can resume.
        Assert.Equal(0f, f.Engine.Time.timeScale);
        Esc();
        Assert.False(page.ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.timeScale);

        // The level has one slot, so a single fit wins it and brings up the end page, where Esc
        // must leave the settings closed.
        f.Fit(1, 1);
        Assert.True(f.RunUntil(() => f.Game.levelCompletedPage!.SceneObject.ActiveSelf, 3));
        Esc();
        Assert.False(page.ActiveSelf);
    }
}

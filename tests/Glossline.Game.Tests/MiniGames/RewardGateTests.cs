/*
 * Runs the reward gate page in a real engine with its surroundings under control. The constructor
 * wires preferences, the ad bridge, the publisher and a recording analytics service into one
 * engine and registers the two scenes the page can leave for. Each test then calls Open, which
 * stores the levels, builds the page as a scene and runs one frame. After that a test steps time
 * or clicks buttons, and reads the outcome from the recorded scene loads, the log, the preferences
 * and the analytics events.
 */
using Glossline.Game.Content.MiniGames;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Game.MiniGames;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Analytics;

namespace Glossline.Game.Tests.MiniGames;

public class RewardGateTests
{
    private readonly Engine _engine = new();
    private readonly RecordingAnalytics _analytics;
    private readonly List<string> _loads = new();
    private MiniGameRewardPage _page = null!;

    public RewardGateTests()
    {
        GameData.Use(_engine.Prefs);
        NuvikBridge.Attach(_engine);
        SilentPublisher.Install(_engine);
        _analytics = new RecordingAnalytics(_engine);
        _engine.Services.Set<IAnalytics>(_analytics);
        // The destinations are registered with empty builders, so a load started by the page
        // completes and its name is recorded without building the real scene.
        foreach (var s in new[] { "Game", "LipstickMiniGame1" }) _engine.Scenes.Register(s, _ => { });
    }

    /// <summary>
    /// Must come first in a test: _page stays null until the scene builder registered here has run.
    /// The preferences are written before the load, so the page already finds them when it is
    /// built.
    /// </summary>
    private void Open(int storedMiniLevel = 1, int global = 1, int levels = 4, bool adsOn = false)
    {
        if (adsOn) SilentPublisher.AdsOnWithoutNetworks(_engine);
        _engine.Prefs.SetInt("MiniLevel", storedMiniLevel);
        _engine.Prefs.SetInt("GlobalMiniLevel", global);
        var files = Enumerable.Range(0, levels).Select(i => MiniFixture.Row("gate" + i, 2)).ToList();
        _engine.Scenes.Register("Gate", e => _page = RewardGateSceneBuilder.Build(e, files));
        _engine.Scenes.LoadImmediate("Gate");
        // Subscribed only after the gate itself has loaded, so _loads holds just the scenes the
        // page moves on to.
        _engine.Scenes.Loaded += _loads.Add;
        _engine.Run(1);
    }

    [Fact]
    public void A_gate_with_no_mini_level_to_show_goes_back_to_the_run()
    {
        // Levels count from index 0, so a single level gives only index 0, while the stored level
        // is 1. Nothing can be shown and the page leaves by itself.
        Open(levels: 1);
        _engine.Run(1);
        Assert.Equal(new[] { "Game" }, _loads);
        Assert.Contains(_engine.Log.OfKind(LogKind.Warning), e => e.Text == GameManager.NoMiniLevelWarning);
    }

    [Fact]
    public void The_decline_button_waits_three_seconds()
    {
        Open();
        // 2.9 seconds stop just short of the limit, and the 0.2 below carry the total to 3.1, just
        // past it.
        _engine.RunSeconds(2.9);
        Assert.False(_page.noThanksBtn!.ActiveSelf);
        Assert.Null(_engine.UI.FindButton(RewardGateSceneBuilder.NoThanksButton));
        _engine.RunSeconds(0.2);
        Assert.True(_page.noThanksBtn.ActiveSelf);
    }

    [Fact]
    public void Declining_goes_back_to_the_run_and_switches_the_gate_off_for_good()
    {
        Open();
        _engine.RunSeconds(3.1);
        _engine.UI.FindButton(RewardGateSceneBuilder.NoThanksButton)!.Click();
        _engine.Run(1);
        Assert.Equal(new[] { "Game" }, _loads);
        Assert.Equal("true", _engine.Prefs.GetString("IsUserCancelReward", ""));
        // The choice is stored as the text "true"; reading it through GameData as well proves that
        // writer and reader agree on that form.
        Assert.True(GameData.IsUserCancelReward());
    }

    [Fact]
    public void A_video_that_grants_nothing_leaves_the_gate_as_it_was()
    {
        Open(adsOn: true);
        _engine.RunSeconds(0.2);
        _engine.UI.FindButton(RewardGateSceneBuilder.PlayButton)!.Click();
        _engine.RunSeconds(1);
        Assert.Contains(_engine.Log.OfKind(LogKind.Toast), t => t.Text == "Rewarded Ads Unavailable");
        Assert.Empty(_loads);
        Assert.DoesNotContain(_analytics.Events, e => e.Kind == AnalyticsEventKind.Ad);
        Assert.Equal("", _engine.Prefs.GetString("IsUserCancelReward", ""));
        Assert.NotNull(_engine.UI.FindButton(RewardGateSceneBuilder.PlayButton));
        // With the 0.2 and 1 seconds above this makes 3.3, so the failed video has not stopped the
        // wait for the decline button.
        _engine.RunSeconds(2.1);
        Assert.True(_page.noThanksBtn!.ActiveSelf);
    }

    [Fact]
    public void A_granted_video_opens_the_mini_game_with_two_placements()
    {
        // The two stored numbers differ, so the event texts below show which counter each
        // placement took its number from.
        Open(storedMiniLevel: 2, global: 5);
        _engine.UI.FindButton(RewardGateSceneBuilder.PlayButton)!.Click();
        // The network grants the reward through the facade's one callback slot.
        NuvikBridge.CallBackRewarded();
        _engine.Run(1);
        Assert.Equal(new[] { "LipstickMiniGame1" }, _loads);
        var ads = _analytics.Events.Where(e => e.Kind == AnalyticsEventKind.Ad).Select(e => e.Text).ToList();
        Assert.Equal(new[]
        {
            "ad RewardReceived RewardedVideo MiniLevel2 Mediation",
            "ad RewardReceived RewardedVideo MiniGlobalLevel5 Mediation",
        }, ads);
        Assert.Equal("", _engine.Prefs.GetString("IsUserCancelReward", ""));
    }

    /// <summary>
    /// Four levels have indices 0 to 3. A stored 2 is shown as it is, while 4 and 7 lie past the
    /// end and both fall back to 1, not to a remainder (7 would give 3), and the 1 is written back.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(4, 1, 1)]
    [InlineData(7, 1, 1)]
    public void The_preview_is_the_level_that_will_be_played(int stored, int shown, int storedAfter)
    {
        Open(storedMiniLevel: stored, levels: 4);
        // Collects the indices of all active previews, so a second one left on would fail the test
        // as surely as a wrong one.
        Assert.Equal(new[] { shown }, _page.levels.Select((l, i) => (l, i)).Where(x => x.l.ActiveSelf).Select(x => x.i));
        Assert.Equal(storedAfter, _engine.Prefs.GetInt("MiniLevel", 1));
    }
}

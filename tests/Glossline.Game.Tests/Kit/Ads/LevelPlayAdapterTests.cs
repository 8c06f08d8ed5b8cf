/*
 * Tests the LevelPlay adapter alone, without AdMob in the scene, from settings record to SDK
 * initialisation, loading, showing and reward. Interstitial loads are held back by a growing delay
 * kept in lastCalledEventTime and extraTime, which is why several tests run the clock to 6 seconds
 * before they send the settings. Results are read from the adapter's fields, the simulated network
 * and exact log texts.
 */
using Glossline.Game.Kit.Ads;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Tests.Kit.Ads;

public class LevelPlayAdapterTests
{
    [Fact]
    public void Interstitial_loads_back_off_by_five_ten_fifteen_seconds_and_early_ones_are_dropped()
    {
        var f = new KitFixture();
        var lp = f.AddLevelPlay();
        var loads = new List<float>();
        // A load must wait 5 seconds times extraTime, which starts at 1, after the last accepted
        // one. At 8 it passes the first 5; at 100 it passes 8 + 10; 103 is short of 100 + 15 and
        // is dropped; 120 passes 115. Only the three accepted loads raise extraTime, from 1 to 4.
        foreach (var at in new[] { 8.0, 100, 103, 120 })
        {
            f.RunTo(at);
            var before = lp.lastCalledEventTime;
            lp.LoadInterstital();
            if (lp.lastCalledEventTime != before) loads.Add(MathF.Round(lp.lastCalledEventTime));
        }

        Assert.Equal(new float[] { 8, 100, 120 }, loads);
        Assert.Equal(4, lp.extraTime);
    }

    [Fact]
    public void Disabled_and_enabled_again_the_adapter_hears_each_sdk_event_once()
    {
        var f = new KitFixture();
        var lp = f.AddLevelPlay();
        // Switching off and on must leave one subscription to the SDK events; a second one would
        // log the message twice.
        lp.enabled = false;
        lp.enabled = true;
        f.Notify(KitFixture.AdsOn());

        Assert.True(f.RunUntil(() => f.Engine.Log.Entries.Any(e => e.Text == "kelvo-script: I got SdkInitializationCompletedEvent"), 3));
        // Gives a duplicate event time to arrive before the entries are counted.
        f.Seconds(0.5);
        Assert.Single(f.Engine.Log.Entries, e => e.Text == "kelvo-script: I got SdkInitializationCompletedEvent");
    }

    [Fact]
    public void An_initialisation_in_the_first_five_seconds_loads_no_interstitial()
    {
        var f = new KitFixture();
        var lp = f.AddLevelPlay();
        f.Notify(KitFixture.AdsOn());
        // The ad object exists once the SDK has initialised, but its load falls inside the first
        // five-second gap and is dropped, so lastCalledEventTime stays 0.
        Assert.True(f.RunUntil(() => lp.interstitialAd != null, 3));
        f.Seconds(1);

        Assert.False(lp.IsInterstialAvailable());
        Assert.Equal(0f, lp.lastCalledEventTime);
        Assert.Contains(f.Engine.Log.Entries, e => e.Text == "LP Init Success");
    }

    [Fact]
    public void A_close_inside_the_back_off_gap_loads_nothing()
    {
        var f = new KitFixture();
        var lp = f.AddLevelPlay();
        // Past the first gap, so initialisation may load an interstitial. That load raises
        // extraTime from 1 to 2 and makes the next gap 10 seconds.
        f.RunTo(6);
        f.Notify(KitFixture.AdsOn());
        Assert.True(f.RunUntil(lp.IsInterstialAvailable, 3));

        NuvikBridge.ShowInterstialAd(true);
        var ad = f.LevelPlaySdk.Network.OpenAd!;
        // A LevelPlay interstitial leaves this flag down, while a LevelPlay rewarded video raises
        // it.
        Assert.False(NuvikBridge.isFocusByAds);
        ad.Close();
        f.Seconds(2);

        Assert.False(lp.IsInterstialAvailable()); // closed at about 6 s, the next load may go at 6 + 10
        Assert.Equal(2, lp.extraTime);
        Assert.Contains(f.Engine.Log.Entries, e => e.Text.StartsWith("Interstitial ad closed with ad info", StringComparison.Ordinal));
    }

    [Fact]
    public void A_loaded_interstitial_whose_ad_info_changes_is_logged_with_the_new_info()
    {
        var f = new KitFixture();
        var lp = f.AddLevelPlay();
        f.RunTo(6);
        f.Notify(KitFixture.AdsOn());
        // Waits for the object and not for a loaded ad, to catch the moment between creation and
        // load.
        Assert.True(f.RunUntil(() => lp.interstitialAd != null, 3));
        Assert.False(lp.interstitialAd!.ChangeAdInfo("other"), "nothing is loaded yet, so no info can change");
        Assert.True(f.RunUntil(lp.IsInterstialAvailable, 3));

        Assert.True(lp.interstitialAd.ChangeAdInfo("other"));

        var changed = Assert.Single(f.Engine.Log.Entries, e => e.Text.StartsWith("Interstitial ad info changed with ad info ", StringComparison.Ordinal));
        Assert.Equal(LogKind.Info, changed.Kind);
        Assert.EndsWith("adFormat: interstitial, adNetwork: other", changed.Text);
        Assert.True(lp.IsInterstialAvailable());
    }

    [Fact]
    public void A_rewarded_video_pays_before_its_reward_is_logged()
    {
        var f = new KitFixture();
        var lp = f.AddLevelPlay();
        f.Notify(KitFixture.AdsOn());
        Assert.True(f.RunUntil(lp.IsRewardedAvailable, 3));
        var order = new List<string>();
        // The log listener and the reward callback write to the same list, so their relative order
        // can be compared.
        f.Engine.Log.Added += e => { if (e.Text.StartsWith("kelvo-script: I got RewardedVideoOnAdRewardedEvent", StringComparison.Ordinal)) order.Add("log"); };

        NuvikBridge.ShowRewardedVideo(() => order.Add("paid"), false);
        Assert.True(NuvikBridge.isFocusByAds);
        Assert.True(f.RunUntil(() => order.Count == 2, 3));

        Assert.Equal(new[] { "paid", "log" }, order);
    }

    [Fact]
    public void Showing_without_a_rewarded_video_says_so()
    {
        var f = new KitFixture();
        var lp = f.AddLevelPlay();
        // No settings were sent, so no video can be ready; the player gets a toast and the log a
        // separate line with different wording.
        lp.ShowRewardedAd();
        Assert.Contains(f.Engine.Log.OfKind(LogKind.Toast), e => e.Text == "Rewarded Video Unavailable");
        Assert.Equal(1, f.Info("Rewarded Unavailable"));
    }

    [Fact]
    public void An_unknown_unit_name_answers_the_built_in_key()
    {
        var f = new KitFixture();
        var ids = new NuvikIronSourceIdsScriptable { builtInAppKey = "abcdefghi", iron_source_android_placement_banner = "b" };
        // An unknown name does not fail or return null: it yields the built-in key and logs an
        // error, so the mistake shows only in the log.
        Assert.Equal("abcdefghi", ids.GetKelvoID("app_open_id", f.Engine.Log));
        Assert.Equal("b", ids.GetKelvoID("banner", f.Engine.Log));
        Assert.Contains(f.Engine.Log.OfKind(LogKind.Error), e => e.Text == "Iron Source Kelvo Id Not define");
    }

    [Fact]
    public void A_rewarded_interstitial_without_admob_falls_back_to_a_plain_interstitial_that_never_pays()
    {
        var f = new KitFixture();
        var lp = f.AddLevelPlay();
        f.RunTo(6);
        f.Notify(KitFixture.AdsOn());
        Assert.True(f.RunUntil(lp.IsInterstialAvailable, 3));
        int paid = 0;

        NuvikBridge.ShowInterstitialRewardedVideo(() => paid++);
        var ad = f.LevelPlaySdk.Network.OpenAd!;
        // The ad stays open for two seconds and is then closed with a second to spare, so a
        // payment during viewing or on closing would both be noticed.
        f.Seconds(2);
        ad.Close();
        f.Seconds(1);

        Assert.Equal(0, paid);
    }
}

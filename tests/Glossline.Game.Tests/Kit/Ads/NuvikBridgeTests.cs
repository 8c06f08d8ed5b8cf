/*
 * Tests NuvikBridge, the static facade that decides whether an ad request goes ahead and which
 * network or placeholder serves it. Requests pass checks on the delay, earlier ads, store review
 * and available adapters, then move static counters, time stamps and the reward callback. Tests
 * preset or read those static fields, and do so only after creating their KitFixture. Where no ad
 * can be seen, a changed counter, time stamp or log entry stands for a request that was handed on.
 */
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Promo;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Tests.Kit.Ads;

public class NuvikBridgeTests
{
    /// <summary>
    /// While firstAdCount is 0 the delay is ignored, so the ad at 5 goes although 5 &lt; 60. After
    /// that the last time stamp counts: 30 is before 5 + 60 = 65 and is refused, while 70 passes.
    /// The last row sits on the limit, 1 + 10 = 11, and goes.
    /// </summary>
    [Theory]
    [InlineData(60, 5, 30, 1)]   // the first ad goes at once; the second within the delay is refused
    [InlineData(60, 5, 70, 2)]
    [InlineData(0, 5, 5.5, 2)]   // no delay (no settings yet): every request goes
    [InlineData(10, 1, 11, 2)]
    public void Interstitials_are_spaced_by_the_delay_except_the_first_of_a_run(int delay, double first, double second, int handedOn)
    {
        var f = new KitFixture();
        f.AddAdMob();
        NuvikBridge.delayInAds = delay;

        f.RunTo(first);
        NuvikBridge.ShowInterstialAd(true);
        Assert.Equal(1, NuvikBridge.firstAdCount);
        f.RunTo(second);
        NuvikBridge.ShowInterstialAd(true);

        Assert.Equal(handedOn, NuvikBridge.firstAdCount);
    }

    /// <summary>
    /// A request that nobody can serve must not use up the first-ad exception, so both the counter
    /// and the time stamp stay 0.
    /// </summary>
    [Fact]
    public void Without_an_adapter_an_interstitial_is_neither_shown_nor_counted()
    {
        var f = new KitFixture();
        NuvikBridge.ShowInterstialAd(true);
        Assert.Equal(0, NuvikBridge.firstAdCount);
        Assert.Equal(0f, NuvikBridge.lastAdsShownedTime);
    }

    [Fact]
    public void A_rewarded_video_ends_the_first_ad_exception()
    {
        var f = new KitFixture();
        // The bridge component copies the delay of 60 from the settings into the static field.
        f.AddBridge();
        f.AddAdMob();
        var lp = f.AddLevelPlay();
        f.Notify(KitFixture.AdsOn(delay: 60));
        Assert.True(f.RunUntil(lp.IsRewardedAvailable, 5));

        f.RunTo(20);
        NuvikBridge.ShowRewardedVideo(() => { }, false);
        // The video raises the counter but leaves lastAdsShownedTime at 0, so later interstitials
        // are measured from 0 and not from 20.
        Assert.Equal(1, NuvikBridge.firstAdCount);
        f.LevelPlaySdk.Network.OpenAd!.Close();

        f.RunTo(25);
        NuvikBridge.ShowInterstialAd(true);
        Assert.Equal(1, NuvikBridge.firstAdCount); // 25 < 0 + 60
        f.RunTo(70);
        NuvikBridge.ShowInterstialAd(true);
        Assert.Equal(2, NuvikBridge.firstAdCount);
    }

    /// <summary>
    /// The last app-open ad counts with its full time stamp, 180 + 30 = 210 &gt; 200, but
    /// interstitials and rewarded videos count with half of theirs. With a delay of 60 and a stamp
    /// of 100 the earliest time is therefore 110, not 160. Store review blocks the ad even when the
    /// delay is 0.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0, 0, 20, 0, false)]    // 0 + 30 > 20
    [InlineData(30, 0, 0, 150, 200, 0, true)]  // 30 + 0.5 × 150 = 105 ≤ 200
    [InlineData(60, 0, 0, 100, 105, 0, false)] // 60 + 50 > 105: half the interstitial's time stamp
    [InlineData(60, 0, 100, 0, 105, 0, false)] // the same for a rewarded video
    [InlineData(30, 180, 0, 0, 200, 0, false)] // too soon after the last app-open ad
    [InlineData(0, 0, 0, 0, 200, 1, false)]    // store review
    [InlineData(0, 0, 0, 0, 1, 0, true)]
    public void App_open_ads_need_every_condition(int delay, float lastOpen, float lastReward, float lastInterstitial, double now, int inReview, bool shown)
    {
        var f = new KitFixture();
        f.Notify(KitFixture.AdsOn(delay, inReview));
        // Set by hand because no bridge component is present to copy it from the settings.
        NuvikBridge.delayInAds = delay;
        NuvikBridge.lastOpenAdsShownedTime = lastOpen;
        NuvikBridge.lastRewardShowsTime = lastReward;
        NuvikBridge.lastAdsShownedTime = lastInterstitial;
        f.RunTo(now);

        NuvikBridge.ShowOpenAd(true);

        // No adapter is added, so the request itself moves the time stamp to now; a refusal leaves
        // the preset value.
        Assert.Equal(shown ? f.Now : lastOpen, NuvikBridge.lastOpenAdsShownedTime);
    }

    /// <summary>
    /// AdMob is initialised here, yet its banner is not asked for: the facade does not get as far
    /// as the AdMob fallback when the LevelPlay adapter is missing.
    /// </summary>
    [Fact]
    public void Without_the_levelplay_adapter_no_banner_of_either_network_shows()
    {
        var f = new KitFixture();
        var admob = f.AddAdMob();
        f.Notify(KitFixture.AdsOn());
        Assert.True(f.RunUntil(() => admob.adsBridge!.IsInitilaize, 5));

        NuvikBridge.ShowBanner(true);
        f.Seconds(1);

        Assert.Equal(0, f.Info("Creating new banner view."));
        Assert.False(NuvikBridge.IsBannerVisible());
    }

    [Fact]
    public void A_loaded_levelplay_banner_wins_and_the_admob_banner_fills_in_otherwise()
    {
        // A fill rate of 0 lets the LevelPlay SDK initialise while its ads stay empty, which
        // forces the AdMob fallback.
        var f = new KitFixture(levelPlay: new() { initLatency = 0f, loadLatency = 0f, fillRate = 0f });
        var admob = f.AddAdMob();
        var lp = f.AddLevelPlay();
        f.Notify(KitFixture.AdsOn());
        Assert.True(f.RunUntil(() => admob.adsBridge!.IsInitilaize && lp.m_BannerAd != null, 5));
        f.Seconds(0.5);

        // The LevelPlay banner did not fill: the AdMob banner is asked instead.
        NuvikBridge.ShowBanner(true);
        Assert.True(NuvikBridge.IsBannerVisible());
        Assert.Equal(1, f.Info("Showing banner view."));
        Assert.False(lp.m_BannerAd!.IsShowing);

        // It fills after all: from then on it wins.
        f.LevelPlaySdk.Network.Behaviour = KitFixture.Instant();
        // The changed behaviour only affects a new load, so one is started by hand.
        lp.m_BannerAd.LoadAd();
        Assert.True(f.RunUntil(() => lp.isBannerVisible, 2));
        NuvikBridge.ShowBanner(true);
        Assert.True(lp.m_BannerAd.IsShowing);
        // Showing the LevelPlay banner also hides the AdMob one, so the two are not on screen
        // together.
        Assert.Equal(1, f.Info("Hiding banner view."));
    }

    /// <summary>
    /// The second request overwrites the first callback, so a stays 0. The placeholder pays b once
    /// when it closes, and paying does not clear the slot, so the two direct calls bring b to 3.
    /// </summary>
    [Fact]
    public void The_reward_slot_holds_the_last_callback_and_pays_it_again_and_again()
    {
        var f = new KitFixture();
        f.AddAdMob();
        var dummy = f.AddDummy();
        f.Notify(new() { adsVisibility = 0 });
        int a = 0, b = 0;

        NuvikBridge.ShowRewardedVideo(() => a++, false);
        NuvikBridge.ShowRewardedVideo(() => b++, false);
        Assert.True(f.RunUntil(() => !dummy.rect!.ActiveSelf, 12));
        NuvikBridge.CallBackRewarded();
        NuvikBridge.CallBackIRewarded();

        Assert.Equal((0, 3), (a, b));
    }

    /// <summary>
    /// The time scale is 0 while the placeholder is open, so its countdown has to run on unscaled
    /// time; on scaled time it would not end. Closing restores the scale to 1 before the check for
    /// a second payment.
    /// </summary>
    [Fact]
    public void With_ads_off_the_placeholder_freezes_the_game_about_nine_real_seconds_then_pays_once()
    {
        var f = new KitFixture();
        f.AddAdMob();
        var dummy = f.AddDummy();
        f.Notify(new() { adsVisibility = 0 });
        int paid = 0;

        NuvikBridge.ShowRewardedVideo(() => paid++, false);
        var start = f.Engine.Time.unscaledTime;
        Assert.Equal(0f, f.Engine.Time.timeScale);
        f.Engine.Run(1);
        Assert.Equal("9", dummy.textCloseIn!.text);
        Assert.True(f.RunUntil(() => paid > 0, 12));

        Assert.InRange(f.Engine.Time.unscaledTime - start, 8.9f, 9.1f);
        Assert.Equal(1f, f.Engine.Time.timeScale);
        f.Seconds(1);
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// The callback is stored only when something can pay it. A request that goes nowhere leaves
    /// the earlier callback in the slot.
    /// </summary>
    [Fact]
    public void With_ads_off_and_no_placeholder_nothing_happens_and_the_slot_keeps_its_callback()
    {
        var f = new KitFixture();
        f.AddAdMob();
        f.Notify(new() { adsVisibility = 0 });
        Action old = () => { };
        NuvikBridge.callBack = old;

        NuvikBridge.ShowRewardedVideo(() => { }, false);

        Assert.Same(old, NuvikBridge.callBack);
    }

    [Fact]
    public void No_rewarded_ad_anywhere_says_so_in_a_toast()
    {
        // With loads left unanswered and no LevelPlay adapter, neither network has a rewarded ad.
        var f = new KitFixture(admob: new() { initLatency = 0f, loadLatency = 0f, neverAnswer = 1 });
        var admob = f.AddAdMob();
        f.Notify(KitFixture.AdsOn());
        Assert.True(f.RunUntil(() => admob.adsBridge!.IsInitilaize, 5));

        NuvikBridge.ShowRewardedVideo(() => { }, false);

        Assert.Contains(f.Engine.Log.OfKind(LogKind.Toast), e => e.Text == NuvikBridge.RewardedUnavailable);
        // An unserved request leaves the first-ad exception intact.
        Assert.Equal(0, NuvikBridge.firstAdCount);
    }

    /// <summary>
    /// The cycle has three steps, big, interstitial, interstitial, so the fourth call starts it
    /// again. No big ad picture has been loaded, so a big-ad turn is recognised by its "not loaded"
    /// log text.
    /// </summary>
    [Fact]
    public void Advance_ads_alternate_one_big_ad_and_two_interstitials()
    {
        var f = new KitFixture();
        f.Engine.Graph.Build(() => f.Engine.Graph.Create("NuvikUI").Add(new NuvikUI()));
        f.Engine.Run(1);
        var seen = new List<string>();
        f.Engine.Log.Added += e =>
        {
            if (e.Text == "interstitial") seen.Add("interstitial");
            if (e.Text.StartsWith("Big Add Not loaded", StringComparison.Ordinal)) seen.Add("big");
        };

        for (int i = 0; i < 5; i++) NuvikBridge.ShowAdvanceAd();

        Assert.Equal(new[] { "big", "interstitial", "interstitial", "big", "interstitial" }, seen);
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("app open")]
    [InlineData("app open first")]
    [InlineData("big ad")]
    public void Store_review_mode_shows_no_banner_app_open_or_big_ad(string request)
    {
        var f = new KitFixture();
        var lp = f.AddLevelPlay();
        f.Engine.Graph.Build(() => f.Engine.Graph.Create("NuvikUI").Add(new NuvikUI()));
        f.Notify(KitFixture.AdsOn(inReview: 1));
        f.RunTo(5);
        // Taken after five seconds, so start-up messages are already included. An unchanged count
        // then shows that the request stopped without logging any information.
        var before = f.Engine.Log.Entries.Count(e => e.Kind == LogKind.Info);

        switch (request)
        {
            case "banner": NuvikBridge.ShowBanner(true); break;
            case "app open": NuvikBridge.ShowOpenAd(true); break;
            case "app open first": NuvikBridge.ShowOpenAdFirstTime(true); break;
            default: NuvikBridge.ShowBigAd(); break;
        }

        Assert.Equal(0f, NuvikBridge.lastOpenAdsShownedTime);
        Assert.Equal(before, f.Engine.Log.Entries.Count(e => e.Kind == LogKind.Info));
        Assert.False(lp.m_BannerAd?.IsShowing ?? false);
    }

    /// <summary>
    /// Review mode does not cover interstitials, so the request is still counted.
    /// </summary>
    [Fact]
    public void Store_review_mode_still_hands_on_interstitials()
    {
        var f = new KitFixture();
        f.AddAdMob();
        f.Notify(KitFixture.AdsOn(inReview: 1));
        NuvikBridge.ShowInterstialAd(true);
        Assert.Equal(1, NuvikBridge.firstAdCount);
    }

    [Fact]
    public void The_settings_listener_copies_the_delay_only_while_the_facade_is_enabled()
    {
        var f = new KitFixture();
        var bridge = f.AddBridge();
        f.Notify(KitFixture.AdsOn(delay: 45));
        Assert.Equal(45f, NuvikBridge.delayInAds);

        // Disabling the component ends its listening; the static delay keeps its last value, 45,
        // and is not reset.
        bridge.enabled = false;
        f.Notify(KitFixture.AdsOn(delay: 10));
        Assert.Equal(45f, NuvikBridge.delayInAds);
    }

    /// <summary>
    /// The characters &amp;, = and # become %26, %3D and %23. Unescaped, they would add a query
    /// parameter or cut the address off at a fragment; the dots of the identifier stay as they are.
    /// </summary>
    [Fact]
    public void A_store_page_escapes_the_identifier_so_it_cannot_change_the_address()
    {
        var f = new KitFixture();
        NuvikBridge.urlPlayStore = "https://store.example/store/apps/details?id=";

        Assert.True(NuvikBridge.OpenStorePage(f.Engine, "com.x&y=1#top"));

        Assert.Equal("https://store.example/store/apps/details?id=com.x%26y%3D1%23top", f.Engine.App.OpenedUrls[^1]);
    }
}

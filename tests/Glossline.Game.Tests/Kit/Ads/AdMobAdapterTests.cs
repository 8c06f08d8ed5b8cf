/*
 * Drives the AdMob adapter through simulated settings, consent and ad network, and checks its
 * timing by the fixture's clock. A settings record passed to Notify starts the chain: ads are
 * allowed or disabled, consent is asked, the network initialises and the formats load. Tests then
 * call the controller or the NuvikBridge facade, advance time, and read statuses, SDK counters and
 * log lines. Many assertions match log text exactly, so rewording a message in the adapter breaks
 * them.
 */
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Settings;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Ads;

namespace Glossline.Game.Tests.Kit.Ads;

public class AdMobAdapterTests
{
    /// <summary>
    /// Brings the adapter to the point where its network is initialised, which may take up to 10
    /// seconds of fixture time with the default latencies. Loads may still be pending on return, so
    /// tests that need an ad wait for its status themselves.
    /// </summary>
    private static (KitFixture F, GoogleAdMobController C, GoogleAdMobControllerV3 V3) Started(AdNetworkBehaviour? admob = null, ConsentBehaviour? consent = null)
    {
        var f = new KitFixture(admob: admob, consent: consent);
        var c = f.AddAdMob();
        f.Notify(KitFixture.AdsOn());
        Assert.True(f.RunUntil(() => c.adsBridge!.IsInitilaize, 10));
        return (f, c, c.adsBridge!);
    }

    /// <summary>
    /// Matches the whole text of an entry, and returns times in log order so that neighbours can be
    /// subtracted to get the retry gap.
    /// </summary>
    private static List<float> TimesOf(KitFixture f, string text) =>
        f.Engine.Log.Entries.Where(e => e.Text == text).Select(e => e.Time).ToList();

    [Theory]
    [InlineData(1, "", "1.0.0", false)]
    [InlineData(0, "", "1.0.0", true)]
    [InlineData(1, "1.2", "1.2", true)]
    [InlineData(1, "1.2", "1.2.0", false)] // whole-string comparison, no version arithmetic
    public void The_settings_decide_whether_the_networks_may_serve(int adsVisibility, string disabledVersion, string appVersion, bool disabled)
    {
        var f = new KitFixture(app: new HeadlessAppServices { version = appVersion });
        var admob = f.AddAdMob();
        var lp = f.AddLevelPlay();

        f.Notify(new NuvikBasicGameSettingsData { adsVisibility = adsVisibility, disableAdsVersions = disabledVersion });
        f.Seconds(1);

        // One record must reach both controllers, the AdMob bridge and the facade. When ads are
        // disabled the effect comes before any SDK work: no consent update and no LevelPlay
        // initialisation is attempted.
        Assert.Equal(disabled, admob.disableAds);
        Assert.Equal(disabled, admob.adsBridge!.disableAds);
        Assert.Equal(disabled, lp.disableAds);
        Assert.Equal(disabled, NuvikBridge.IsAdsDisable());
        Assert.Equal(disabled ? 0 : 1, f.Consent.Updates);
        Assert.Equal(disabled ? 0 : 1, f.LevelPlaySdk.InitCalls);
        Assert.Equal(!disabled, admob.adsBridge.IsInitilaize);
    }

    [Fact]
    public void No_settings_record_leaves_the_network_alone()
    {
        var f = new KitFixture();
        var admob = f.AddAdMob();
        // A null record still logs the success message, but it neither starts consent nor turns
        // ads off.
        f.Notify(null);
        Assert.Equal(0, f.Consent.Updates);
        Assert.Contains(f.Engine.Log.Entries, e => e.Text == "Server Call Back Success");
        Assert.False(admob.disableAds);
    }

    [Fact]
    public void Consent_is_tried_three_times_two_seconds_apart_then_ads_start_anyway()
    {
        // Failing 99 updates outlasts every try, and zero latency leaves the retry delay as the
        // only thing between tries.
        var f = new KitFixture(consent: new ConsentBehaviour { failUpdates = 99, updateLatency = 0f, autoAnswer = "accept" });
        var admob = f.AddAdMob();
        f.Notify(KitFixture.AdsOn());

        Assert.True(f.RunUntil(() => admob.adsBridge!.IsInitilaize, 10));

        Assert.Equal(3, f.Consent.Updates);
        // This counter holds the retries, not the tries: three updates are one first attempt plus
        // two repeats. Each failed update also logs one error, hence three errors below.
        Assert.Equal(2, GoogleAdMobController.consentRequestCalled);
        var tries = f.Engine.Log.Entries.Where(e => e.Text == "consent information update fails").Select(e => e.Time).ToList();
        Assert.Equal(3, tries.Count);
        Assert.InRange(tries[1] - tries[0], 1.95f, 2.1f);
        Assert.InRange(tries[2] - tries[1], 1.95f, 2.1f);
        Assert.Equal(3, f.Engine.Log.OfKind(LogKind.Error).Count());
    }

    [Fact]
    public void A_declined_consent_leaves_the_network_idle_and_the_next_run_is_not_asked_again()
    {
        // Both fixtures get the same data directory, which is how the stored refusal reaches the
        // second one. The directory is deleted even if an assertion fails.
        var dir = Directory.CreateTempSubdirectory("glossline-consent").FullName;
        try
        {
            var f = new KitFixture(consent: new ConsentBehaviour { updateLatency = 0f, autoAnswer = "decline" }, dataDir: dir);
            var admob = f.AddAdMob();
            f.Notify(KitFixture.AdsOn());
            // Waits a fixed time instead of using RunUntil, because the expected result is that
            // initialisation does not happen.
            f.Seconds(3);
            Assert.False(admob.adsBridge!.IsInitilaize);
            Assert.False(NuvikBridge.IsRewardedAvailable());

            // The next run would answer "accept" if it asked; it does not ask.
            var next = new KitFixture(consent: new ConsentBehaviour { updateLatency = 0f, autoAnswer = "accept" }, dataDir: dir);
            Assert.Equal(ConsentStandIn.Declined, next.Consent.Answer);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_failed_load_is_retried_every_two_seconds()
    {
        // A fill rate of zero makes the loads fail, so the log shows the retry rhythm alone. At
        // least three loads are required, since fewer would leave the loop below with too few gaps
        // to prove a repeat.
        var (f, _, v3) = Started(admob: KitFixture.Instant(fillRate: 0f));
        f.Seconds(9);

        var loads = TimesOf(f, "Loading the rewarded ad.");
        Assert.True(loads.Count >= 3, $"{loads.Count} loads");
        for (int i = 1; i < loads.Count; i++) Assert.InRange(loads[i] - loads[i - 1], 1.95f, 2.1f);
    }

    [Fact]
    public void The_first_interstitial_loads_on_request_and_shows_a_second_later()
    {
        var (f, c, _) = Started();
        var asked = f.Now;

        // The request does two things at once, logging "not ready" and starting a load, while the
        // show follows about one second later. No ad may therefore be open straight after the
        // call.
        c.ShowInterstitialAd();
        Assert.Equal(1, f.Info("Interstitial ad is not ready yet."));
        Assert.Equal(1, f.Info("Loading the interstitial ad."));
        Assert.Null(f.AdMobSdk.Network.OpenAd);

        Assert.True(f.RunUntil(() => f.AdMobSdk.Network.OpenAd != null, 3));
        Assert.InRange(f.Now - asked, 0.95f, 1.1f);
        // The flag is raised while the interstitial shows, and the adapter reads it when the app
        // regains focus to avoid asking for an app-open ad.
        Assert.True(NuvikBridge.isFocusByAds);
        Assert.Equal(1, f.Info("Showing interstitial ad."));
    }

    [Fact]
    public void A_rewarded_ad_pays_the_facade_and_reloads_when_closed()
    {
        var (f, _, v3) = Started();
        Assert.True(f.RunUntil(() => v3.rewardedAdStatus == eAdStatus.ready, 5));
        int paid = 0;
        NuvikBridge.ShowRewardedVideo(() => paid++, false);
        var ad = f.AdMobSdk.Network.OpenAd!;

        // The reward is earned while the ad is still open, so the test waits for it before
        // closing. The payment is counted only after the close and one more engine run.
        Assert.True(f.RunUntil(() => ad.Rewarded, 3));
        ad.Close();
        f.Engine.Run(1);

        Assert.Equal(1, paid);
        Assert.Equal(2, f.Info("Loading the rewarded ad.")); // the next one loads as soon as this one closes
        Assert.Contains(f.Engine.Log.Entries, e => e.Text.StartsWith("Rewarded ad rewarded the user. Type: coins, amount: 1", StringComparison.Ordinal));
    }

    [Fact]
    public void Asking_for_a_rewarded_ad_that_is_not_loaded_loads_one_and_tries_to_show_it_a_second_later()
    {
        var (f, c, v3) = Started(admob: KitFixture.Instant(fillRate: 0f));
        f.Seconds(2.5);
        Assert.Equal(eAdStatus.failed, v3.rewardedAdStatus);
        // The network starts to fill only now, after the earlier load has failed, so an ad can
        // open if something asks for it again.
        f.AdMobSdk.Network.Behaviour = KitFixture.Instant();

        // This query has a side effect: it answers false, yet it also requests a load and a
        // delayed show. Code that polls it can make an ad appear.
        Assert.False(c.IsRewardedAvailable());

        Assert.True(f.RunUntil(() => f.AdMobSdk.Network.OpenAd != null, 2));
        Assert.Equal(AdFormat.Rewarded, f.AdMobSdk.Network.OpenAd!.format);
    }

    [Fact]
    public void An_app_open_ad_is_never_loaded_on_request()
    {
        var (f, c, _) = Started(admob: KitFixture.Instant(fillRate: 0f));
        f.Seconds(0.2);
        // The baseline is read just before the request and no time passes in between, so a
        // scheduled retry cannot blur the comparison.
        var loads = f.Info("Loading the app open ad.");
        c.ShowAppOpenAd();
        Assert.Equal(1, f.Info("App open ad is not ready yet."));
        Assert.Equal(loads, f.Info("Loading the app open ad."));
    }

    [Fact]
    public void The_banner_is_rebuilt_by_the_first_show_request_after_two_minutes()
    {
        var (f, c, v3) = Started();
        f.Seconds(0.5);
        c.ShowBanner(); // loads and shows the view made at start
        Assert.True(f.RunUntil(() => v3.bannerAdStatus == eAdStatus.ready, 3));
        var first = v3._bannerView;

        f.RunTo(130);
        // Past two minutes this call only swaps the view: the old one is destroyed and the new one
        // is not visible. The next ShowBanner makes it visible, so a caller needs two requests
        // here.
        c.ShowBanner();

        Assert.Equal(1, f.Info("Creating new banner view."));
        Assert.NotSame(first, v3._bannerView);
        Assert.False(v3.isBannerVisible);
        Assert.True(first!.IsDestroyed);
        c.ShowBanner();
        Assert.True(v3.isBannerVisible);
    }

    [Fact]
    public void A_click_on_the_banner_opens_its_page_over_the_game_and_the_adapter_logs_it_opening_and_closing()
    {
        var (f, c, v3) = Started();
        f.Seconds(0.5);
        c.ShowBanner();
        Assert.True(f.RunUntil(() => v3._bannerView!.IsShowing, 3));

        f.Engine.UI.FindButton("Strip")!.Click();

        Assert.Equal(1, f.Info("Banner view was clicked."));
        Assert.Equal(1, f.Info("Banner view full screen content opened."));
        var page = Assert.Single(f.Engine.Graph.FindAll<TestAdScreen>());
        // The page freezes game time while it is open, and closing it must restore the scale to 1.
        Assert.Equal(0f, f.Engine.Time.timeScale);
        Assert.Equal(0, f.Info("Banner view full screen content closed."));

        page.Close();
        Assert.Equal(1, f.Info("Banner view full screen content closed."));
        Assert.Equal(1f, f.Engine.Time.timeScale);
    }

    [Fact]
    public void A_banner_page_opens_only_from_a_loaded_view_and_one_at_a_time()
    {
        var (f, _, v3) = Started();
        f.Seconds(0.5);
        // The view is used directly, so the null results come from the view's own rules: nothing
        // loaded at first, a page already open later. The single log line shows that the refused
        // calls raised no opened event.
        var view = v3._bannerView!;
        Assert.Null(view.OpenFullScreenContent());
        view.LoadAd(new AdRequest());
        Assert.True(f.RunUntil(() => v3.bannerAdStatus == eAdStatus.ready, 3));

        Assert.NotNull(view.OpenFullScreenContent());
        Assert.Null(view.OpenFullScreenContent());
        Assert.Equal(1, f.Info("Banner view full screen content opened."));
    }

    [Fact]
    public void A_banner_that_fails_gets_a_fresh_view_two_seconds_later_loaded_only_when_next_shown()
    {
        var (f, c, v3) = Started(admob: KitFixture.Instant(fillRate: 0f));
        f.Seconds(0.5);
        c.ShowBanner();
        Assert.True(f.RunUntil(() => v3.bannerAdStatus == eAdStatus.failed, 2));
        var failedAt = f.Now;

        // The loading status does not mean that a request is out: it comes with the fresh view,
        // and canLoadBanner is still true because the load waits for the next show.
        Assert.True(f.RunUntil(() => v3.bannerAdStatus == eAdStatus.loading, 3));
        Assert.InRange(f.Now - failedAt, 1.95f, 2.1f);
        Assert.True(v3.canLoadBanner);
    }

    [Theory]
    [InlineData(false, true)]  // the player switched apps: an app-open ad is asked for
    [InlineData(true, false)]  // back from one of our own full-screen ads: none
    public void Coming_back_to_the_app_asks_for_an_app_open_ad_unless_an_ad_took_the_focus(bool focusByAds, bool asked)
    {
        var (f, _, _) = Started();
        // The request is detected by a recorded time above zero, so the clock must have moved on
        // before the app is paused.
        f.RunTo(5);
        NuvikBridge.isFocusByAds = focusByAds;

        f.Engine.NotifyPause(true);
        f.Engine.NotifyPause(false);
        f.Engine.Run(2);

        Assert.Equal(asked, NuvikBridge.lastOpenAdsShownedTime > 0f);
        // The flag is cleared in both cases, so one ad suppresses one return to the app and not
        // the later ones.
        Assert.False(NuvikBridge.isFocusByAds);
    }
}

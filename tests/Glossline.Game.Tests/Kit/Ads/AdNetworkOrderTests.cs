/*
 * Compares how the NuvikBridge facade divides work between two ad networks that are both running.
 * The Both helper starts AdMob and LevelPlay in one scene and waits until they can serve; each
 * test then calls the facade and reads per-network show counts or flags. Questions and show
 * requests can go to different networks, so an answer from one says nothing certain about what the
 * other will show.
 */
using Glossline.Game.Kit.Ads;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Services.Ads;

namespace Glossline.Game.Tests.Kit.Ads;

/// <summary>
/// Which network the facade turns to first, with both in the scene: LevelPlay is offered banners,
/// interstitials and rewarded videos; AdMob answers the questions and serves what only it has.
/// </summary>
public class AdNetworkOrderTests
{
    /// <summary>
    /// Waits for AdMob to initialise but not for its ads, so it also works with an AdMob network
    /// that never answers. From LevelPlay it requires a ready interstitial and a ready rewarded
    /// video.
    /// </summary>
    private static (KitFixture F, GoogleAdMobController AdMob, NuvikIronSource LevelPlay) Both(AdNetworkBehaviour? admob = null)
    {
        var f = new KitFixture(admob: admob);
        var a = f.AddAdMob();
        var l = f.AddLevelPlay();
        // Past LevelPlay's first back-off step, so its first interstitial loads at once.
        f.RunTo(NuvikIronSource.BackOffStep + 1);
        f.Notify(KitFixture.AdsOn());
        Assert.True(f.RunUntil(() => a.adsBridge!.IsInitilaize && l.interstitialAd?.IsAdReady() == true && f.LevelPlaySdk.IsRewardedVideoAvailable(), 5));
        return (f, a, l);
    }

    /// <summary>
    /// Counts shows in the order AdMob, LevelPlay, so (0, 1) means that LevelPlay alone showed one
    /// ad.
    /// </summary>
    private static (int AdMob, int LevelPlay) Shows(KitFixture f) => (f.AdMobSdk.Network.Shows, f.LevelPlaySdk.Network.Shows);

    [Fact]
    public void A_rewarded_video_goes_to_levelplay_though_whether_one_is_there_is_asked_of_admob()
    {
        // AdMob never fills, LevelPlay has a video ready.
        var (f, _, _) = Both(new AdNetworkBehaviour { initLatency = 0f, loadLatency = 0f, neverAnswer = 1 });

        // The facade answers false from AdMob although the next call does show a video, so a
        // caller that checks first would skip it.
        Assert.False(NuvikBridge.IsRewardedAvailable());
        NuvikBridge.ShowRewardedVideo(() => { }, false);

        Assert.Equal((0, 1), Shows(f));
        Assert.Equal(1, NuvikBridge.firstAdCount);
    }

    [Fact]
    public void An_interstitial_goes_to_levelplay_when_it_has_one_ready()
    {
        var (f, _, _) = Both();
        NuvikBridge.ShowInterstialAd(true);
        Assert.Equal((0, 1), Shows(f));
    }

    [Fact]
    public void A_rewarded_interstitial_is_admobs_and_without_it_a_plain_levelplay_interstitial_that_never_pays()
    {
        var (f, admob, _) = Both();
        int paid = 0;
        NuvikBridge.ShowInterstitialRewardedVideo(() => paid++);
        Assert.True(f.RunUntil(() => Shows(f).AdMob == 1, 3));
        Assert.Equal(0, Shows(f).LevelPlay);

        // With AdMob gone, its leftover ad screen is closed and the counter reset, because the
        // first ad may already have paid.
        f.Engine.Graph.Destroy(admob.SceneObject);
        f.Engine.Run(1);
        f.Engine.Graph.FindFirst<TestAdScreen>()?.Close();
        paid = 0;
        NuvikBridge.ShowInterstitialRewardedVideo(() => paid++);
        Assert.Equal(1, Shows(f).LevelPlay);
        f.Seconds(2);
        Assert.Equal(0, paid);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Whether_ads_are_off_is_admobs_answer_while_it_is_there(bool admobOff, bool levelPlayOff, bool answer)
    {
        // The two flags always differ, so the answer shows whose flag was read.
        var (_, admob, levelPlay) = Both();
        (admob.disableAds, levelPlay.disableAds) = (admobOff, levelPlayOff);
        Assert.Equal(answer, NuvikBridge.IsAdsDisable());
    }

    [Fact]
    public void Hiding_the_banner_takes_both_strips_down_and_keeps_levelplays_loaded_banner()
    {
        var (f, _, levelPlay) = Both();
        // On LevelPlay isBannerVisible is true before any show request and stays true after
        // hiding, so it tells that a banner is loaded. Whether the strip is on screen is told by
        // IsShowing.
        Assert.True(f.RunUntil(() => levelPlay.isBannerVisible, 2));
        NuvikBridge.ShowBanner(true);
        Assert.True(levelPlay.m_BannerAd!.IsShowing);
        Assert.True(NuvikBridge.IsBannerVisible());

        NuvikBridge.HideBanner();

        Assert.False(levelPlay.m_BannerAd.IsShowing);
        Assert.False(NuvikBridge.IsBannerVisible());
        Assert.True(levelPlay.isBannerVisible);
    }
}

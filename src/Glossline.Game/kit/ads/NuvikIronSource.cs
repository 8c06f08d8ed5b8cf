/*
 * Settings notifications drive everything here: ServerCallBack sets disableAds and, when ads are
 * allowed, StartAds reads the unit ids and initialises the SDK. The ad objects exist only after
 * SdkInitializationSuccess, so until then the show and hide methods find null and skip them. Ad
 * events then keep two flags, isBannerVisible and isLastInterstitialFailed, which LevelPlayNetwork
 * and ShowInterstitialAd read to choose their next step. Rewarded videos have no object of their
 * own: they go straight through the SDK, and their reward returns to NuvikBridge's stored
 * callback.
 */
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Ads;

namespace Glossline.Game.Kit.Ads;

/// <summary>
/// The LevelPlay adapter: the facade's first choice for banners, interstitials and rewarded videos. It starts
/// the SDK when the settings allow ads, creates one banner and one interstitial object once the SDK is up,
/// loads interstitials with a growing back-off and forwards rewards to the facade. Lives across scene loads.
/// </summary>
public sealed class NuvikIronSource : Component
{
    public const float BackOffStep = 5f;

    /// <summary>
    /// LevelPlayNetwork reaches the adapter through this and treats a destroyed instance as absent,
    /// so destruction need not clear it.
    /// </summary>
    public static NuvikIronSource? instance;

    static NuvikIronSource() => StaticState.Register(() => instance = null);

    public NuvikIronSourceIdsScriptable idsData = new();
    public string unitKeyBanner = "";
    public string unitKeyInterstitial = "";
    public LevelPlayInterstitialAd? interstitialAd;
    public LevelPlayBannerAd? m_BannerAd;
    public List<AdFormat> legacyAdFormats = new() { AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded };
    public bool disableAds;
    public AdEdge bannerPosition = AdEdge.Bottom;
    /// <summary>
    /// Raised by a failed load or a failed display and lowered by a successful load; while it is
    /// up, ShowInterstitialAd may ask for a new load.
    /// </summary>
    public bool isLastInterstitialFailed;
    /// <summary>
    /// Follows loading, not showing: a finished load sets it, a failed load or a hide clears it.
    /// LevelPlayNetwork.OfferBanner reads it to decide whether this network keeps the banner place.
    /// </summary>
    public bool isBannerVisible;
    public float lastCalledEventTime;
    /// <summary>
    /// Multiplier of BackOffStep, raised by one with each load that LoadInterstital lets through.
    /// </summary>
    public int extraTime = 1;

    /// <summary>
    /// OnDisable can only unsubscribe if this lookup yields the same object that OnEnable
    /// subscribed to.
    /// </summary>
    private LevelPlayStandIn Sdk => LevelPlayStandIn.For(Engine);

    public override void Awake()
    {
        instance = this;
        Engine.Graph.KeepAcrossLoads(SceneObject);
    }

    /// <summary>
    /// Each subscription made here needs its counterpart in OnDisable, so add or remove them in
    /// pairs.
    /// </summary>
    public override void OnEnable()
    {
        NuvikSettings.AddListener(ServerCallBack);
        var sdk = Sdk;
        sdk.SdkInitializationCompleted += SdkInitializationCompleted;
        sdk.ImpressionDataReady += ImpressionDataReady;
        sdk.OnInitSuccess += SdkInitializationSuccess;
        sdk.OnInitFailed += SdkInitializationFailed;
        sdk.RewardedVideoOnAdOpened += RewardedVideoOnAdOpened;
        sdk.RewardedVideoOnAdClosed += RewardedVideoOnAdClosed;
        sdk.RewardedVideoOnAdAvailable += RewardedVideoOnAdAvailable;
        sdk.RewardedVideoOnAdUnavailable += RewardedVideoOnAdUnavailable;
        sdk.RewardedVideoOnAdShowFailed += RewardedVideoOnAdShowFailed;
        sdk.RewardedVideoOnAdRewarded += RewardedVideoOnAdRewarded;
        sdk.RewardedVideoOnAdClicked += RewardedVideoOnAdClicked;
    }

    public override void OnDisable()
    {
        NuvikSettings.RemoveListener(ServerCallBack);
        var sdk = Sdk;
        // All of them: one left subscribed would answer twice after the next enable, and after destruction at all.
        sdk.SdkInitializationCompleted -= SdkInitializationCompleted;
        sdk.ImpressionDataReady -= ImpressionDataReady;
        sdk.OnInitSuccess -= SdkInitializationSuccess;
        sdk.OnInitFailed -= SdkInitializationFailed;
        sdk.RewardedVideoOnAdOpened -= RewardedVideoOnAdOpened;
        sdk.RewardedVideoOnAdClosed -= RewardedVideoOnAdClosed;
        sdk.RewardedVideoOnAdAvailable -= RewardedVideoOnAdAvailable;
        sdk.RewardedVideoOnAdUnavailable -= RewardedVideoOnAdUnavailable;
        sdk.RewardedVideoOnAdShowFailed -= RewardedVideoOnAdShowFailed;
        sdk.RewardedVideoOnAdRewarded -= RewardedVideoOnAdRewarded;
        sdk.RewardedVideoOnAdClicked -= RewardedVideoOnAdClicked;
    }

    public override void OnApplicationPause(bool paused) => Info("kelvo-script: OnApplicationPause = " + paused);

    /// <summary>
    /// With no settings yet, disableAds and the SDK stay as they were. The message is only logged;
    /// the decision comes from basicSettings and the app version.
    /// </summary>
    public void ServerCallBack(string msg)
    {
        Info("Server Call Back " + msg);
        if (NuvikSettings.basicSettings is not { } s) return;
        disableAds = false;
        if (s.AdsAllowedFor(Engine.App.version)) StartAds();
        else disableAds = true;
    }

    public void StartAds()
    {
        var appKey = idsData.iron_source_android_key;
        // The unit ids must be stored before Init, because SdkInitializationSuccess builds the ad
        // objects from them.
        unitKeyBanner = idsData.GetKelvoID("banner", Engine.Log);
        // The spelling "interstital" has to match the case in GetKelvoID; any other name logs an
        // error and yields builtInAppKey instead of the ad unit.
        unitKeyInterstitial = idsData.GetKelvoID("interstital", Engine.Log);
        Info("kelvo-script: IronSource.Agent.validateIntegration");
        Sdk.ValidateIntegration();
        Info("kelvo-script: kelvo version" + LevelPlayStandIn.PluginVersion);
        Info("kelvo-script: IronSource.Agent.init");
        Sdk.AgentInit(appKey);
        Sdk.Init(appKey, "", legacyAdFormats);
    }

    public bool IsRewardedAvailable() => !disableAds && Sdk.IsRewardedVideoAvailable();

    /// <summary>
    /// The facade stores the reward callback before calling this; the reward itself arrives later
    /// through RewardedVideoOnAdRewarded.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (Sdk.IsRewardedVideoAvailable())
        {
            NuvikBridge.isFocusByAds = true;
            Sdk.ShowRewardedVideo();
            return;
        }
        NuvikBridge.ToastMessage("Rewarded Video Unavailable");
        Info("Rewarded Unavailable");
    }

    public bool IsInterstialAvailable() => interstitialAd != null && interstitialAd.IsAdReady();

    /// <summary>
    /// The facade's ordinary interstitial path asks IsInterstialAvailable first, so a call with
    /// nothing loaded comes from its rewarded-interstitial path.
    /// </summary>
    public void ShowInterstitialAd()
    {
        if (disableAds) return;
        if (interstitialAd != null && interstitialAd.IsAdReady())
        {
            interstitialAd.ShowAd();
            return;
        }
        if (isLastInterstitialFailed)
        {
            isLastInterstitialFailed = false;
            LoadInterstital();
        }
    }

    public bool IsBannerVisible() => isBannerVisible;

    public void ShowBanner()
    {
        if (!disableAds) m_BannerAd?.ShowAd();
    }

    /// <summary>
    /// Only hides the banner: the object stays in m_BannerAd, so ShowBanner can bring it back.
    /// </summary>
    public void DestroyBannerAd()
    {
        isBannerVisible = false;
        m_BannerAd?.HideAd();
    }

    /// <summary>Loads at most once per back-off step; a request inside the gap is dropped, not deferred.</summary>
    public void LoadInterstital()
    {
        var now = Time.time;
        // The gap grows with each accepted load. From the starting values the first is accepted at
        // 5 s or later; if it happens at 5 s, the next needs 5 + 5 × 2 = 15 s, and the one after
        // that 15 + 5 × 3 = 30 s.
        if (disableAds || now < lastCalledEventTime + BackOffStep * extraTime) return;
        extraTime++;
        lastCalledEventTime = now;
        interstitialAd?.LoadAd();
    }

    private void SdkInitializationSuccess(string configuration)
    {
        // A success reported after destruction must not create ad objects that nobody would own.
        if (IsDestroyed) return;
        Info("LP Init Success");
        // Another success replaces the banner, so the earlier one is destroyed first.
        m_BannerAd?.DestroyAd();
        // With displayOnLoad false, putting the banner on screen is left to ShowAd calls from
        // ShowBanner or LevelPlayNetwork.
        m_BannerAd = Sdk.CreateBanner(unitKeyBanner, bannerPosition, displayOnLoad: false);
        interstitialAd = Sdk.CreateInterstitial(unitKeyInterstitial);
        var ad = interstitialAd;
        ad.OnAdLoaded += info => { isLastInterstitialFailed = false; Info($"Interstitial ad loaded with ad info {info}"); };
        ad.OnAdLoadFailed += error => { isLastInterstitialFailed = true; Info($"Interstitial ad failed to load with ad error {error}"); };
        ad.OnAdDisplayed += info => Info($"Interstitial ad displayed with ad info {info}");
        // A failed display counts like a failed load, so the next ShowInterstitialAd can ask for a
        // fresh one.
        ad.OnAdDisplayFailed += error => { isLastInterstitialFailed = true; Info($"Interstitial ad failed to display with ad infoError {error}"); };
        ad.OnAdClicked += info => Info($"Interstitial ad clicked with ad info {info}");
        // Closing one interstitial is what requests the next, subject to the back-off gap.
        ad.OnAdClosed += info => { Info($"Interstitial ad closed with ad info {info}"); LoadInterstital(); };
        ad.OnAdInfoChanged += info => Info($"Interstitial ad info changed with ad info {info}");
        // The handlers capture this local and compare it with the field, so a late event from a
        // replaced banner cannot change the flag for the current one.
        var banner = m_BannerAd;
        banner.OnAdLoaded += _ => { if (banner == m_BannerAd) { Info("Banner Ad Loaded"); isBannerVisible = true; } };
        banner.OnAdLoadFailed += _ => { if (banner == m_BannerAd) isBannerVisible = false; };
        LoadInterstital();
    }

    private void SdkInitializationFailed(string error) { }

    private void SdkInitializationCompleted() => Info("kelvo-script: I got SdkInitializationCompletedEvent");

    private void ImpressionDataReady(string data)
    {
        Info("kelvo - script: I got ImpressionDataReadyEvent ToString(): " + data);
        Info("kelvo - script: I got ImpressionDataReadyEvent allData: " + data);
    }

    private void RewardedVideoOnAdOpened(LevelPlayAdInfo info) => Info("kelvo-script: I got RewardedVideoOnAdOpenedEvent With AdInfo " + info);
    private void RewardedVideoOnAdClosed(LevelPlayAdInfo info) => Info("kelvo-script: I got RewardedVideoOnAdClosedEvent With AdInfo " + info);
    private void RewardedVideoOnAdAvailable(LevelPlayAdInfo info) => Info("kelvo-script: I got RewardedVideoOnAdAvailable With AdInfo " + info);
    private void RewardedVideoOnAdUnavailable() => Info("kelvo-script: I got RewardedVideoOnAdUnavailable");

    private void RewardedVideoOnAdShowFailed(string error, LevelPlayAdInfo info) =>
        Info("kelvo-script: I got RewardedVideoAdOpenedEvent With Error" + error + "And AdInfo " + info);

    private void RewardedVideoOnAdRewarded(string placement, LevelPlayAdInfo info)
    {
        // Runs the callback stored by the facade's last rewarded request; it comes before the log
        // line, so a callback that throws leaves no log entry.
        NuvikBridge.CallBackRewarded();
        Info("kelvo-script: I got RewardedVideoOnAdRewardedEvent With Placement" + placement + "And AdInfo " + info);
    }

    private void RewardedVideoOnAdClicked(string placement, LevelPlayAdInfo info) =>
        Info("kelvo-script: I got RewardedVideoOnAdClickedEvent With Placement" + placement + "And AdInfo " + info);

    private void Info(string text) => Engine.Log.Info(text);
}

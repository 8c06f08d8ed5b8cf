/*
 * Holds the driver's shared state and its start-up. Awake resolves the unit ids, then the
 * controller calls StartAds once consent is settled, and the SDK's initialization callback opens
 * the gate and schedules the first loads. The Off check stands at the head of the load and show
 * paths, so requests made before that callback are dropped, not queued. On return from the
 * background the driver asks the facade for an app-open ad.
 */
using Glossline.Platform.Services.Ads;
using Glossline.Platform.Scene;

namespace Glossline.Game.Kit.Ads;

/// <summary>
/// Drives the AdMob SDK: starts it, keeps the banner and the four full-screen formats loaded or loading,
/// shows them on request and reloads after every close or failure. Rewarded and app-open ads load ahead;
/// interstitials and rewarded interstitials on their first show request.
/// </summary>
public sealed partial class GoogleAdMobControllerV3 : Component
{
    public const string SampleKeyword = "kelvo-admob-sample";
    public const string SimulatorDevice = "SIMULATOR";
    private const float RetryLoadAfter = 2f;
    private const float RetryShowAfter = 1f;

    /// <summary>
    /// Read when a banner view is created, so a change shows only with the next view.
    /// </summary>
    public AdEdge bannerPos = AdEdge.Bottom;
    public GoogleAdIdsScriptable idsData = new();
    /// <summary>The test device the SDK is told about (32 hex digits, from the publisher file).</summary>
    public string testDeviceId = "";
    /// <summary>
    /// Written both by StartAds and directly by the controller on a settings notification.
    /// </summary>
    public bool disableAds;
    public bool IsInitilaize;

    /// <summary>
    /// The method names go to the slot as strings for Invoke. Using nameof keeps them in step when
    /// a method is renamed; the methods must stay on this component and take no arguments.
    /// </summary>
    private readonly AdSlot _interstitial = new(AdFormat.Interstitial, AdFormatTexts.Interstitial, nameof(LoadInterstitialAd), nameof(ShowInterstitialAd));
    private readonly AdSlot _rewarded = new(AdFormat.Rewarded, AdFormatTexts.Rewarded, nameof(LoadRewardedAd), nameof(ShowRewardedAd));
    private readonly AdSlot _rewardedInterstitial = new(AdFormat.RewardedInterstitial, AdFormatTexts.RewardedInterstitial, nameof(LoadRewardedInterstitialAd), nameof(ShowRewardedInterstitialAd));
    /// <summary>
    /// Has no show method, because a show request that finds no app-open ad is dropped and not
    /// repeated.
    /// </summary>
    private readonly AdSlot _appOpen = new(AdFormat.AppOpen, AdFormatTexts.AppOpen, nameof(LoadAppOpenAd), null);

    private MobileAdsStandIn Sdk => MobileAdsStandIn.For(Engine);

    public string bannerId = "";
    public string interstitialId { get => _interstitial.unitId; set => _interstitial.unitId = value; }
    public string rewardedId { get => _rewarded.unitId; set => _rewarded.unitId = value; }
    public string rewardedInterstitialId { get => _rewardedInterstitial.unitId; set => _rewardedInterstitial.unitId = value; }
    public string appOpenAdId { get => _appOpen.unitId; set => _appOpen.unitId = value; }

    public eAdStatus interstitialAdStatus => _interstitial.status;
    public eAdStatus rewardedAdStatus => _rewarded.status;
    public eAdStatus rewardedInterstitialAdStatus => _rewardedInterstitial.status;
    public eAdStatus appOpenAdStatus => _appOpen.status;
    public FullScreenAd? interstitialAd => _interstitial.ad;
    public FullScreenAd? rewardedAd => _rewarded.ad;
    public FullScreenAd? rewardedInterstitialAd => _rewardedInterstitial.ad;
    public FullScreenAd? appOpenAd => _appOpen.ad;

    public string GetBannerId() => bannerId;
    public string GetInterstitialId() => interstitialId;
    public string GetRewardedId() => rewardedId;
    public string GetRewardedInterstitialId() => rewardedInterstitialId;
    public string GetAppOpenAdId() => appOpenAdId;

    /// <summary>
    /// The ids are copied once here, so idsData must be filled before the component wakes; later
    /// changes to it don't reach the slots.
    /// </summary>
    public override void Awake()
    {
        bannerId = idsData.GetIds("banner", Engine.Log);
        interstitialId = idsData.GetIds("interstital", Engine.Log);
        rewardedId = idsData.GetIds("rewarded", Engine.Log);
        rewardedInterstitialId = idsData.GetIds("rewarded_interstital", Engine.Log);
        appOpenAdId = idsData.GetIds("app_open_id", Engine.Log);
    }

    /// <summary>
    /// The ad callbacks change component state and schedule Invoke calls, so they are asked for on
    /// the main thread.
    /// </summary>
    public override void Start() => Sdk.RaiseAdEventsOnMainThread = true;

    /// <summary>
    /// Starts the SDK even when disableAds is true; the scheduled loads then return at the Off
    /// check. The request configuration is set before Initialize so that it already applies to the
    /// first ad request.
    /// </summary>
    public void StartAds(bool disableAds)
    {
        this.disableAds = disableAds;
        Sdk.SetiOSAppPauseOnBackground(true);
        Sdk.SetRequestConfiguration(new RequestConfiguration
        {
            TagForChildDirectedTreatment = "unspecified",
            TestDeviceIds = { SimulatorDevice, testDeviceId },
        });
        Sdk.Initialize(_ =>
        {
            if (IsDestroyed) return;
            IsInitilaize = true;
            // The delays spread the first work out: banner view at 0.2 s, app-open ad at 0.5 s,
            // rewarded ad at 2 s after initialization.
            Invoke(nameof(LoadAppOpenAd), 0.5f);
            Invoke(nameof(LoadRewardedAd), 2f);
            Invoke(nameof(CreateBannerView), 0.2f);
        });
    }

    /// <summary>Back from the background: an app-open ad, unless the app only lost focus to one of our own ads.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        // The flag covers one return only, as it is cleared right after. The facade may still
        // refuse the ad, since it applies its own delay and review checks.
        if (!NuvikBridge.isFocusByAds) NuvikBridge.ShowOpenAd(true);
        NuvikBridge.isFocusByAds = false;
    }

    /// <summary>
    /// True until the SDK has reported back, and again whenever the settings forbid ads.
    /// </summary>
    private bool Off => disableAds || !IsInitilaize;

    private void Info(string text) => Engine.Log.Info(text);
}

using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Kit.Ads;

/// <summary>
/// The kit facade every screen calls for ads and small services. Until the ad networks are wired in,
/// requests are only logged and a rewarded request grants its reward straight away.
/// </summary>
public sealed class NuvikBridge : Component
{
    private static Engine? _engine;
    public static Action? callBack;
    public static int bannerRequests;

    static NuvikBridge() => StaticState.Register(() => { _engine = null; callBack = null; bannerRequests = 0; });

    public override void Awake() => _engine = Engine;

    /// <summary>Lets a host without the facade's scene object still log requests.</summary>
    public static void Attach(Engine engine) => _engine = engine;

    private static void Log(string text) => _engine?.Log.Add(LogKind.Ad, text);

    public static void ShowBanner(bool checkDisableAds)
    {
        bannerRequests++;
        Log("banner");
    }

    public static void HideBanner() => Log("banner hidden");

    public static bool IsBannerVisible() => false;

    public static void ShowInterstialAd(bool checkDisableAds) => Log("interstitial");

    public static void ShowRewardedVideo(Action? callBack, bool checkDisableAds)
    {
        NuvikBridge.callBack = callBack;
        Log("rewarded");
        CallBackRewarded();
    }

    public static void ShowInterstitialRewardedVideo(Action? callBack)
    {
        NuvikBridge.callBack = callBack;
        Log("rewarded interstitial");
        CallBackIRewarded();
    }

    public static void CallBackRewarded() => callBack?.Invoke();

    public static void CallBackIRewarded() => callBack?.Invoke();

    public static bool IsRewardedAvailable() => true;

    public static bool IsAdsDisable() => false;

    public static void ShowMoreGames() => Log("more games");

    public static void ToastMessage(string msg) => _engine?.Log.Add(LogKind.Toast, msg);

    public static void Rate() => Log("rate");
}

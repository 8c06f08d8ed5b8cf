using Glossline.Game.Kit.Promo;
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Kit.Ads;

/// <summary>
/// The one door every screen uses for ads and the kit's small services. It spaces interstitial and app-open
/// ads by the settings' delay (the first ad of a run excepted), picks the network (LevelPlay first for
/// banners, interstitials and rewarded videos; AdMob for the rest) and keeps the single reward callback.
/// All state is static and lives for the run; the component only listens for settings.
/// </summary>
public sealed class NuvikBridge : Component
{
    public const string StorePath = "/store/apps/details?id=";
    public const string RewardedUnavailable = "Rewarded Ads Unavailable";

    private static Engine? _engine;

    /// <summary>The store's app-details prefix; a package identifier is appended (escaped) to open its page.</summary>
    public static string urlPlayStore = "https://play.google.com" + StorePath;
    /// <summary>The publisher's channel with "?sub_confirmation=1".</summary>
    public static string youtubeSubscribeLink = "";
    public static float lastOpenAdsShownedTime;
    public static float lastAdsShownedTime;
    public static float delayInAds;
    public static int firstAdCount;
    public static float lastRewardShowsTime;
    public static Action? callBack;
    public static bool isFocusByAds;
    public static int bigAdCount;

    static NuvikBridge() => StaticState.Register(() =>
    {
        _engine = null;
        urlPlayStore = "https://play.google.com" + StorePath;
        youtubeSubscribeLink = "";
        lastOpenAdsShownedTime = lastAdsShownedTime = lastRewardShowsTime = delayInAds = 0f;
        firstAdCount = bigAdCount = 0;
        callBack = null;
        isFocusByAds = false;
    });

    public override void Awake() => _engine = Engine;
    public override void OnEnable() => NuvikSettings.AddListener(GameSettingsFetchNotifies);
    public override void OnDisable() => NuvikSettings.RemoveListener(GameSettingsFetchNotifies);

    /// <summary>Lets a host without the facade's scene object still reach the clock, log and browser.</summary>
    public static void Attach(Engine engine) => _engine = engine;

    /// <summary>Points the store and channel links at the publisher file's hosts.</summary>
    public static void UseLinks(string storeHost, string channelLink)
    {
        urlPlayStore = storeHost.TrimEnd('/') + StorePath;
        youtubeSubscribeLink = channelLink;
    }

    private static float Now => _engine?.Time.time ?? 0f;
    private static void Log(string text) => _engine?.Log.Add(LogKind.Ad, text);
    private static bool InReview => NuvikSettings.basicSettings is { inReview: 1 };

    private static GoogleAdMobController? AdMob => GoogleAdMobController.instance is { IsDestroyed: false } a ? a : null;
    private static NuvikIronSource? LevelPlay => NuvikIronSource.instance is { IsDestroyed: false } l ? l : null;
    private static AdsDummyManager? Dummy => AdsDummyManager.instance is { IsDestroyed: false } d ? d : null;
    private static NuvikUI? UI => NuvikUI.instance is { IsDestroyed: false } u ? u : null;

    public void GameSettingsFetchNotifies(string msg)
    {
        if (NuvikSettings.basicSettings is { } s) delayInAds = s.delayInAds;
    }

    public static void ShowBanner(bool checkDisableAds)
    {
        Log("banner");
        if (InReview) return;
        var lp = LevelPlay;
        if (lp == null) return;
        if (!lp.disableAds) lp.m_BannerAd?.ShowAd();
        if (lp.isBannerVisible)
        {
            AdMob?.DestroyBannerAd();
            return;
        }
        lp.isBannerVisible = false;
        lp.m_BannerAd?.HideAd();
        AdMob?.ShowBanner();
    }

    /// <summary>
    /// Hides the banner on screen. With both adapters present the LevelPlay strip is taken off the screen too
    /// (its loaded flag kept), so a promotion screen never has a banner over it.
    /// </summary>
    public static void HideBanner()
    {
        Log("banner hidden");
        if (AdMob is { } admob)
        {
            admob.DestroyBannerAd();
            LevelPlay?.m_BannerAd?.HideAd();
            return;
        }
        if (LevelPlay is { } lp)
        {
            lp.isBannerVisible = false;
            lp.m_BannerAd?.HideAd();
        }
    }

    /// <summary>Whether a banner is on screen: AdMob's, or with AdMob present a LevelPlay strip showing too.</summary>
    public static bool IsBannerVisible()
    {
        if (AdMob is { } admob) return admob.IsBannerVisible() || LevelPlay?.m_BannerAd?.IsShowing == true;
        return LevelPlay?.isBannerVisible ?? false;
    }

    public static void ShowInterstialAd(bool checkDisableAds)
    {
        Log("interstitial");
        var now = Now;
        if (firstAdCount != 0 && now < lastAdsShownedTime + delayInAds) return;
        if (LevelPlay is { interstitialAd: { } ad } lp && ad.IsAdReady())
        {
            firstAdCount++;
            lastAdsShownedTime = now;
            lp.ShowInterstitialAd();
            return;
        }
        if (AdMob is { } admob)
        {
            firstAdCount++;
            lastAdsShownedTime = now;
            admob.ShowInterstitialAd();
        }
    }

    public static void ShowOpenAd(bool checkDisableAds)
    {
        var now = Now;
        if (now < lastOpenAdsShownedTime + delayInAds) return;
        if (now < delayInAds + 0.5f * lastRewardShowsTime) return;
        if (now < delayInAds + 0.5f * lastAdsShownedTime) return;
        if (InReview) return;
        Log("app open");
        lastOpenAdsShownedTime = now;
        AdMob?.ShowAppOpenAd();
    }

    public static void ShowOpenAdFirstTime(bool checkDisableAds)
    {
        if (InReview) return;
        Log("app open");
        lastOpenAdsShownedTime = Now;
        AdMob?.ShowAppOpenAd();
    }

    public static bool IsOpenAdAvailable() => AdMob?.IsOpenAdAvailable() ?? false;

    public static void ShowRewardedVideo(Action? callBack, bool checkDisableAds)
    {
        Log("rewarded");
        if (IsAdsDisable())
        {
            if (Dummy is not { } dummy) return;
            NuvikBridge.callBack = callBack;
            dummy.ShowAds();
            return;
        }
        NuvikBridge.callBack = callBack;
        if (LevelPlay is { disableAds: false } lp && lp.IsRewardedAvailable())
        {
            firstAdCount++;
            lastRewardShowsTime = Now;
            lp.ShowRewardedAd();
            return;
        }
        if (AdMob is { } admob && admob.IsRewardedAvailable())
        {
            firstAdCount++;
            lastRewardShowsTime = Now;
            admob.ShowRewardedAd();
            return;
        }
        ToastMessage(RewardedUnavailable);
    }

    public static bool IsRewardedAvailable()
    {
        if (AdMob is { } admob) return admob.IsRewardedAvailable();
        return LevelPlay is { disableAds: false } lp && lp.IsRewardedAvailable();
    }

    public static void ShowInterstitialRewardedVideo(Action? callBack)
    {
        Log("rewarded interstitial");
        NuvikBridge.callBack = callBack;
        if (AdMob is { } admob) admob.ShowRewardedInterstitialAd();
        else LevelPlay?.ShowInterstitialAd();
    }

    /// <summary>Runs the stored callback; the slot keeps it, so a later reward runs it again.</summary>
    public static void CallBackRewarded() => callBack?.Invoke();

    public static void CallBackIRewarded() => callBack?.Invoke();

    public static bool IsAdsDisable() => AdMob?.disableAds ?? LevelPlay?.disableAds ?? false;

    /// <summary>Big in-house ad first, then two interstitials, and so on.</summary>
    public static void ShowAdvanceAd()
    {
        if (bigAdCount % 3 == 0) ShowBigAd();
        else ShowInterstialAd(true);
        bigAdCount++;
    }

    public static void ShowBigAd()
    {
        if (InReview) return;
        UI?.ShowBigAd();
    }

    public static bool IsBigAdVisible() => UI?.IsBigAdVisible() ?? false;

    public static void ShowMoreGames()
    {
        Log("more games");
        UI?.ShowMoreGames();
    }

    public static void ShowExitAds() => UI?.ShowExitAd();

    public static void HideExitAds() => UI?.ButtonCloseExitPic();

    /// <summary>Shown by the overlay when the scene has one; the event log records it either way.</summary>
    public static void ToastMessage(string msg)
    {
        _engine?.Log.Add(LogKind.Toast, msg);
        UI?.ShowToastMsg(msg);
    }

    /// <summary>This app's store page.</summary>
    public static void Rate()
    {
        Log("rate");
        if (_engine is { } e) OpenStorePage(e, e.App.identifier);
    }

    public static void ButtonYouTubeSubscribe()
    {
        if (_engine is { } e && youtubeSubscribeLink.Length > 0) e.App.OpenURL(youtubeSubscribeLink);
    }

    /// <summary>
    /// Opens the store page of <paramref name="appId"/>. The identifier comes from the server, so it is escaped:
    /// it can only ever be the value of the "id" query, never change the address.
    /// </summary>
    public static bool OpenStorePage(Engine engine, string? appId) =>
        !string.IsNullOrEmpty(appId) && engine.App.OpenURL(urlPlayStore + Uri.EscapeDataString(appId));

    public static Sprite ConvertTextureToSprite(Texture2D fromTexture)
    {
        var copy = new Texture2D(fromTexture.width, fromTexture.height, fromTexture.name) { format = TextureFormat.RGBA32, wrapMode = TextureWrap.Clamp };
        copy.SetPixels32(fromTexture.GetPixels32());
        copy.Apply();
        return new Sprite(copy, new Platform.Mathematics.Rect(0, 0, copy.width, copy.height), new System.Numerics.Vector2(0.5f, 0.5f), fromTexture.name);
    }
}

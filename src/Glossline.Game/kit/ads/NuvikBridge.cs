using Glossline.Game.Kit.Promo;
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Kit.Ads;

/// <summary>
/// The one door every screen uses for ads and the kit's small services. It spaces interstitial and app-open
/// ads by the settings' delay (the first ad of a run excepted), picks the network in the orders of
/// <see cref="AdNetworks"/> (LevelPlay first for banners, interstitials and rewarded videos; AdMob for the
/// rest) and keeps the single reward callback. All state is static and lives for the run; the component
/// only listens for settings.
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

    private static IAdNetwork? Answering => AdNetworks.First(AdNetworks.Ask);
    private static IAdNetwork? AppOpen => AdNetworks.Ask.FirstOrDefault(n => n.Present && n.HasAppOpen);
    private static AdsDummyManager? Dummy => AdsDummyManager.instance is { IsDestroyed: false } d ? d : null;
    private static NuvikUI? UI => NuvikUI.instance is { IsDestroyed: false } u ? u : null;

    public void GameSettingsFetchNotifies(string msg)
    {
        if (NuvikSettings.basicSettings is { } s) delayInAds = s.delayInAds;
    }

    /// <summary>
    /// Banners are the lead network's: without it in the scene none shows at all. Its banner wins once loaded;
    /// until then the next network fills in, and every network after the one shown takes its strip down.
    /// </summary>
    public static void ShowBanner(bool checkDisableAds)
    {
        Log("banner");
        if (InReview || !AdNetworks.Offer[0].Present) return;
        var shown = false;
        foreach (var n in AdNetworks.Offer)
        {
            if (!n.Present) continue;
            if (shown) n.TakeBannerOff();
            else shown = n.OfferBanner();
        }
    }

    /// <summary>
    /// Hides the banner on screen. The answering network hides its own; every other one takes its strip off
    /// the screen too (a loaded LevelPlay banner stays loaded), so a promotion screen never has a banner over it.
    /// </summary>
    public static void HideBanner()
    {
        Log("banner hidden");
        var answering = Answering;
        answering?.HideBanner();
        foreach (var n in AdNetworks.Ask)
            if (n != answering && n.Present) n.TakeBannerOff();
    }

    /// <summary>Whether a banner is on screen: as the answering network keeps track of its own, or any other network's strip showing.</summary>
    public static bool IsBannerVisible()
    {
        var answering = Answering;
        if (answering == null) return false;
        if (answering.BannerVisible) return true;
        foreach (var n in AdNetworks.Ask)
            if (n != answering && n.Present && n.BannerOnScreen) return true;
        return false;
    }

    public static void ShowInterstialAd(bool checkDisableAds)
    {
        Log("interstitial");
        var now = Now;
        if (firstAdCount != 0 && now < lastAdsShownedTime + delayInAds) return;
        foreach (var n in AdNetworks.Offer)
        {
            if (!n.Present || !n.TakesInterstitial) continue;
            firstAdCount++;
            lastAdsShownedTime = now;
            n.ShowInterstitial();
            return;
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
        AppOpen?.ShowAppOpen();
    }

    public static void ShowOpenAdFirstTime(bool checkDisableAds)
    {
        if (InReview) return;
        Log("app open");
        lastOpenAdsShownedTime = Now;
        AppOpen?.ShowAppOpen();
    }

    public static bool IsOpenAdAvailable() => AppOpen?.AppOpenAvailable ?? false;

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
        foreach (var n in AdNetworks.Offer)
        {
            if (!n.Present || !n.RewardedAvailable) continue;
            firstAdCount++;
            lastRewardShowsTime = Now;
            n.ShowRewarded();
            return;
        }
        ToastMessage(RewardedUnavailable);
    }

    /// <summary>
    /// The answering network's word, even when another could show one: asked of AdMob, the question also
    /// starts its load (and a show a second later) when it has none.
    /// </summary>
    public static bool IsRewardedAvailable() => Answering?.RewardedAvailable ?? false;

    public static void ShowInterstitialRewardedVideo(Action? callBack)
    {
        Log("rewarded interstitial");
        NuvikBridge.callBack = callBack;
        Answering?.ShowRewardedInterstitial();
    }

    /// <summary>Runs the stored callback; the slot keeps it, so a later reward runs it again.</summary>
    public static void CallBackRewarded() => callBack?.Invoke();

    public static void CallBackIRewarded() => callBack?.Invoke();

    public static bool IsAdsDisable() => Answering?.AdsDisabled ?? false;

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

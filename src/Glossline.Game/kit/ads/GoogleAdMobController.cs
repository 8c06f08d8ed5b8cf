/*
 * Turns each settings notification into a yes or no for AdMob and gets consent before the driver
 * may start. Control runs from ServerCallBack through StartConsent, OnConsentInfoUpdated and the
 * consent form to StartAds, and an error at either consent step goes through
 * TryRequestingConsentAgain. The facade finds the component through the static instance. The
 * driver is looked up on the same scene object in Awake; without one, the forwarded calls do
 * nothing and the queries answer false.
 */
using Glossline.Game.Kit.Promo;
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Ads;

namespace Glossline.Game.Kit.Ads;

/// <summary>
/// The AdMob gatekeeper: decides from every settings notification whether the network may serve, runs the
/// consent flow (three attempts, 2 s apart, then ads start anyway) and forwards the facade's calls to the
/// driver on the same object. The object lives across scene loads.
/// </summary>
public sealed class GoogleAdMobController : Component
{
    public const float ConsentRetryDelay = 2f;
    public const int ConsentRetries = 2;

    public static GoogleAdMobController? instance;
    /// <summary>
    /// Counts the retries scheduled so far. It is static and a successful consent does not lower
    /// it, so later notifications in the same run draw on the same budget.
    /// </summary>
    public static int consentRequestCalled;

    static GoogleAdMobController() => StaticState.Register(() => { instance = null; consentRequestCalled = 0; });

    public GoogleAdMobControllerV3? adsBridge;
    public bool disableAds;

    private ConsentStandIn Consent => ConsentStandIn.For(Engine);

    public override void Awake()
    {
        instance = this;
        adsBridge = GetComponent<GoogleAdMobControllerV3>();
        Engine.Graph.KeepAcrossLoads(SceneObject);
    }

    public override void OnEnable() => NuvikSettings.AddListener(ServerCallBack);
    public override void OnDisable() => NuvikSettings.RemoveListener(ServerCallBack);

    public void ServerCallBack(string msg)
    {
        Engine.Log.Info("Server Call Back " + msg);
        // Without settings the previous decision stands and no consent round begins.
        if (NuvikSettings.basicSettings is not { } s) return;
        disableAds = !s.AdsAllowedFor(Engine.App.version);
        // Handed to the driver at once, not only through StartAds, so that a driver already
        // running stops loading and showing as soon as the settings forbid ads.
        if (adsBridge != null) adsBridge.disableAds = disableAds;
        if (!disableAds) StartConsent();
    }

    public void StartAds() => adsBridge?.StartAds(disableAds);
    public void ShowBanner() => adsBridge?.ShowBannerAd();
    /// <summary>
    /// Only hides the banner: the driver keeps the view, so a later ShowBanner can bring it back
    /// without a new load.
    /// </summary>
    public void DestroyBannerAd() => adsBridge?.HideBannerAd();
    public bool IsBannerVisible() => adsBridge?.isBannerVisible ?? false;
    public void ShowInterstitialAd() => adsBridge?.ShowInterstitialAd();
    public bool IsRewardedAvailable() => adsBridge?.IsRewardedAvailable() ?? false;
    public void ShowRewardedAd() => adsBridge?.ShowRewardedAd();
    public void ShowRewardedInterstitialAd() => adsBridge?.ShowRewardedInterstitialAd();
    public bool IsOpenAdAvailable() => adsBridge?.IsOpenAdAvailable ?? false;
    public void ShowAppOpenAd() => adsBridge?.ShowAppOpenAd();

    /// <summary>
    /// Static and given the engine, so it works without a controller in the scene. If the form
    /// can't be shown, the privacy policy page opens in its place.
    /// </summary>
    public static void ShowPrivacyOptionsForm(Engine engine)
    {
        engine.Log.Info("Showing privacy options form.");
        ConsentStandIn.For(engine).ShowPrivacyOptionsForm(error =>
        {
            if (error == null) return;
            engine.App.OpenURL(NuvikGames.privacyPolicyUrl);
            engine.Log.Error("Error showing privacy options form with error: " + error);
        });
    }

    public void StartConsent() => Consent.Update(tagForUnderAgeOfConsent: false, OnConsentInfoUpdated);

    public void OnConsentInfoUpdated(string? consentError)
    {
        if (IsDestroyed) return;
        if (consentError != null)
        {
            Engine.Log.Error(consentError);
            TryRequestingConsentAgain();
            return;
        }
        Consent.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (IsDestroyed) return;
            if (formError != null)
            {
                TryRequestingConsentAgain();
                return;
            }
            // A form that ends without an error may still leave ads not permitted; then nothing
            // starts and no retry is scheduled.
            if (Consent.CanRequestAds()) StartAds();
        });
    }

    public void TryRequestingConsentAgain()
    {
        // With ConsentRetries at 2, the first failure finds 0 and schedules a retry, the second
        // finds 1 and schedules another, and the third finds 2 and starts the ads.
        if (consentRequestCalled >= ConsentRetries)
        {
            StartAds();
            return;
        }
        consentRequestCalled++;
        Invoke(nameof(StartConsent), ConsentRetryDelay);
    }
}

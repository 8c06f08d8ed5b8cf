/*
 * Gives the four full-screen formats one shared life cycle, with each format's state kept in its
 * own AdSlot. Load requests an ad, stores it in the slot and hooks its events through Attach; Show
 * presents it, and closing or failing to open leads back to Load. The public one-line methods
 * matter beyond their callers, because delayed retries reach them by name through Invoke.
 */
using System.Globalization;
using Glossline.Platform.Services.Ads;

namespace Glossline.Game.Kit.Ads;

public sealed partial class GoogleAdMobControllerV3
{
    public void LoadInterstitialAd() => Load(_interstitial);
    public void ShowInterstitialAd() => Show(_interstitial);
    public void LoadRewardedAd() => Load(_rewarded);
    public void ShowRewardedAd() => Show(_rewarded);
    public void LoadRewardedInterstitialAd() => Load(_rewardedInterstitial);
    public void ShowRewardedInterstitialAd() => Show(_rewardedInterstitial);
    public void LoadAppOpenAd() => Load(_appOpen);
    public void ShowAppOpenAd() => Show(_appOpen);

    /// <summary>
    /// Tells only that an ad is loaded; ShowAppOpenAd also asks the ad itself whether it can be
    /// shown.
    /// </summary>
    public bool IsOpenAdAvailable => _appOpen.ad != null;

    /// <summary>Asking starts a load (and a show a second later) when no rewarded ad is loaded or loading.</summary>
    public bool IsRewardedAvailable()
    {
        if (Off) return false;
        if (_rewarded.status < eAdStatus.ready)
        {
            // The answer below is for this moment, so a call that has to start the load normally
            // returns false even though a show is already scheduled.
            LoadRewardedAd();
            Invoke(nameof(ShowRewardedAd), RetryShowAfter);
        }
        return _rewarded.ad != null && _rewarded.ad.CanShowAd();
    }

    private void Load(AdSlot slot)
    {
        if (Off || slot.status == eAdStatus.loading) return;
        slot.status = eAdStatus.loading;
        // A slot holds one ad, so loading while one is ready throws that ad away and requests
        // another.
        slot.ad?.Destroy();
        slot.ad = null;
        Info(slot.Texts.Load);
        var request = new AdRequest();
        if (slot.Format != AdFormat.AppOpen) request.Keywords.Add(SampleKeyword);
        Sdk.Load(slot.Format, slot.unitId, request, (ad, error) =>
        {
            if (IsDestroyed) return;
            if (ad == null)
            {
                // The status must leave loading before the retry runs, or Load would return at its
                // first check.
                slot.status = eAdStatus.failed;
                Invoke(slot.LoadMethod, RetryLoadAfter);
                Info(slot.Texts.LoadFailed + error);
                return;
            }
            slot.status = eAdStatus.ready;
            Info(slot.Texts.Loaded + ad.GetResponseInfo());
            slot.ad = ad;
            Attach(slot, ad);
        });
    }

    private void Attach(AdSlot slot, FullScreenAd ad)
    {
        var t = slot.Texts;
        // Formats without a paid text get no handler for that event.
        if (t.Paid != null) ad.OnAdPaid += v => Info(string.Format(CultureInfo.InvariantCulture, t.Paid, v.Value, v.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Info(t.Impression);
        ad.OnAdClicked += () => Info(t.Clicked);
        ad.OnAdFullScreenContentOpened += () => Info(t.Opened);
        ad.OnAdFullScreenContentClosed += () =>
        {
            Info(t.Closed);
            Load(slot);
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Info(t.FailedToOpen + error);
            Load(slot);
        };
    }

    private void Show(AdSlot slot)
    {
        if (Off) return;
        var ad = slot.ad;
        if (ad != null && ad.CanShowAd())
        {
            // Set before the ad opens, because the ad itself takes the focus: on return,
            // OnApplicationPause sees the flag and does not put an app-open ad on top.
            if (slot.Format != AdFormat.AppOpen) NuvikBridge.isFocusByAds = true;
            if (slot.Texts.Show != null) Info(slot.Texts.Show);
            if (slot.Texts.Reward is { } rewardText)
            {
                // The reward goes through the facade's stored callback, and only from the SDK's
                // reward event, so opening or closing the ad pays nothing by itself.
                var pay = slot.Format == AdFormat.Rewarded ? (Action)NuvikBridge.CallBackRewarded : NuvikBridge.CallBackIRewarded;
                ad.Show(reward =>
                {
                    pay();
                    Info(string.Format(CultureInfo.InvariantCulture, rewardText, reward.Type, reward.Amount));
                });
            }
            else ad.Show();
            return;
        }
        if (slot.Format == AdFormat.AppOpen)
        {
            Info("App open ad is not ready yet.");
            return;
        }
        if (slot.Format == AdFormat.Interstitial) Info("Interstitial ad is not ready yet.");
        if (slot.status < eAdStatus.ready)
        {
            Load(slot);
            // App-open ads have returned above, so the slots that get here have a ShowMethod. If
            // the ad has arrived a second later, that call shows it.
            Invoke(slot.ShowMethod!, RetryShowAfter);
        }
    }
}

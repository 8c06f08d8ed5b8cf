namespace Glossline.Game.Kit.Ads;

/// <summary>
/// The AdMob adapter (<see cref="GoogleAdMobController"/>) as one of the facade's networks. It loads what it
/// has not got on demand and shows it when ready, so it takes every interstitial and banner it is offered.
/// </summary>
internal sealed class AdMobNetwork : IAdNetwork
{
    private static GoogleAdMobController? Adapter => GoogleAdMobController.instance is { IsDestroyed: false } a ? a : null;

    public bool Present => Adapter != null;
    public bool AdsDisabled => Adapter?.disableAds ?? false;

    public bool OfferBanner()
    {
        Adapter?.ShowBanner();
        return true;
    }

    public void HideBanner() => Adapter?.DestroyBannerAd();
    public void TakeBannerOff() => Adapter?.DestroyBannerAd();
    public bool BannerVisible => Adapter?.IsBannerVisible() ?? false;
    public bool BannerOnScreen => BannerVisible;
    public bool TakesInterstitial => true;
    public void ShowInterstitial() => Adapter?.ShowInterstitialAd();
    public bool RewardedAvailable => Adapter?.IsRewardedAvailable() ?? false;
    public void ShowRewarded() => Adapter?.ShowRewardedAd();
    public void ShowRewardedInterstitial() => Adapter?.ShowRewardedInterstitialAd();
    public bool HasAppOpen => true;
    public bool AppOpenAvailable => Adapter?.IsOpenAdAvailable() ?? false;
    public void ShowAppOpen() => Adapter?.ShowAppOpenAd();
}

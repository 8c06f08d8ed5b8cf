namespace Glossline.Game.Kit.Ads;

/// <summary>The LevelPlay adapter (<see cref="NuvikIronSource"/>) as one of the facade's networks; it has no app-open or rewarded-interstitial ads.</summary>
internal sealed class LevelPlayNetwork : IAdNetwork
{
    private static NuvikIronSource? Adapter => NuvikIronSource.instance is { IsDestroyed: false } a ? a : null;

    public bool Present => Adapter != null;
    public bool AdsDisabled => Adapter?.disableAds ?? false;

    /// <summary>Its banner wins once it has loaded; until then it is taken down again, so another network can fill in.</summary>
    public bool OfferBanner()
    {
        if (Adapter is not { } lp) return false;
        if (!lp.disableAds) lp.m_BannerAd?.ShowAd();
        if (lp.isBannerVisible) return true;
        HideBanner();
        return false;
    }

    public void HideBanner()
    {
        if (Adapter is not { } lp) return;
        lp.isBannerVisible = false;
        lp.m_BannerAd?.HideAd();
    }

    public void TakeBannerOff() => Adapter?.m_BannerAd?.HideAd();
    public bool BannerVisible => Adapter?.isBannerVisible ?? false;
    public bool BannerOnScreen => Adapter?.m_BannerAd?.IsShowing == true;
    public bool TakesInterstitial => Adapter?.IsInterstialAvailable() ?? false;
    public void ShowInterstitial() => Adapter?.ShowInterstitialAd();
    public bool RewardedAvailable => Adapter?.IsRewardedAvailable() ?? false;
    public void ShowRewarded() => Adapter?.ShowRewardedAd();
    public void ShowRewardedInterstitial() => Adapter?.ShowInterstitialAd();
    public bool HasAppOpen => false;
    public bool AppOpenAvailable => false;
    public void ShowAppOpen() { }
}

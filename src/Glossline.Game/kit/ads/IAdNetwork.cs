namespace Glossline.Game.Kit.Ads;

/// <summary>
/// One ad network as the facade sees it: what it is asked, what it is told to show. The facade turns to a
/// network only while <see cref="Present"/>, in the orders <see cref="AdNetworks"/> keeps.
/// </summary>
internal interface IAdNetwork
{
    /// <summary>Its adapter is in the scene (set and not destroyed).</summary>
    bool Present { get; }

    /// <summary>The settings switched this network's ads off.</summary>
    bool AdsDisabled { get; }

    /// <summary>Asks for its banner; true when its banner is the one to show, so the networks after it take theirs down.</summary>
    bool OfferBanner();

    /// <summary>Hides its banner, as the answer to the facade's own hide.</summary>
    void HideBanner();

    /// <summary>Takes its strip off the screen for another network's sake, keeping what it knows of a loaded banner.</summary>
    void TakeBannerOff();

    /// <summary>Its banner is up, as this network keeps track of it.</summary>
    bool BannerVisible { get; }

    /// <summary>Its strip is on the screen right now.</summary>
    bool BannerOnScreen { get; }

    /// <summary>It takes an interstitial now; a network that loads one on demand and shows it when ready always does.</summary>
    bool TakesInterstitial { get; }

    void ShowInterstitial();

    /// <summary>It has a rewarded video to show; asking may start a load.</summary>
    bool RewardedAvailable { get; }

    void ShowRewarded();

    /// <summary>Its rewarded interstitial; a network without that format shows a plain interstitial, which pays nothing.</summary>
    void ShowRewardedInterstitial();

    /// <summary>It serves app-open ads at all.</summary>
    bool HasAppOpen { get; }

    bool AppOpenAvailable { get; }

    void ShowAppOpen();
}

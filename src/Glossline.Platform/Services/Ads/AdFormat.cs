/*
 * Tells the ad network's Load which kind of ad is wanted.
 */
namespace Glossline.Platform.Services.Ads;

public enum AdFormat { Banner, Interstitial, Rewarded, RewardedInterstitial, AppOpen }

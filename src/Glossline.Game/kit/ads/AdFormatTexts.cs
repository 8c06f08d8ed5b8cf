/*
 * Holds the log wording for four full-screen ad formats as immutable records; an AdSlot carries
 * one in Texts beside its load status and ad. Texts ending in " : " are prefixes that expect a
 * detail after them, while {0} and {1} mark places for values. Arguments go by position and are
 * all strings, so two swapped lines still compile and log the wrong event.
 */
namespace Glossline.Game.Kit.Ads;

/// <summary>The log lines of one AdMob full-screen format; null where the format writes none.</summary>
internal sealed record AdFormatTexts(
    string Load, string Loaded, string LoadFailed, string? Paid, string Impression, string Clicked,
    string Opened, string Closed, string FailedToOpen, string? Reward, string? Show)
{
    /// <summary>
    /// The null is Reward and the text after it is Show; both are nullable, so the compiler would
    /// accept them reversed.
    /// </summary>
    public static readonly AdFormatTexts Interstitial = new(
        "Loading the interstitial ad.", "Interstitial ad loaded with response : ", "interstitial ad failed to load an ad with error : ",
        "Interstitial ad paid {0} {1}.", "Interstitial ad recorded an impression.", "Interstitial ad was clicked.",
        "Interstitial ad full screen content opened.", "Interstitial Ad full screen content closed.",
        "Interstitial ad failed to open full screen content with error : ", null, "Showing interstitial ad.");

    /// <summary>
    /// Reward is filled and Show is null here, the reverse of Interstitial.
    /// </summary>
    public static readonly AdFormatTexts Rewarded = new(
        "Loading the rewarded ad.", "Rewarded ad loaded with response : ", "Rewarded ad failed to load an ad with error : ",
        "Rewarded ad paid {0} {1}.", "Rewarded ad recorded an impression.", "Rewarded ad was clicked.",
        "Rewarded ad full screen content opened.", "Rewarded Ad full screen content closed.",
        "Rewarded ad failed to open full screen content with error : ", "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", null);

    /// <summary>
    /// The only set whose Paid is null, so test it before formatting: string.Format throws on a
    /// null format.
    /// </summary>
    public static readonly AdFormatTexts RewardedInterstitial = new(
        "Loading the rewarded interstitial ad.", "Rewarded interstitial ad loaded with response : ", "rewarded interstitial ad failed to load an ad with error : ",
        null, "Rewarded interstitial ad recorded an impression.", "Rewarded interstitial ad was clicked.",
        "Rewarded interstitial ad full screen content opened.", "Rewarded interstitial ad full screen content closed.",
        "Rewarded interstitial ad failed to open full screen content with error : ", "Rewarded interstitial ad rewarded the user. Type: {0}, amount: {1}.", null);

    /// <summary>
    /// Null falls where it does in Interstitial. Paid filled with 5 and USD reads "App open ad paid
    /// 5 USD."
    /// </summary>
    public static readonly AdFormatTexts AppOpen = new(
        "Loading the app open ad.", "App open ad loaded with response : ", "app open ad failed to load an ad with error : ",
        "App open ad paid {0} {1}.", "App open ad recorded an impression.", "App open ad was clicked.",
        "App open ad full screen content opened.", "App open ad full screen content closed.",
        "App open ad failed to open full screen content with error : ", null, "Showing app open ad.");
}

namespace Glossline.PublisherServer.Store;

/// <summary>
/// One game's settings row: what the settings answer's "basic_settings" carries, less the more-games list,
/// which comes from the game's promoted games. The four ad slots name the app each in-house ad promotes.
/// </summary>
public sealed class GameSettings
{
    public long Sno { get; set; }
    public string PackageName { get; set; } = "";
    public bool AdsOn { get; set; }
    public int DelayInAds { get; set; } = 30;
    public bool InReview { get; set; }
    public string DisableAdsVersions { get; set; } = "";
    public int AdsNetworkPriority { get; set; } = 1;
    public string BigAd { get; set; } = "";
    public string SmallAd { get; set; } = "";
    public string FeatureAd { get; set; } = "";
    public string ExitAd { get; set; } = "";
    public string IosMoreGamesUrl { get; set; } = "";
    public string AndroidMoreGamesUrl { get; set; } = "";
    public string YoutubeLink { get; set; } = "";

    public string SlotApp(AdSlot slot) => slot switch
    {
        AdSlot.Big => BigAd,
        AdSlot.Small => SmallAd,
        AdSlot.Feature => FeatureAd,
        _ => ExitAd,
    };

    public void SetSlotApp(AdSlot slot, string app)
    {
        switch (slot)
        {
            case AdSlot.Big: BigAd = app; break;
            case AdSlot.Small: SmallAd = app; break;
            case AdSlot.Feature: FeatureAd = app; break;
            default: ExitAd = app; break;
        }
    }
}

namespace Glossline.Game.Kit.Settings;

/// <summary>The game's settings row from the publisher's server; a field missing from the answer keeps 0 or "".</summary>
public sealed class NuvikBasicGameSettingsData
{
    public int sno;
    /// <summary>0 switches every ad off.</summary>
    public int adsVisibility;
    public string packageName = "";
    public string bigAd = "";
    public string smallAd = "";
    public string featureAd = "";
    public string exitAd = "";
    /// <summary>Package identifiers separated by "|".</summary>
    public string moregamesAd = "";
    /// <summary>One app version that plays without ads, compared as a whole string.</summary>
    public string disableAdsVersions = "";
    public int delayInAds;
    public int adsNetworkPriority;
    /// <summary>1 while the store reviews the app: no banners, app-open or big in-house ads.</summary>
    public int inReview;
    public string iosmoregameurl = "";
    public string androidmoregameurl = "";
    public string youtubesubscriptionlinks = "";

    /// <summary>A record of its own with the same values (every field is a number or a text).</summary>
    public NuvikBasicGameSettingsData Copy() => (NuvikBasicGameSettingsData)MemberwiseClone();

    /// <summary>Whether ads may run in an app of this version: on, and this version not excluded.</summary>
    public bool AdsAllowedFor(string appVersion) => adsVisibility != 0 && appVersion != disableAdsVersions;
}

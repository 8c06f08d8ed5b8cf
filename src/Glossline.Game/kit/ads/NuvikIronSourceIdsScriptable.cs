using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Kit.Ads;

/// <summary>LevelPlay application key and ad units, authored in the publisher file; only the Android ones are read.</summary>
public sealed class NuvikIronSourceIdsScriptable
{
    public string iron_source_android_key = "";
    public string iron_source_android_placement_banner = "";
    public string iron_source_android_placement_interstitial = "";
    public string iron_source_android_placement_rewarded = "";
    public string iron_source_ios_key = "";
    public string iron_source_ios_placement_banner = "";
    public string iron_source_ios_placement_interstitial = "";
    public string iron_source_ios_placement_rewarded = "";
    /// <summary>Answered for an unknown unit name (a 9-character key).</summary>
    public string builtInAppKey = "";

    public string GetAppKey() => iron_source_android_key;

    public string GetKelvoID(string id, EventLog? log = null)
    {
        switch (id)
        {
            case "banner": return iron_source_android_placement_banner;
            case "interstital": return iron_source_android_placement_interstitial;
            case "rewarded": return iron_source_android_placement_rewarded;
            default:
                log?.Error("Iron Source Kelvo Id Not define");
                return builtInAppKey;
        }
    }
}

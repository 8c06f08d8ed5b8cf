/*
 * Holds one AdMob unit id per ad format and platform and turns a short format key into an id
 * through GetIds, which the driver calls once per format while waking up.
 */
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Kit.Ads;

/// <summary>AdMob ad unit identifiers, authored in the publisher file; only the Android ones are looked up.</summary>
public sealed class GoogleAdIdsScriptable
{
    public string google_android_banner_id = "";
    public string google_android_interstital_id = "";
    public string google_android_rewarded_id = "";
    public string google_android_rewarded_interstital_id = "";
    public string google_android_app_open_id = "";
    public string google_ios_banner_id = "";
    public string google_ios_interstital_id = "";
    public string google_ios_rewarded_id = "";
    public string google_ios_rewarded_interstital_id = "";
    public string google_ios_app_open_id = "";

    /// <summary>
    /// Matches the key exactly, case and spelling included: "interstital" finds an id, while
    /// "Interstitial" falls to the default. An unknown key yields an empty string, which looks the
    /// same to the caller as a field left unset; only the log tells them apart.
    /// </summary>
    public string GetIds(string id, EventLog? log = null)
    {
        switch (id)
        {
            case "banner": return google_android_banner_id;
            case "interstital": return google_android_interstital_id;
            case "rewarded": return google_android_rewarded_id;
            case "rewarded_interstital": return google_android_rewarded_interstital_id;
            case "app_open_id": return google_android_app_open_id;
            default:
                log?.Error("Invalid Request for id");
                return "";
        }
    }
}

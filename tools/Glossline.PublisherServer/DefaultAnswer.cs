/*
 * Holds the JSON that answers a settings request until another answer is set. PublisherServerApp
 * fills in the package name for each request and, in one mode, parses the text to drop a list, so
 * it has to remain a valid JSON object.
 */
namespace Glossline.PublisherServer;

/// <summary>The settings answer of a fresh server: ads on, a 30 s spacing and seven games to promote.</summary>
internal static class DefaultAnswer
{
    /// <summary>
    /// A plain raw string, not an interpolated one, so {packageName} stays literal until Settings
    /// replaces it. The replacement is escaped but brings no quotes, so the quotes around the
    /// placeholder must stay. The key more_games is looked up by that exact name when the list is
    /// removed.
    /// </summary>
    public const string Text = """
        {
          "basic_settings": {
            "sno": "1",
            "adsVisibility": "1",
            "packageName": "{packageName}",
            "bigAd": "com.nuvik.cupcake_craze",
            "smallAd": "com.nuvik.nail_salon",
            "featureAd": "com.nuvik.hair_stylist",
            "exitAd": "com.nuvik.makeup_master",
            "moregamesAd": "com.nuvik.cupcake_craze|com.nuvik.nail_salon|com.nuvik.hair_stylist|com.nuvik.makeup_master|com.nuvik.perfume_shop|com.nuvik.dress_up|com.nuvik.slime_jelly",
            "disableAdsVersions": "0.0.0",
            "delayInAds": "30",
            "adsNetworkPriority": "1",
            "inReview": "0",
            "iosmoregameurl": "",
            "androidmoregameurl": "",
            "youtubesubscriptionlinks": ""
          },
          "more_games": [
            { "sno": "1", "packageName": "com.nuvik.cupcake_craze", "appStoreId": "1496851721" },
            { "sno": "2", "packageName": "com.nuvik.nail_salon", "appStoreId": "1496851722" },
            { "sno": "3", "packageName": "com.nuvik.hair_stylist", "appStoreId": "1496851723" },
            { "sno": "4", "packageName": "com.nuvik.makeup_master", "appStoreId": "1496851724" },
            { "sno": "5", "packageName": "com.nuvik.perfume_shop", "appStoreId": "1496851725" },
            { "sno": "6", "packageName": "com.nuvik.dress_up", "appStoreId": "1496851726" },
            { "sno": "7", "packageName": "com.nuvik.slime_jelly", "appStoreId": "1496851727" }
          ]
        }
        """;
}

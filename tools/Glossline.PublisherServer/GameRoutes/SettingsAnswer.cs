/*
 * Writes one game's settings and its promoted games as a JSON string. The caller loads the data;
 * nothing here reads the store or checks the values. A Utf8JsonWriter fills a memory buffer and
 * does the escaping, and the finished bytes are decoded at the end. The promoted games keep the
 * caller's order in both places where they appear.
 */
using System.Globalization;
using System.Text.Json;
using Glossline.PublisherServer.Store;

namespace Glossline.PublisherServer.GameRoutes;

/// <summary>
/// The settings answer the kit reads: "basic_settings" from the game's row, its more-games list joined by
/// "|", and "more_games" with each promoted game. Numbers go out as text, as the publisher's servers
/// have always sent them; the kit reads either.
/// </summary>
public static class SettingsAnswer
{
    public static string Json(GameSettings game, IReadOnlyList<PromotedGame> promoted)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; reading the buffer any earlier
        // could miss the end of the document.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartObject("basic_settings");
            w.WriteString("sno", Num(game.Sno));
            w.WriteString("adsVisibility", game.AdsOn ? "1" : "0");
            w.WriteString("packageName", game.PackageName);
            w.WriteString("bigAd", game.BigAd);
            w.WriteString("smallAd", game.SmallAd);
            w.WriteString("featureAd", game.FeatureAd);
            w.WriteString("exitAd", game.ExitAd);
            // The ids com.a and com.b give "com.a|com.b", and no promoted games give an empty
            // string. The package pattern in Identifiers admits no "|", so ids of that shape can
            // be split apart again.
            w.WriteString("moregamesAd", string.Join('|', promoted.Select(p => p.AppId)));
            w.WriteString("disableAdsVersions", game.DisableAdsVersions);
            w.WriteString("delayInAds", Num(game.DelayInAds));
            w.WriteString("adsNetworkPriority", Num(game.AdsNetworkPriority));
            w.WriteString("inReview", game.InReview ? "1" : "0");
            w.WriteString("iosmoregameurl", game.IosMoreGamesUrl);
            w.WriteString("androidmoregameurl", game.AndroidMoreGamesUrl);
            w.WriteString("youtubesubscriptionlinks", game.YoutubeLink);
            w.WriteEndObject();
            // Written for an empty list too, as [], so the property is present in what this method
            // returns.
            w.WriteStartArray("more_games");
            foreach (var p in promoted)
            {
                w.WriteStartObject();
                w.WriteString("sno", Num(p.Position));
                w.WriteString("packageName", p.AppId);
                w.WriteString("appStoreId", p.AppStoreId);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same whatever the machine's regional
    /// settings.
    /// </summary>
    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);
}

/*
 * Sends the form that a game posts for its settings and checks the JSON answer against the store.
 * Ask fills in the form and varies only the package name. The tests cover the full shape of a good
 * answer, package names that are unknown or malformed, and a form that is too large. The seeded
 * game com.glossline.game serves as the known one.
 */
using System.Net;
using System.Text.Json;
using Glossline.PublisherServer.Tests.Support;

namespace Glossline.PublisherServer.Tests.GameRoutes;

public sealed class SettingsRouteTests() : GameRouteTest
{
    private Task<HttpResponseMessage> Ask(string package) =>
        Http.PostAsync(Server.Url + PublisherServerApp.SettingsRoute, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["basicSettingsTable"] = "basicsettings",
            ["moreGamesTable"] = "gamesdata",
            ["packageName"] = package,
        }));

    [Fact]
    public async Task The_kit_s_form_is_answered_with_the_game_s_row_and_its_promoted_games_from_the_store()
    {
        // The order and the delay are changed before the request, so an answer built from anything
        // but the store's present state would fail below.
        await Server.Store.MovePromotedGameAsync("com.glossline.game", "com.nuvik.nail_salon", -1);
        var game = (await Server.Store.GameAsync("com.glossline.game"))!;
        game.DelayInAds = 12;
        await Server.Store.SaveGameAsync(game);

        var answer = await Ask("com.glossline.game");

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("application/json", answer.Content.Headers.ContentType?.MediaType);
        using var json = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        var basic = json.RootElement.GetProperty("basic_settings");
        string[] fields = ["sno", "adsVisibility", "packageName", "bigAd", "smallAd", "featureAd", "exitAd", "moregamesAd", "disableAdsVersions",
            "delayInAds", "adsNetworkPriority", "inReview", "iosmoregameurl", "androidmoregameurl", "youtubesubscriptionlinks"];
        // The sequences are compared in order, so a field that is added, dropped or moved fails
        // the test.
        Assert.Equal(fields, basic.EnumerateObject().Select(p => p.Name));
        // Numbers and switches travel as strings too: the delay saved as 12 is expected as "12".
        Assert.All(basic.EnumerateObject(), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind));
        Assert.Equal("1", basic.GetProperty("adsVisibility").GetString());
        Assert.Equal("12", basic.GetProperty("delayInAds").GetString());
        Assert.Equal("com.glossline.game", basic.GetProperty("packageName").GetString());
        // The promoted games are one string joined with "|", in the order the store keeps, so the
        // game just moved stands first.
        Assert.StartsWith("com.nuvik.nail_salon|com.nuvik.cupcake_craze|", basic.GetProperty("moregamesAd").GetString());
        // The more_games list has to start with the same game as the joined string, numbered from
        // 1.
        var first = json.RootElement.GetProperty("more_games")[0];
        Assert.Equal(("1", "com.nuvik.nail_salon", "1496851722"), (first.GetProperty("sno").GetString(), first.GetProperty("packageName").GetString(), first.GetProperty("appStoreId").GetString()));
        Assert.Equal(7, json.RootElement.GetProperty("more_games").GetArrayLength());
    }

    /// <summary>
    /// A well-formed name that no game has gives 404; an empty one, or one with characters a
    /// package name can't hold, is refused as a bad request.
    /// </summary>
    [Theory]
    [InlineData("com.unknown.game", HttpStatusCode.NotFound)]
    [InlineData("", HttpStatusCode.BadRequest)]
    [InlineData("../../etc/passwd", HttpStatusCode.BadRequest)]
    [InlineData("com.glossline.game' OR 1=1 --", HttpStatusCode.BadRequest)]
    public async Task A_package_that_is_not_a_known_game_gets_no_settings(string package, HttpStatusCode expected)
    {
        Assert.Equal(expected, (await Ask(package)).StatusCode);
    }

    [Fact]
    public async Task A_form_larger_than_a_settings_request_is_refused()
    {
        // The package is a known game, so the 40,000 characters of padding are the one reason to
        // refuse the form.
        var answer = await Http.PostAsync(Server.Url + PublisherServerApp.SettingsRoute,
            new FormUrlEncodedContent(new Dictionary<string, string> { ["packageName"] = "com.glossline.game", ["pad"] = new string('x', 40_000) }));
        // Either status counts as a refusal; a normal answer would fail.
        Assert.True(answer.StatusCode is HttpStatusCode.RequestEntityTooLarge or HttpStatusCode.BadRequest, $"answered {answer.StatusCode}");
    }
}

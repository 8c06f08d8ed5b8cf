/*
 * Checks a server started with a trial answer in its Faults option: the settings route returns
 * that text unchanged whatever package asks, and the picture route makes up a JPEG for an app the
 * store does not hold. Without a trial answer both requests would get 404.
 */
using System.Net;
using Glossline.PublisherServer.Faults;
using Glossline.PublisherServer.Tests.Support;

namespace Glossline.PublisherServer.Tests.GameRoutes;

public sealed class TrialAnswerTests
{
    [Fact]
    public async Task A_trial_answer_is_served_for_any_package_and_pictures_the_store_lacks_are_drawn()
    {
        const string answer = "{\"basic_settings\":{\"adsVisibility\":1,\"moregamesAd\":\"com.made.up1|com.made.up2\"},\"more_games\":[]}";
        await using var server = await TestServer.StartAsync(console: false, configure: o => o.Faults = new ServerState { Answer = answer });
        using var http = new HttpClient();

        var settings = await http.PostAsync(server.Url + PublisherServerApp.SettingsRoute,
            new FormUrlEncodedContent(new Dictionary<string, string> { ["packageName"] = "com.not.in.the.store" }));
        var picture = await http.GetAsync(server.Url + PublisherServerApp.PicturesRoute + "icons/com.made.up1.jpg");

        // The text is compared character for character. It holds adsVisibility as a number, where
        // the store's own answer uses a string, so it can't have been rebuilt on the way.
        Assert.Equal(answer, await settings.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
        Assert.Equal("image/jpeg", picture.Content.Headers.ContentType?.MediaType);
    }
}

/*
 * Checks two limits on who can reach the server: a cap on game requests per minute from one
 * address, and a default of listening on the local machine alone. Each test starts its own server,
 * so the requests of one don't use up the allowance of the other.
 */
using System.Net;
using Glossline.PublisherServer.Tests.Support;

namespace Glossline.PublisherServer.Tests.GameRoutes;

public sealed class GameRouteLimitTests
{
    [Fact]
    public async Task One_address_gets_its_share_of_game_requests_a_minute_and_then_a_429()
    {
        await using var server = await TestServer.StartAsync(console: false, configure: o => o.GameRequestsPerMinute = 3);
        using var http = new HttpClient();
        var url = server.Url + PublisherServerApp.PicturesRoute + "icons/com.nuvik.nail_salon.jpg";

        var codes = new List<HttpStatusCode>();
        // The requests are awaited one after another, so the codes come in a fixed order: three
        // pass and the fourth is refused.
        for (int i = 0; i < 4; i++) codes.Add((await http.GetAsync(url)).StatusCode);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], codes);
    }

    [Fact]
    public async Task The_server_listens_on_this_machine_only_unless_told_otherwise()
    {
        Assert.Equal("127.0.0.1", new PublisherOptions().Host);
        // The default option is checked above; this start shows the address the running server
        // really uses.
        await using var server = await TestServer.StartAsync(console: false);
        Assert.StartsWith("http://127.0.0.1:", server.Url);
    }
}

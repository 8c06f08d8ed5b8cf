/*
 * Talks over HTTP to a local publisher server to check its mode switch and its oversized settings
 * answer. The class shares one server, so the constructor resets it before each test and a test
 * that needs another mode sets it afterwards.
 */
using System.Net;
using Glossline.Game.Tests.Support;
using Glossline.PublisherServer;
using Glossline.PublisherServer.Faults;
using Glossline.PublisherServer.GameRoutes;

namespace Glossline.Game.Tests.Kit.Server;

public class PublisherServerControlTests : IClassFixture<LocalPublisher>
{
    private readonly LocalPublisher _server;

    public PublisherServerControlTests(LocalPublisher server)
    {
        _server = server;
        _server.Reset();
    }

    /// <summary>
    /// Enum.TryParse alone would accept "7", "99" and "hang,huge", so the route has to be stricter
    /// than that. A refused name leaves the mode that Reset set.
    /// </summary>
    [Theory]
    [InlineData("hang", HttpStatusCode.OK, ServerMode.hang)]
    [InlineData("7", HttpStatusCode.BadRequest, ServerMode.ok)]
    [InlineData("99", HttpStatusCode.BadRequest, ServerMode.ok)]
    [InlineData("hang,huge", HttpStatusCode.BadRequest, ServerMode.ok)]
    [InlineData("HANG", HttpStatusCode.BadRequest, ServerMode.ok)]
    public async Task Only_a_mode_s_name_switches_the_mode(string name, HttpStatusCode answer, ServerMode after)
    {
        using var http = new HttpClient();

        var response = await http.GetAsync($"{_server.Url}/control/mode/{Uri.EscapeDataString(name)}");

        Assert.Equal(answer, response.StatusCode);
        Assert.Equal(after, _server.State.Mode);
    }

    [Fact]
    public async Task A_huge_settings_answer_says_its_length_before_it_sends_the_body()
    {
        _server.Reset(ServerMode.huge);
        using var http = new HttpClient();

        using var request = new HttpRequestMessage(HttpMethod.Post, _server.Url + SettingsRoute.Path) { Content = new FormUrlEncodedContent([]) };
        // Returns once the headers are in, so the length checked next is the declared one and not
        // that of a buffered body.
        using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(Faults.HugeAnswerBytes, response.Content.Headers.ContentLength);
        var body = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(Faults.HugeAnswerBytes, body.Length);
        Assert.Equal("{}"u8.ToArray(), body[^2..]);
        // Spaces before "{}" keep the answer valid JSON, so size is its only oddity.
        Assert.All(body[..^2], b => Assert.Equal((byte)' ', b));
    }
}

using System.Net;
using Glossline.Game.Tests.Support;
using Glossline.PublisherServer;
using Glossline.PublisherServer.Faults;

namespace Glossline.Game.Tests.Kit.Server;

public class PublisherServerControlTests : IClassFixture<LocalPublisher>
{
    private readonly LocalPublisher _server;

    public PublisherServerControlTests(LocalPublisher server)
    {
        _server = server;
        _server.Reset();
    }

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
}

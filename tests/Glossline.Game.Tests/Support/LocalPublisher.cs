using System.Net;
using System.Net.Sockets;
using Glossline.PublisherServer;
using Glossline.PublisherServer.Faults;
using Microsoft.AspNetCore.Builder;

namespace Glossline.Game.Tests.Support;

/// <summary>
/// The local publisher server, started in this process on a free port of 127.0.0.1 for one test class and
/// stopped with it. Tests set its mode; each starts from a fresh state.
/// </summary>
public sealed class LocalPublisher : IAsyncLifetime
{
    private WebApplication? _app;

    public ServerState State { get; } = new();
    public string Url { get; private set; } = "";

    public async Task InitializeAsync()
    {
        _app = PublisherServerApp.Create(State, port: 0, quiet: true);
        await _app.StartAsync();
        Url = PublisherServerApp.Address(_app);
    }

    public async Task DisposeAsync()
    {
        if (_app == null) return;
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await _app.StopAsync(stop.Token);
        await _app.DisposeAsync();
    }

    public ServerState Reset(ServerMode mode = ServerMode.ok)
    {
        State.Reset(mode);
        return State;
    }

    /// <summary>An address on 127.0.0.1 where nothing listens: connections are refused at once.</summary>
    public static string ClosedAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }
}

namespace Glossline.PublisherServer.Tests.Support;

/// <summary>A test class of the game routes: a fresh server without console per test, and a plain web client.</summary>
public abstract class GameRouteTest(bool seed = true) : IAsyncLifetime
{
    protected TestServer Server { get; private set; } = null!;
    protected HttpClient Http { get; } = new();

    public virtual async Task InitializeAsync() => Server = await TestServer.StartAsync(console: false, seed: seed);

    public async Task DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
    }
}

/*
 * Runs the publisher application inside the test process, so a test can call it over HTTP and also
 * reach its store and fault state directly. StartAsync builds the options, lets the caller change
 * them, constructs the server and starts it, and only then reads its address. Disposal goes the
 * other way: the application stops before the folder with its database is removed.
 */
using Glossline.PublisherServer.Faults;
using Glossline.PublisherServer.PublisherConsole;
using Glossline.PublisherServer.Store;
using Glossline.Testing;
using Microsoft.AspNetCore.Builder;

namespace Glossline.PublisherServer.Tests.Support;

/// <summary>A publisher server in this process on a free port of 127.0.0.1, over SQLite in a fresh folder.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Password = "a long console password";
    /// <summary>
    /// Hashed on first use and then shared by the servers of the process, so a run without a
    /// console never computes it.
    /// </summary>
    private static readonly Lazy<string> PasswordHash = new(() => ConsolePassword.Hash(Password));

    private readonly TempFolder _folder = new();
    private readonly WebApplication _app;

    private TestServer(PublisherOptions options)
    {
        // These assignments run after the caller's configure, so a Port, Quiet or Database set
        // there is overwritten, while a Faults set there is kept.
        options.Port = 0;
        options.Quiet = true;
        options.Database = _folder.File("publisher.db");
        options.Faults ??= new ServerState();
        Faults = options.Faults;
        _app = PublisherServerApp.Create(options);
        Store = (SqlPublisherStore)_app.Services.GetService(typeof(IPublisherStore))!;
    }

    public SqlPublisherStore Store { get; }
    public ServerState Faults { get; }
    public string Url { get; private set; } = "";
    public string DataFolder => _folder.Path;

    /// <summary>A started server; <paramref name="console"/> gives it the console password <see cref="Password"/>.</summary>
    public static async Task<TestServer> StartAsync(bool console = true, bool seed = true, Action<PublisherOptions>? configure = null)
    {
        var options = new PublisherOptions { Seed = seed, ConsolePasswordHash = console ? PasswordHash.Value : "" };
        configure?.Invoke(options);
        var server = new TestServer(options);
        await server._app.StartAsync();
        // Port 0 becomes a real port only once the server listens, so the address cannot be read
        // before the start.
        server.Url = PublisherServerApp.Address(server._app);
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await _app.StopAsync(stop.Token);
        await _app.DisposeAsync();
        // Pooled connections keep the database file open after the store is gone, and on Windows
        // an open file would stop the folder from being deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }
}

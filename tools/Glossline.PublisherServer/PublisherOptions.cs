using Glossline.PublisherServer.Faults;
using Glossline.PublisherServer.Store;

namespace Glossline.PublisherServer;

/// <summary>
/// How a server runs. Everything but the test hooks can come from configuration, section "Publisher"
/// (appsettings.json, environment variables such as Publisher__ConsolePasswordHash, or the command line).
/// </summary>
public sealed class PublisherOptions
{
    public const string Section = "Publisher";
    public const int DefaultPort = 5080;

    /// <summary>The address to listen on; only this machine by default.</summary>
    public string Host { get; set; } = "127.0.0.1";
    /// <summary>0 takes any free port (read it back with <see cref="PublisherServerApp.Address"/>).</summary>
    public int Port { get; set; } = DefaultPort;
    /// <summary>The SQLite file; empty for the user's data folder.</summary>
    public string Database { get; set; } = "";
    /// <summary>A PostgreSQL connection string; when set, the store lives there instead of in SQLite.</summary>
    public string PostgreSql { get; set; } = "";
    /// <summary>The console's password as made by --hash-password; without it the console stays off.</summary>
    public string ConsolePasswordHash { get; set; } = "";
    /// <summary>Whether an empty store gets the sample game of seed.json.</summary>
    public bool Seed { get; set; } = true;
    /// <summary>Game requests one address may make in a minute (settings, pictures and analytics together).</summary>
    public int GameRequestsPerMinute { get; set; } = 600;
    public int SignInAttemptsPerMinute { get; set; } = 10;
    public bool Quiet { get; set; }
    /// <summary>Load balancers whose X-Forwarded-For is believed, so limits count players rather than the balancer.</summary>
    public string[] TrustedProxies { get; set; } = [];

    /// <summary>A store made by the caller (tests); the server neither migrates it twice nor disposes it.</summary>
    public IPublisherStore? Store { get; set; }
    /// <summary>Test hook: faults to play and counters of what was asked.</summary>
    public ServerState? Faults { get; set; }
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public static string DefaultDatabase =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Glossline", "publisher", "publisher.db");
}

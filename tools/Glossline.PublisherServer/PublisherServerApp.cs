/*
 * Builds the publisher's web server in one pass: it opens and migrates the store, registers
 * services, builds the app, then lays down middleware and routes. Order matters throughout, since
 * services must be registered before Build and middleware runs in the order it is added. One check
 * of the password hash decides whether both the console's services and its routes exist; without a
 * valid hash, /console only answers with a notice. Game routes exist either way, and they share
 * the store and the optional fault state with the rest. The caller gets an app that is ready but
 * not yet started.
 */
using System.Net;
using System.Threading.RateLimiting;
using Glossline.PublisherServer.PublisherConsole;
using Glossline.PublisherServer.Faults;
using Glossline.PublisherServer.GameRoutes;
using Glossline.PublisherServer.Pictures;
using Glossline.PublisherServer.Store;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.DataProtection.KeyManagement;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;

namespace Glossline.PublisherServer;

/// <summary>
/// The publisher's server: the routes the game's kit speaks to (settings, pictures, analytics), open to
/// every player but bounded per address, and the console for the publisher behind a password. Everything
/// it knows is in its store.
/// </summary>
public static class PublisherServerApp
{
    public const string SettingsRoute = GameRoutes.SettingsRoute.Path;
    public const string PicturesRoute = PictureRoute.Path;
    public const string AnalyticsRoute = GameRoutes.AnalyticsRoute.Path;
    public const int DefaultPort = PublisherOptions.DefaultPort;
    /// <summary>
    /// OpenStore compares the Database option with this exact text to choose the in-memory store,
    /// so it is a marker and not a file name.
    /// </summary>
    public const string InMemory = ":memory:";
    public const string GamePolicy = "game";
    public const string SignInPolicy = "signin";
    public const string ConsoleOff = "The console is off: no password is set. Make a hash with --hash-password and give it as Publisher__ConsolePasswordHash.";
    // Two full-size pictures (a big ad's pair) and the form around them.
    private const long MaxRequestBytes = 2L * PictureUpload.MaxBytes + (64 << 10);

    public static readonly string[] Folders = PictureFolders.All;

    /// <summary>A test server on 127.0.0.1: the sample game in a store in memory, with faults to play from <paramref name="state"/>.</summary>
    public static WebApplication Create(ServerState state, int port = DefaultPort, bool quiet = false) =>
        Create(new PublisherOptions { Faults = state, Port = port, Quiet = quiet, Database = InMemory });

    /// <summary>
    /// Blocks while the store is migrated and seeded, so a failure there surfaces here, before any
    /// port is opened.
    /// </summary>
    public static WebApplication Create(PublisherOptions options, IConfiguration? configuration = null, string[]? args = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args ?? [],
            ApplicationName = typeof(PublisherServerApp).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // Added after the builder's default sources, so a key present in both takes its value from
        // here.
        if (configuration != null) builder.Configuration.AddConfiguration(configuration);
        if (options.Quiet) builder.Logging.ClearProviders();
        // The signing keys sit in the store unencrypted, as every other secret of the console does: whoever reads
        // the database already holds it all. The framework's warning about that at every start says nothing new.
        builder.Logging.AddFilter("Microsoft.AspNetCore.DataProtection", LogLevel.Error);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Parse(options.Host), options.Port);
            k.Limits.MaxRequestBodySize = MaxRequestBytes;
            k.AddServerHeader = false;
        });
        // The form reader has its own limit, separate from Kestrel's body limit above. An upload
        // has to pass both, so they are kept at the same number.
        builder.Services.Configure<FormOptions>(f => f.MultipartBodyLengthLimit = MaxRequestBytes);

        // A store handed in belongs to the caller, who prepares and disposes it: it is neither
        // migrated nor seeded here.
        var ownStore = options.Store == null;
        var store = options.Store ?? OpenStore(options);
        if (ownStore)
        {
            // The schema has to exist before seeding reads the games table and before the
            // console's key repository uses the store.
            store.MigrateAsync().GetAwaiter().GetResult();
            if (options.Seed && File.Exists(SeedData.DefaultPath)) SeedData.Load(SeedData.DefaultPath).ApplyAsync(store).GetAwaiter().GetResult();
            // Registered through a factory because the container disposes only what it creates
            // itself. The instance registration in the other branch leaves a caller's store open
            // when the app is disposed.
            builder.Services.AddSingleton(_ => store);
        }
        else builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(options.Clock);

        builder.Services.AddRateLimiter(r =>
        {
            r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // A policy's windows are shared by the routes that use it, so settings, picture and
            // analytics requests from one address draw on the same allowance. Sign-in attempts are
            // counted apart from them.
            r.AddPolicy(GamePolicy, http => PerAddress(http, options.GameRequestsPerMinute));
            r.AddPolicy(SignInPolicy, http => PerAddress(http, options.SignInAttemptsPerMinute));
        });

        // Taken once and used on both sides of Build: the console's middleware and pages fail
        // without the services that AddConsole registers.
        var console = ConsolePassword.IsHash(options.ConsolePasswordHash);
        if (console) AddConsole(builder, options, store);

        var app = builder.Build();
        // Has to run before the rate limiter. Behind a proxy the connection carries the proxy's
        // address, so without this step all players would share one window. The headers are
        // honoured only when the connection comes from a known proxy.
        if (options.TrustedProxies.Length > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto };
            foreach (var proxy in options.TrustedProxies) forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
            app.UseForwardedHeaders(forwarded);
        }
        app.UseRateLimiter();
        MapGameRoutes(app, options.Faults);

        if (console)
        {
            // Authentication reads the cookie into the request's user, which authorization then
            // checks, so this order must stay.
            app.UseAuthentication();
            app.UseAuthorization();
            app.MapGet(ConsoleStyle.Path, ConsoleStyle.Serve);
            app.MapRazorPages();
            app.MapGet("/", () => Results.Redirect("/console"));
        }
        else
        {
            // An empty hash means the console is meant to be off and logs nothing; a warning
            // appears only when something was set but not recognised.
            if (!string.IsNullOrEmpty(options.ConsolePasswordHash))
                app.Logger.LogWarning("Publisher:ConsolePasswordHash is not a hash made by --hash-password; the console stays off");
            app.MapGet("/console/{**rest}", () => Results.Text(ConsoleOff + "\n", statusCode: StatusCodes.Status404NotFound));
            app.MapGet("/", () => Results.Text("Glossline publisher server\n"));
        }
        // Mapped only when a fault state was supplied. The assignment inside the answer is what
        // switches the mode: /control/mode/ok sets it and replies "mode ok", while an unknown name
        // gets a 400 and changes nothing.
        if (options.Faults is { } state)
            app.MapGet("/control/mode/{mode}", (string mode) =>
                TryParseMode(mode, out var m) ? Results.Text($"mode {state.Mode = m}\n") : Results.BadRequest($"unknown mode {mode}\n"));
        return app;
    }

    public static IPublisherStore OpenStore(PublisherOptions options)
    {
        // PostgreSQL wins when its connection string is set, even if Database is set too.
        // Otherwise Database chooses between memory and a file, and an empty value falls back to
        // the default file.
        SqlDialect dialect = options.PostgreSql.Length > 0 ? new PostgresDialect(options.PostgreSql)
            : options.Database == InMemory ? SqliteDialect.InMemory()
            : SqliteDialect.File(options.Database.Length > 0 ? options.Database : PublisherOptions.DefaultDatabase);
        return new SqlPublisherStore(dialect);
    }

    /// <summary>A mode by its name only: the enum's own parser would also take "7" or "1,2" and set a mode that does not exist.</summary>
    public static bool TryParseMode(string? name, out ServerMode mode)
    {
        // The name check is case-sensitive, so "ok" passes and "OK" does not. On null or an
        // unknown name the result is false and mode keeps the enum's default.
        mode = default;
        return name != null && Enum.GetNames<ServerMode>().Contains(name) && Enum.TryParse(name, out mode);
    }

    /// <summary>The address a started app listens on (with the port chosen when it asked for any free one).</summary>
    public static string Address(WebApplication app) =>
        app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<Microsoft.AspNetCore.Hosting.Server.Features.IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');

    private static void MapGameRoutes(WebApplication app, ServerState? faults)
    {
        app.MapPost(SettingsRoute, (HttpContext http, IPublisherStore store) => GameRoutes.SettingsRoute.HandleAsync(http, store, faults))
            .RequireRateLimiting(GamePolicy).DisableAntiforgery();
        // The folder placeholder is joined on directly, so PicturesRoute has to end with a slash.
        app.MapGet(PicturesRoute + "{folder}/{file}", (string folder, string file, HttpContext http, IPublisherStore store) => PictureRoute.HandleAsync(folder, file, http, store, faults))
            .RequireRateLimiting(GamePolicy);
        app.MapPost(AnalyticsRoute, (HttpContext http, IPublisherStore store, TimeProvider clock) => GameRoutes.AnalyticsRoute.HandleAsync(http, store, clock))
            .RequireRateLimiting(GamePolicy).DisableAntiforgery();
    }

    private static void AddConsole(WebApplicationBuilder builder, PublisherOptions options, IPublisherStore store)
    {
        builder.Services.AddSingleton(new ConsoleAccess(options.ConsolePasswordHash));
        // The application name is part of what isolates protected data. Fixing it, with the keys
        // in the shared store, lets one instance read cookies issued by another, wherever each is
        // installed.
        builder.Services.AddDataProtection().SetApplicationName("Glossline.PublisherServer");
        builder.Services.Configure<KeyManagementOptions>(k => k.XmlRepository = new StoreKeyRepository(store));
        builder.Services.AddAuthentication(CookieAuthenticationDefaults.AuthenticationScheme).AddCookie(c =>
        {
            c.LoginPath = "/console/signin";
            c.LogoutPath = "/console/signout";
            c.Cookie.Name = "glossline.console";
            c.Cookie.HttpOnly = true;
            c.Cookie.SameSite = SameSiteMode.Strict;
            c.ExpireTimeSpan = TimeSpan.FromHours(8);
            // With eight hours, a request renews the cookie once more than half has passed: one
            // after three hours leaves it alone, one after five starts a new eight hours.
            c.SlidingExpiration = true;
        });
        builder.Services.AddAuthorization();
        builder.Services.AddAntiforgery(a =>
        {
            a.Cookie.Name = "glossline.console.form";
            a.Cookie.SameSite = SameSiteMode.Strict;
        });
        builder.Services.AddRazorPages(p =>
        {
            p.Conventions.AuthorizeFolder("/Admin");
            // The sign-in page lies inside the protected folder, so without this exception the
            // redirect to it would loop.
            p.Conventions.AllowAnonymousToPage("/Admin/SignIn");
        }).AddApplicationPart(typeof(PublisherServerApp).Assembly);
    }

    /// <summary>
    /// With perMinute at 60, the 61st request inside a window is refused at once with 429, as
    /// nothing is queued. Zero or a negative number is raised to 1 because the limiter rejects a
    /// limit below that. Connections without an address share the "unknown" window.
    /// </summary>
    private static RateLimitPartition<string> PerAddress(HttpContext http, int perMinute) =>
        RateLimitPartition.GetFixedWindowLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, perMinute),
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });
}

/*
 * Runs the settings fetch over real HTTP and checks its messages, retries, applied record and
 * cache. A Run builds an engine with a network client and a listener, then adds NuvikSettings,
 * which starts fetching without a further call; tests pump the engine with Until until Finished
 * holds. The applied record and the games list are static, while the cached answer sits in each
 * engine's Prefs. Tests that need the live server reset its mode before they create the Run, so
 * that the first request already meets it.
 */
using Glossline.Game.Kit.Promo;
using Glossline.Game.Kit.Settings;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Http;
using Glossline.PublisherServer;
using Glossline.PublisherServer.Faults;

namespace Glossline.Game.Tests.Kit.Settings;

/// <summary>The settings fetch against the local publisher server on 127.0.0.1, one server for the class.</summary>
public class NuvikSettingsServerTests : IClassFixture<LocalPublisher>
{
    /// <summary>
    /// Shared by the tests of the class, so a mode set by one test lasts until another resets it.
    /// </summary>
    private readonly LocalPublisher _server;

    public NuvikSettingsServerTests(LocalPublisher server) => _server = server;

    /// <summary>
    /// One game session with its own engine, Prefs and log, pointed at the given server address.
    /// </summary>
    private sealed class Run
    {
        public readonly KitFixture F;
        public readonly List<string> Heard = new();
        public NuvikSettings Settings = null!;
        /// <summary>
        /// Its 0 and 7 differ from the server's 1 and 30, so a test can tell which record is in
        /// force.
        /// </summary>
        public readonly NuvikBasicGameSettingsData SceneRecord = new() { adsVisibility = 0, delayInAds = 7 };

        public Run(string server, double timeoutSeconds = HttpLimits.DefaultTimeoutSeconds, bool editor = false)
        {
            F = new KitFixture(app: new HeadlessAppServices { isEditor = editor });
            // The client and the listener are in place before the component is added, so the fetch
            // uses this client and no message goes unheard.
            F.Engine.Services.Set<IHttpClient>(new NetworkHttpClient(F.Engine.MainThread, new HttpLimits { Timeout = TimeSpan.FromSeconds(timeoutSeconds) }));
            NuvikSettings.AddListener(Heard.Add);
            F.Engine.Graph.Build(() => Settings = F.Engine.Graph.Create("NuvikKit").Add(new NuvikSettings
            {
                gameSettingsLink = server + "/nuvik/mobile/db/",
                basicGameSettings = new NuvikBasicGameSettings { basicSettings = SceneRecord },
            }));
        }

        /// <summary>
        /// Answers arrive over a real socket, so the wait follows real time and not just the
        /// engine's stepped clock.
        /// </summary>
        public bool Until(Func<bool> done) => F.RunUntilReal(done);

        /// <summary>
        /// A fetch ends with a success or with its third error. After two errors and no success it
        /// is still running, which is what the failTwice mode relies on.
        /// </summary>
        public bool Finished() => Heard.Contains(NuvikSettings.SuccessMessage) || Heard.Count(h => h.StartsWith("Error", StringComparison.Ordinal)) == 3;
    }

    [Fact]
    public void Offline_three_attempts_fail_in_a_row_and_the_scene_record_stays()
    {
        var run = new Run(LocalPublisher.ClosedAddress());
        // An older cached answer is planted to show that failed attempts neither apply it nor
        // overwrite it.
        run.F.Engine.Prefs.SetString(NuvikSettings.CachedSettingsKey, "{\"old\":1}");

        Assert.True(run.Until(run.Finished));
        // Keeps running a little longer, so that a fourth attempt or a late message would upset
        // the counts below.
        run.F.Seconds(0.5);

        Assert.Equal(3, run.Heard.Count);
        for (int i = 0; i < 3; i++) Assert.Matches($"^Error: .+, Attempt: {i + 1}$", run.Heard[i]);
        Assert.Equal(3, run.F.Engine.Log.OfKind(LogKind.Warning).Count(e => e.Text.StartsWith("Retrying... (", StringComparison.Ordinal)));
        // The response code is 0 because the connection was never made and no HTTP status came
        // back.
        Assert.Contains(run.F.Engine.Log.Entries, e => e.Text.StartsWith("Retrying... (3/3), Error: ", StringComparison.Ordinal) && e.Text.Contains(", Response Code: 0, URL: http://127.0.0.1:"));
        Assert.Same(run.SceneRecord, NuvikSettings.basicSettings);
        Assert.Equal("{\"old\":1}", run.F.Engine.Prefs.GetString(NuvikSettings.CachedSettingsKey));
    }

    [Fact]
    public void A_server_that_fails_twice_then_answers_brings_two_errors_then_success_with_its_record()
    {
        var state = _server.Reset(ServerMode.failTwice);
        var run = new Run(_server.Url);

        Assert.True(run.Until(run.Finished));

        Assert.Equal(3, run.Heard.Count);
        Assert.EndsWith("Attempt: 1", run.Heard[0]);
        Assert.EndsWith("Attempt: 2", run.Heard[1]);
        Assert.Contains("500", run.Heard[0]);
        Assert.Equal("Success", run.Heard[2]);
        Assert.Equal(1, NuvikSettings.basicSettings!.adsVisibility);
        Assert.Equal(30, NuvikSettings.basicSettings.delayInAds);
        Assert.Equal(7, NuvikGames.gamesList.Length);
        // Two failed requests and the one that was answered; a success must end the retries.
        Assert.Equal(3, state.SettingsRequests);
        Assert.Contains("\"basic_settings\"", run.F.Engine.Prefs.GetString(NuvikSettings.CachedSettingsKey));
    }

    [Fact]
    public void The_request_is_a_form_with_the_tables_and_the_package_in_that_order()
    {
        var state = _server.Reset();
        var run = new Run(_server.Url);
        Assert.True(run.Until(run.Finished));

        // Exactly one form also proves that a first success is not followed by another request.
        var form = Assert.Single(state.Forms);
        Assert.Equal(new[] { "basicSettingsTable", "moreGamesTable", "packageName" }, form.Keys);
        Assert.Equal(new[] { "basicsettings", "gamesdata", run.F.Engine.App.identifier }, form.Values);
        Assert.Equal(run.F.Engine.App.identifier, NuvikSettings.basicSettings!.packageName);
    }

    [Fact]
    public void An_answer_without_more_games_empties_the_list_and_still_applies_the_record()
    {
        // A stale entry is put in the static list first, so finding it empty later proves that the
        // answer cleared it.
        NuvikGames.gamesList = [new NuvikGameListData { packageName = "old" }];
        _server.Reset(ServerMode.noMoreGames);
        var run = new Run(_server.Url);

        Assert.True(run.Until(run.Finished));

        Assert.Equal(new[] { "Success" }, run.Heard);
        Assert.Empty(NuvikGames.gamesList);
        Assert.Equal(30, NuvikSettings.basicSettings!.delayInAds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_editor_a_missing_games_list_is_logged_as_an_error(bool editor)
    {
        _server.Reset(ServerMode.noMoreGames);
        var run = new Run(_server.Url, editor: editor);

        Assert.True(run.Until(run.Finished));

        Assert.Equal(editor, run.F.Engine.Log.Contains(LogKind.Error, "response.more_games is null"));
        // Holds for both rows: outside the editor, together with the check above, it means the
        // line is not logged at all.
        Assert.DoesNotContain(run.F.Engine.Log.Entries, e => e.Kind != LogKind.Error && e.Text == "response.more_games is null");
        // The editor's other lines stay informational.
        Assert.Equal(editor, run.F.Engine.Log.Contains(LogKind.Info, "Settings cached locally."));
    }

    [Theory]
    [InlineData(ServerMode.malformed)]
    public void A_malformed_answer_changes_nothing_and_listeners_still_hear_success(ServerMode mode)
    {
        _server.Reset(mode);
        var run = new Run(_server.Url);

        Assert.True(run.Until(run.Finished));

        // Success here means that the HTTP request was answered, not that the answer could be
        // read, so unreadable text causes no retry.
        Assert.Equal(new[] { "Success" }, run.Heard);
        Assert.Same(run.SceneRecord, NuvikSettings.basicSettings);
        // Text that could not be read must not reach the cache, where a later start would load it.
        Assert.False(run.F.Engine.Prefs.HasKey(NuvikSettings.CachedSettingsKey));
        Assert.Contains(run.F.Engine.Log.OfKind(LogKind.Warning), e => e.Text.StartsWith("settings answer unreadable", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ServerMode.hang, "request timeout")]
    [InlineData(ServerMode.huge, "answer larger than")]
    [InlineData(ServerMode.error500, "HTTP 500")]
    public void A_server_that_hangs_floods_or_fails_counts_as_three_failed_attempts(ServerMode mode, string why)
    {
        _server.Reset(mode);
        // Only the silent server needs a short time-out; the others keep the game's own, so a slow machine does not
        // turn them into time-outs too.
        var run = mode == ServerMode.hang ? new Run(_server.Url, timeoutSeconds: 0.5) : new Run(_server.Url);

        Assert.True(run.Until(run.Finished));

        Assert.Equal(3, run.Heard.Count);
        // Each of the three messages must give the cause, so a failure of some other kind cannot
        // pass for the expected one.
        Assert.All(run.Heard, h => Assert.Contains(why, h));
        Assert.Same(run.SceneRecord, NuvikSettings.basicSettings);
    }

    [Fact]
    public void The_cache_serves_the_last_good_answer_without_a_request()
    {
        var state = _server.Reset();
        var run = new Run(_server.Url);
        Assert.True(run.Until(run.Finished));
        var cached = run.F.Engine.Prefs.GetString(NuvikSettings.CachedSettingsKey);

        // A later run offline: only the cache is read.
        var later = new Run(LocalPublisher.ClosedAddress());
        // The new Run has its own Prefs, so the cached text is carried over by hand.
        later.F.Engine.Prefs.SetString(NuvikSettings.CachedSettingsKey, cached);
        var requests = state.SettingsRequests;
        // No frame is run between this call and the checks, so the cached record must be applied
        // and the listeners told before the method returns.
        later.Settings.FetchGameData("com.glossline.game");

        Assert.Equal(new[] { "Success" }, later.Heard);
        Assert.Equal(30, NuvikSettings.basicSettings!.delayInAds);
        Assert.Contains(later.F.Engine.Log.Entries, e => e.Text == "Loaded settings from cache.");
        // The server's count must not have moved since it was noted just before the call.
        Assert.Equal(requests, state.SettingsRequests);
    }
}

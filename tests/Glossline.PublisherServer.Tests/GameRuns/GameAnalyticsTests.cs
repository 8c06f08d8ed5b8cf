/*
 * Plays the game for a set time against a running server and compares what the run logged with
 * what the store counted. The run's own events are the expected figures, so the test does not
 * depend on how many levels or ads a run happens to reach.
 */
using Glossline.PublisherServer.Tests.Support;
using Glossline.Testing;

namespace Glossline.PublisherServer.Tests.GameRuns;

/// <summary>The real game against the server, no browser: what it records reaches the store, once.</summary>
public sealed class GameAnalyticsTests
{
    [Fact]
    public async Task A_game_run_s_level_plays_and_ad_views_reach_the_store_and_its_queue_is_empty_after()
    {
        await using var server = await TestServer.StartAsync(console: false);
        using var data = new TempFolder();

        var events = GameRun.Play(server.Url, seconds: 30, data);

        // The space after Level1 keeps Level10 and the like out of the count.
        var starts = events.Count(e => e.Kind == "Analytics" && e.Text.StartsWith("progression Start Level1 ", StringComparison.Ordinal));
        var completions = events.Count(e => e.Kind == "Analytics" && e.Text.StartsWith("progression Complete Level1 ", StringComparison.Ordinal));
        var views = events.Count(e => e.Kind == "Analytics" && e.Text.StartsWith("ad Impression ", StringComparison.Ordinal));
        // A run with no ad views would let the later comparison pass as zero equals zero, so this
        // is checked first. Completions may be zero.
        Assert.True(starts > 0 && views > 0, $"the run recorded {starts} starts and {views} ad views");
        var level = Assert.Single(await server.Store.ProgressionAsync("com.glossline.game"), p => p.Name == "Level1");
        // One run is one player however often it starts the level: three starts should give (1,
        // 3).
        Assert.Equal((1, starts), (level.PlayersStarted, level.Starts));
        Assert.Equal(completions > 0 ? 1 : 0, level.PlayersCompleted);
        Assert.Equal(views, (await server.Store.AdViewsAsync("com.glossline.game")).Sum(a => a.Views));
        // GetFiles throws if the folder is missing, so this also needs the outbox to have been
        // created; a batch file left in it would mean unsent events.
        Assert.Empty(Directory.GetFiles(Path.Combine(data.Path, "analytics-outbox"), "batch-*"));
    }
}

/*
 * Fills a store with thirty days of events ending on the given day, one batch for each made-up
 * player. The package should name a game the store already has.
 */
using Glossline.PublisherServer.Store;

namespace Glossline.PublisherServer.Tests.Support;

/// <summary>
/// A month of made-up players for the console's pictures: more each day, each playing a few levels from the
/// first, fewer finishing the later ones, and seeing the ads the game shows between levels.
/// </summary>
public static class SampleAnalytics
{
    public static async Task AddMonthAsync(IPublisherStore store, string package, DateOnly today)
    {
        // A fixed seed repeats the same draws on each run; only the ids differ.
        var random = new Random(7);
        for (int back = 29; back >= 0; back--)
        {
            var day = today.AddDays(-back);
            // The oldest day gets 18 to 25 players, and the last, 58 higher, gets 76 to 83.
            var players = 18 + (29 - back) * 2 + random.Next(8);
            for (int p = 0; p < players; p++)
            {
                var events = new List<AnalyticsEventRecord>();
                var reach = 1 + random.Next(6);
                for (int level = 1; level <= reach; level++)
                {
                    events.Add(new(Id(), "progression", day, "start", $"Level{level}", $"GlobalLevel{level}"));
                    // Levels before the last one reached are always completed; the last is
                    // completed about six times in ten. An interstitial follows only a completed
                    // level.
                    if (level < reach || random.NextDouble() < 0.6)
                    {
                        events.Add(new(Id(), "progression", day, "complete", $"Level{level}", $"GlobalLevel{level}"));
                        events.Add(new(Id(), "ad", day, Action: SqlPublisherStore.ImpressionAction, AdType: "interstitial", Placement: "Game", Network: random.Next(3) == 0 ? "LevelPlay" : "AdMob"));
                    }
                }
                events.Add(new(Id(), "ad", day, Action: SqlPublisherStore.ImpressionAction, AdType: "banner", Placement: "Game", Network: "LevelPlay"));
                if (reach >= 4) events.Add(new(Id(), "ad", day, Action: SqlPublisherStore.ImpressionAction, AdType: "rewarded video", Placement: "MiniGame1Reward", Network: "LevelPlay"));
                // The player id is new for each batch, so nobody returns on a later day.
                await store.AddBatchAsync(new AnalyticsBatch(Id(), package, Id(), DateTimeOffset.UtcNow, events));
            }
        }
    }

    private static string Id() => Guid.NewGuid().ToString("D");
}

/*
 * Holds the behaviour that both databases must share. A subclass passes a factory for its store,
 * and xUnit builds a new instance for each test, so every test starts on its own migrated store
 * and disposes of it afterwards. The helpers at the end build analytics batches: ids are new on
 * each call, while a player's id follows from the name, which lets tests tell a resend from a new
 * event and one player from two.
 */
using Glossline.PublisherServer.Store;
using Glossline.PublisherServer.Tests.Support;

namespace Glossline.PublisherServer.Tests.Store;

/// <summary>What every store does, whatever database is under it; each subclass runs it on one.</summary>
public abstract class StoreContract : IDisposable
{
    /// <summary>
    /// A fixed day keeps the expected figures independent of the clock.
    /// </summary>
    private static readonly DateOnly Day1 = new(2026, 3, 1);
    private readonly TestStore _test;

    protected StoreContract(Func<TestStore> make)
    {
        _test = make();
        // A constructor cannot await, so it blocks until the tables exist; the tests rely on them
        // from their first line.
        _test.Store.MigrateAsync().GetAwaiter().GetResult();
    }

    private SqlPublisherStore S => _test.Store;

    public void Dispose()
    {
        _test.Dispose();
        GC.SuppressFinalize(this);
    }

    [StoreFact]
    public async Task Migrating_again_or_from_several_instances_at_once_applies_each_step_once()
    {
        // The constructor has already migrated the store, so these four overlapping runs and the
        // one after them must leave the version at 1.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => S.MigrateAsync()));
        await S.MigrateAsync();
        Assert.Equal(1, await S.SchemaVersionAsync());
    }

    [StoreFact]
    public async Task A_new_game_has_ads_off_and_every_field_of_its_row_is_kept()
    {
        Assert.True(await S.AddGameAsync("com.a.game"));
        Assert.False(await S.AddGameAsync("com.a.game"));
        var fresh = (await S.GameAsync("com.a.game"))!;
        Assert.False(fresh.AdsOn);

        var edited = new GameSettings
        {
            PackageName = "com.a.game", AdsOn = true, DelayInAds = 45, InReview = true, DisableAdsVersions = "1.2.0", AdsNetworkPriority = 2,
            BigAd = "b.b", SmallAd = "s.s", FeatureAd = "f.f", ExitAd = "e.e",
            IosMoreGamesUrl = "https://ios.example/dev", AndroidMoreGamesUrl = "https://android.example/dev", YoutubeLink = "https://video.example/c?sub_confirmation=1",
        };
        await S.SaveGameAsync(edited);

        var back = (await S.GameAsync("com.a.game"))!;
        Assert.True(back.Sno > 0);
        // The store hands out Sno itself, so it is copied into the expected row before the two are
        // compared field by field.
        edited.Sno = back.Sno;
        Assert.Equivalent(edited, back, strict: true);
        Assert.Null(await S.GameAsync("com.other"));
    }

    [StoreFact]
    public async Task Text_that_looks_like_sql_is_kept_as_text()
    {
        await S.AddGameAsync("com.a.game");
        var game = (await S.GameAsync("com.a.game"))!;
        // The quote would end a string literal if the value were pasted into a statement; it has
        // to come back unchanged, with the table still there.
        game.DisableAdsVersions = "1'); DROP TABLE games; --";
        await S.SaveGameAsync(game);
        await S.AddPromotedGameAsync("com.a.game", "x' OR '1'='1", "");

        Assert.Equal("1'); DROP TABLE games; --", (await S.GameAsync("com.a.game"))!.DisableAdsVersions);
        Assert.Single(await S.GamesAsync());
        Assert.Equal("x' OR '1'='1", Assert.Single(await S.PromotedGamesAsync("com.a.game")).AppId);
    }

    [StoreFact]
    public async Task Promoted_games_keep_their_order_through_moves_and_removals()
    {
        await S.AddGameAsync("g");
        foreach (var app in new[] { "a", "b", "c", "d" }) Assert.True(await S.AddPromotedGameAsync("g", app, "1" + app.Length));
        Assert.False(await S.AddPromotedGameAsync("g", "b", ""));

        // From a, b, c, d, moving c up gives a, c, b, d. Moving the first one up or the last one
        // down then changes nothing.
        await S.MovePromotedGameAsync("g", "c", -1);
        await S.MovePromotedGameAsync("g", "a", -1);
        await S.MovePromotedGameAsync("g", "d", +1);
        Assert.Equal(["a", "c", "b", "d"], await Apps());

        await S.RemovePromotedGameAsync("g", "c");
        Assert.Equal(["a", "b", "d"], await Apps());
        // Removal closes the gap: b and d held positions 3 and 4 and now hold 2 and 3, so e can be
        // added at the end.
        Assert.Equal([1, 2, 3], (await S.PromotedGamesAsync("g")).Select(p => p.Position));
        Assert.True(await S.AddPromotedGameAsync("g", "e", ""));
        Assert.Equal(["a", "b", "d", "e"], await Apps());

        async Task<string[]> Apps() => (await S.PromotedGamesAsync("g")).Select(p => p.AppId).ToArray();
    }

    [StoreFact]
    public async Task The_more_games_list_stops_at_its_cap()
    {
        await S.AddGameAsync("g");
        for (int i = 0; i < SqlPublisherStore.MaxPromotedGames; i++) Assert.True(await S.AddPromotedGameAsync("g", $"app{i}", ""));
        // The refused app is new to the list, so only the cap can turn it down.
        Assert.False(await S.AddPromotedGameAsync("g", "one.more", ""));
        Assert.Equal(SqlPublisherStore.MaxPromotedGames, (await S.PromotedGamesAsync("g")).Count);
    }

    [StoreFact]
    public async Task A_picture_is_kept_per_folder_and_app_and_replaced_in_place()
    {
        await S.SavePictureAsync(new Picture { Folder = "icons", AppId = "a.b", Width = 2, Height = 3, Jpeg = [1, 2, 3] });
        await S.SavePictureAsync(new Picture { Folder = "exitad", AppId = "a.b", Width = 4, Height = 4, Jpeg = [9] });
        // Same folder and app as the first picture, so size and bytes are replaced and no third
        // row appears.
        await S.SavePictureAsync(new Picture { Folder = "icons", AppId = "a.b", Width = 5, Height = 6, Jpeg = [7, 7] });

        var icon = (await S.PictureAsync("icons", "a.b"))!;
        Assert.Equal((5, 6), (icon.Width, icon.Height));
        Assert.Equal([7, 7], icon.Jpeg);
        // The last number is the length of the JPEG bytes, 1 and 2 here. The list goes by folder,
        // since exitad precedes icons although it was saved later.
        Assert.Equal([new PictureInfo("exitad", "a.b", 4, 4, 1), new PictureInfo("icons", "a.b", 5, 6, 2)], await S.PicturesAsync());
        Assert.Null(await S.PictureAsync("icons", "a.c"));
    }

    [StoreFact]
    public async Task A_batch_sent_twice_and_an_event_resent_in_another_batch_are_each_counted_once()
    {
        await S.AddGameAsync("g");
        var start = Progress("start", "Level1", Day1);
        var first = Batch("p1", start, Progress("complete", "Level1", Day1));
        Assert.True(await S.AddBatchAsync(first));
        // A batch id seen before is refused whole. The next call carries a known event in a new
        // batch: the batch is accepted, but its event is not counted again, so the level keeps 1
        // start.
        Assert.False(await S.AddBatchAsync(first));
        Assert.True(await S.AddBatchAsync(Batch("p1", start)));

        var level = Assert.Single(await S.ProgressionAsync("g"));
        Assert.Equal(new ProgressionFigures("Level1", 1, 1, 0, 1), level);
    }

    [StoreFact]
    public async Task Level_figures_count_players_and_ad_views_group_by_placement()
    {
        await S.AddGameAsync("g");
        // The figures are distinct starters, distinct completers, players who failed or never
        // completed, and start events. Level2 gives 2, 1, 2 and 3: p1 counts both as completer and
        // as failed, and started twice. Level10 comes after Level2, so levels are not ordered as
        // plain text.
        await S.AddBatchAsync(Batch("p1", Progress("start", "Level2", Day1), Progress("fail", "Level2", Day1), Progress("start", "Level2", Day1),
            Progress("complete", "Level2", Day1), Progress("start", "Level10", Day1), View("interstitial", "Game", Day1), View("interstitial", "Game", Day1)));
        await S.AddBatchAsync(Batch("p2", Progress("start", "Level2", Day1), View("banner", "Game", Day1), View("interstitial", "Game", Day1),
            new AnalyticsEventRecord(NewId(), "ad", Day1, Action: "RewardReceived", AdType: "RewardedVideo", Placement: "MiniLevel1")));

        // p1 reported a fail on Level2 and then completed it; p2 started it and never completed it, as p1 did Level10.
        Assert.Equal([new ProgressionFigures("Level2", 2, 1, 2, 3), new ProgressionFigures("Level10", 1, 0, 1, 1)], await S.ProgressionAsync("g"));
        // Views come first, then distinct players: 3 interstitials seen by 2 players. The
        // RewardReceived event is no impression and forms no group.
        Assert.Equal([new AdViewFigures("interstitial", "Game", 3, 2), new AdViewFigures("banner", "Game", 1, 1)], await S.AdViewsAsync("g"));
    }

    [StoreFact]
    public async Task Daily_figures_cover_only_the_days_asked_for()
    {
        await S.AddGameAsync("g");
        var day2 = Day1.AddDays(1);
        await S.AddBatchAsync(Batch("p1", Progress("start", "Level1", Day1), Progress("complete", "Level1", Day1), Progress("start", "Level2", day2)));
        // The MiniLevel1 start makes p2 a player of the day but is not a level start, so day two
        // shows 2 players and 1 start.
        await S.AddBatchAsync(Batch("p2", Progress("start", "MiniLevel1", day2), View("banner", "Game", day2)));
        await S.AddBatchAsync(Batch("p3", Progress("start", "Level1", Day1.AddDays(-1))));

        Assert.Equal([new DailyFigures(Day1, 1, 1, 1, 0), new DailyFigures(day2, 2, 1, 0, 1)], await S.DailyAsync("g", Day1, day2));
        // Both end days are included, and p1, active on both, counts once. Starting a day earlier
        // brings in p3 and makes 3.
        Assert.Equal(2, await S.PlayersAsync("g", Day1, day2));
        Assert.Equal(3, await S.PlayersAsync("g", Day1.AddDays(-1), day2));
    }

    [StoreFact]
    public async Task Removing_a_game_takes_its_promotions_and_analytics_and_nothing_of_another()
    {
        await S.AddGameAsync("gone");
        await S.AddGameAsync("kept");
        foreach (var g in new[] { "gone", "kept" })
        {
            await S.AddPromotedGameAsync(g, "a", "");
            // Batch always writes the game g, so the copy names the right one. The same player
            // appears in both games, and removing one must leave that player's events in the
            // other.
            await S.AddBatchAsync(Batch("p1", Progress("start", "Level1", Day1)) with { PackageName = g });
        }

        await S.RemoveGameAsync("gone");

        Assert.Equal(["kept"], (await S.GamesAsync()).Select(g => g.PackageName));
        Assert.Empty(await S.PromotedGamesAsync("gone"));
        Assert.Empty(await S.ProgressionAsync("gone"));
        Assert.Single(await S.PromotedGamesAsync("kept"));
        Assert.Single(await S.ProgressionAsync("kept"));
    }

    [StoreFact]
    public void Signing_keys_are_kept_by_name()
    {
        S.AddSigningKey("k1", "<key id=\"1\"/>");
        // Adding under a name already taken leaves the first key in place.
        S.AddSigningKey("k1", "<key id=\"other\"/>");
        S.AddSigningKey("k2", "<key id=\"2\"/>");
        Assert.Equal([("k1", "<key id=\"1\"/>"), ("k2", "<key id=\"2\"/>")], S.SigningKeys());
    }

    /// <summary>
    /// Each call makes a new batch id, so a test that resends a batch must keep the object and pass
    /// it again.
    /// </summary>
    private static AnalyticsBatch Batch(string player, params AnalyticsEventRecord[] events) =>
        new(NewId(), "g", Player(player), DateTimeOffset.UnixEpoch, events);

    /// <summary>
    /// The 16 bytes of an MD5 hash fill a Guid exactly, so the same name yields the same player id
    /// in every batch.
    /// </summary>
    private static string Player(string name) => new Guid(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(name))).ToString("D");

    private static AnalyticsEventRecord Progress(string status, string name, DateOnly day) => new(NewId(), "progression", day, status, name);

    /// <summary>
    /// Carries the impression action, which is what makes the store count it as an ad view.
    /// </summary>
    private static AnalyticsEventRecord View(string type, string placement, DateOnly day) =>
        new(NewId(), "ad", day, Action: SqlPublisherStore.ImpressionAction, AdType: type, Placement: placement, Network: "AdMob");

    private static string NewId() => Guid.NewGuid().ToString("D");
}

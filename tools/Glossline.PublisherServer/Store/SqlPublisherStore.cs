/*
 * Reads and writes the settings of each game and its ordered list of promoted games, with Dapper
 * mapping rows to objects by column alias. A method opens a connection from `_dialect`, wraps its
 * SQL with `Cmd` and lets the connection go on return. `MigrateAsync` has to come first, as the
 * other statements expect their tables to exist. Promoted games hold positions counted from 1:
 * adding appends at the end, while moving and removing close ranks through `Renumber`. Work that
 * spans several statements runs in a transaction, and leaving before the commit rolls it back.
 */
using System.Data.Common;
using Dapper;

namespace Glossline.PublisherServer.Store;

/// <summary>
/// The store over SQL, the same statements on SQLite and PostgreSQL; <see cref="SqlDialect"/> holds the few
/// differences. Every value reaches the database as a parameter. Each call opens its own pooled
/// connection, so calls from many requests run side by side.
/// </summary>
public sealed partial class SqlPublisherStore : IPublisherStore, IDisposable
{
    /// <summary>A longer more-games list than any page shows; keeps the settings answer small.</summary>
    public const int MaxPromotedGames = 50;

    /// <summary>
    /// Each alias must match a property of `GameSettings`. Both game queries share this list, but
    /// the UPDATE in `SaveGameAsync` names its columns itself, so a new setting has to be added in
    /// both places.
    /// </summary>
    private const string GameColumns = """
        sno AS Sno, package_name AS PackageName, ads_visibility AS AdsOn, delay_in_ads AS DelayInAds,
        in_review AS InReview, disable_ads_versions AS DisableAdsVersions, ads_network_priority AS AdsNetworkPriority,
        big_ad AS BigAd, small_ad AS SmallAd, feature_ad AS FeatureAd, exit_ad AS ExitAd,
        ios_more_games_url AS IosMoreGamesUrl, android_more_games_url AS AndroidMoreGamesUrl, youtube_link AS YoutubeLink
        """;

    private readonly SqlDialect _dialect;

    public SqlPublisherStore(SqlDialect dialect) => _dialect = dialect;

    public string Kind => _dialect.Name;

    public Task MigrateAsync(CancellationToken ct = default) => Migrations.ApplyAsync(_dialect, ct);

    public async Task<int> SchemaVersionAsync(CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        // MAX over an empty table gives NULL, which becomes version 0. The table itself must
        // exist, or the query throws.
        return (int)(await c.ExecuteScalarAsync<long?>(Cmd("SELECT MAX(version) FROM schema_version", ct: ct)) ?? 0);
    }

    public async Task<IReadOnlyList<GameSettings>> GamesAsync(CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        return (await c.QueryAsync<GameSettings>(Cmd($"SELECT {GameColumns} FROM games ORDER BY package_name", ct: ct))).AsList();
    }

    /// <summary>
    /// Returns null for an unknown package name.
    /// </summary>
    public async Task<GameSettings?> GameAsync(string packageName, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        return await c.QuerySingleOrDefaultAsync<GameSettings>(Cmd($"SELECT {GameColumns} FROM games WHERE package_name = @packageName", new { packageName }, ct: ct));
    }

    /// <summary>
    /// Inserts the name alone and leaves the other columns to their defaults in the table. The
    /// affected row count tells the outcome: 1 for a new game, 0 (so false) when the name was
    /// already there.
    /// </summary>
    public async Task<bool> AddGameAsync(string packageName, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        var added = await c.ExecuteAsync(Cmd("INSERT INTO games (package_name) VALUES (@packageName) ON CONFLICT (package_name) DO NOTHING", new { packageName }, ct: ct));
        return added == 1;
    }

    /// <summary>
    /// Overwrites all the listed settings at once, so pass a fully loaded object: a property left
    /// unset replaces the stored value. An unknown package name matches no row and raises no error.
    /// </summary>
    public async Task SaveGameAsync(GameSettings game, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        // The two flags travel as 1 or 0, since PostgreSQL doesn't take a boolean for an integer
        // column.
        await c.ExecuteAsync(Cmd("""
            UPDATE games SET ads_visibility = @AdsOnValue, delay_in_ads = @DelayInAds, in_review = @InReviewValue,
                disable_ads_versions = @DisableAdsVersions, ads_network_priority = @AdsNetworkPriority,
                big_ad = @BigAd, small_ad = @SmallAd, feature_ad = @FeatureAd, exit_ad = @ExitAd,
                ios_more_games_url = @IosMoreGamesUrl, android_more_games_url = @AndroidMoreGamesUrl, youtube_link = @YoutubeLink
            WHERE package_name = @PackageName
            """, new
        {
            AdsOnValue = game.AdsOn ? 1 : 0,
            game.DelayInAds,
            InReviewValue = game.InReview ? 1 : 0,
            game.DisableAdsVersions,
            game.AdsNetworkPriority,
            game.BigAd,
            game.SmallAd,
            game.FeatureAd,
            game.ExitAd,
            game.IosMoreGamesUrl,
            game.AndroidMoreGamesUrl,
            game.YoutubeLink,
            game.PackageName,
        }, ct: ct));
    }

    public async Task RemoveGameAsync(string packageName, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        // A table name can't be a parameter, so it is put into the text from this fixed list. The
        // game's own row goes last, after the rows that carry its package name.
        foreach (var table in new[] { "promoted_games", "analytics_events", "analytics_batches", "games" })
            await c.ExecuteAsync(Cmd($"DELETE FROM {table} WHERE package_name = @packageName", new { packageName }, tx, ct));
        await tx.CommitAsync(ct);
    }

    public async Task<IReadOnlyList<PromotedGame>> PromotedGamesAsync(string packageName, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        return (await c.QueryAsync<PromotedGame>(Cmd(
            "SELECT app_id AS AppId, app_store_id AS AppStoreId, position AS Position FROM promoted_games WHERE package_name = @packageName ORDER BY position",
            new { packageName }, ct: ct))).AsList();
    }

    /// <summary>
    /// False means either that the list is full or that the app is already on it; the caller can't
    /// tell which.
    /// </summary>
    public async Task<bool> AddPromotedGameAsync(string packageName, string appId, string appStoreId, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        var count = await c.ExecuteScalarAsync<long>(Cmd("SELECT COUNT(*) FROM promoted_games WHERE package_name = @packageName", new { packageName }, tx, ct));
        if (count >= MaxPromotedGames) return false;
        // MAX without GROUP BY yields one row even for an empty list, so the first entry gets 0 +
        // 1 = 1, and a list ending at 3 gets 4. SQLite also needs the WHERE: without one it could
        // read ON CONFLICT as a join condition.
        var added = await c.ExecuteAsync(Cmd("""
            INSERT INTO promoted_games (package_name, app_id, app_store_id, position)
            SELECT @packageName, @appId, @appStoreId, COALESCE(MAX(position), 0) + 1 FROM promoted_games WHERE package_name = @packageName
            ON CONFLICT (package_name, app_id) DO NOTHING
            """, new { packageName, appId, appStoreId }, tx, ct));
        await tx.CommitAsync(ct);
        return added == 1;
    }

    /// <summary>
    /// Moves by one place whatever the size of `step`, as only its sign counts: -5 moves one place
    /// towards the start.
    /// </summary>
    public async Task MovePromotedGameAsync(string packageName, string appId, int step, CancellationToken ct = default)
    {
        if (step == 0) return;
        await using var c = await _dialect.OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        // `AppStoreId` isn't selected here, so these objects serve for ordering only.
        var list = (await c.QueryAsync<PromotedGame>(Cmd(
            "SELECT app_id AS AppId, position AS Position FROM promoted_games WHERE package_name = @packageName ORDER BY position",
            new { packageName }, tx, ct))).AsList();
        var at = list.FindIndex(p => p.AppId == appId);
        var to = at + Math.Sign(step);
        // An unknown app gives `at` = -1, and a positive step would then make `to` a valid 0, so
        // `at` needs its own check. The last of three games moved down gives `to` = 3 and stays
        // put.
        if (at < 0 || to < 0 || to >= list.Count) return;
        (list[at], list[to]) = (list[to], list[at]);
        // With A, B, C at 1, 2, 3, moving C up gives the order A, C, B; C is written as 2 and B as
        // 3, while A is left alone.
        await Renumber(c, tx, packageName, list, ct);
        await tx.CommitAsync(ct);
    }

    public async Task RemovePromotedGameAsync(string packageName, string appId, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        await c.ExecuteAsync(Cmd("DELETE FROM promoted_games WHERE package_name = @packageName AND app_id = @appId", new { packageName, appId }, tx, ct));
        // Read after the delete and in the same transaction, so the removed game is already
        // missing. Positions 1 and 3 left over become 1 and 2.
        var rest = (await c.QueryAsync<PromotedGame>(Cmd(
            "SELECT app_id AS AppId, position AS Position FROM promoted_games WHERE package_name = @packageName ORDER BY position",
            new { packageName }, tx, ct))).AsList();
        await Renumber(c, tx, packageName, rest, ct);
        await tx.CommitAsync(ct);
    }

    /// <summary>
    /// Writes list order back as positions; the caller commits. Halfway through a swap two rows
    /// share a position, so a unique index on it would make this fail.
    /// </summary>
    private static async Task Renumber(DbConnection c, DbTransaction tx, string packageName, List<PromotedGame> inOrder, CancellationToken ct)
    {
        for (int i = 0; i < inOrder.Count; i++)
        {
            // Skips rows already in place, which relies on the caller's query having selected
            // `position`.
            if (inOrder[i].Position == i + 1) continue;
            await c.ExecuteAsync(Cmd("UPDATE promoted_games SET position = @position WHERE package_name = @packageName AND app_id = @appId",
                new { position = i + 1, packageName, appId = inOrder[i].AppId }, tx, ct));
        }
    }

    /// <summary>
    /// Inside a transaction `tx` must be passed along: the SQLite provider refuses a command
    /// without it while one is open on the connection.
    /// </summary>
    private static CommandDefinition Cmd(string sql, object? args = null, DbTransaction? tx = null, CancellationToken ct = default) =>
        new(sql, args, tx, cancellationToken: ct);

    /// <summary>
    /// The store owns the dialect it was given, so disposing the store also ends an in-memory
    /// database.
    /// </summary>
    public void Dispose() => _dialect.Dispose();
}

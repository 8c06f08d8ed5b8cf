/*
 * Brings a database's schema up to the newest step the code knows. ApplyAsync opens a connection
 * through the dialect, takes the migration lock, reads the highest version recorded in
 * schema_version and runs the later steps in order, recording each one. All of it happens in a
 * single transaction, so a failure midway leaves the database as it was. Steps supplies the SQL,
 * with the dialect filling in the column types that differ between databases.
 */
using Dapper;

namespace Glossline.PublisherServer.Store;

/// <summary>
/// The schema, as numbered steps. A store applies, in one transaction, the steps its database has not seen;
/// a new column or table is a new step at the end, never an edit of an old one.
/// </summary>
internal static class Migrations
{
    /// <summary>
    /// A step's version is its place in the list counted from 1, so inserting or reordering steps
    /// would make existing databases skip or repeat work. Each inner string is one statement, run
    /// in the order written.
    /// </summary>
    public static IReadOnlyList<string[]> Steps(SqlDialect d) =>
    [
        // 1: settings, promotions, pictures, analytics and the console's signing keys.
        [
            $"""
            CREATE TABLE games (
                sno {d.SerialKey},
                package_name TEXT NOT NULL UNIQUE,
                ads_visibility INTEGER NOT NULL DEFAULT 0,
                delay_in_ads INTEGER NOT NULL DEFAULT 30,
                in_review INTEGER NOT NULL DEFAULT 0,
                disable_ads_versions TEXT NOT NULL DEFAULT '',
                ads_network_priority INTEGER NOT NULL DEFAULT 1,
                big_ad TEXT NOT NULL DEFAULT '',
                small_ad TEXT NOT NULL DEFAULT '',
                feature_ad TEXT NOT NULL DEFAULT '',
                exit_ad TEXT NOT NULL DEFAULT '',
                ios_more_games_url TEXT NOT NULL DEFAULT '',
                android_more_games_url TEXT NOT NULL DEFAULT '',
                youtube_link TEXT NOT NULL DEFAULT ''
            )
            """,
            """
            CREATE TABLE promoted_games (
                package_name TEXT NOT NULL,
                app_id TEXT NOT NULL,
                app_store_id TEXT NOT NULL DEFAULT '',
                position INTEGER NOT NULL,
                PRIMARY KEY (package_name, app_id)
            )
            """,
            $"""
            CREATE TABLE pictures (
                folder TEXT NOT NULL,
                app_id TEXT NOT NULL,
                width INTEGER NOT NULL,
                height INTEGER NOT NULL,
                jpeg {d.Bytes} NOT NULL,
                PRIMARY KEY (folder, app_id)
            )
            """,
            """
            CREATE TABLE analytics_batches (
                batch_id TEXT PRIMARY KEY,
                package_name TEXT NOT NULL,
                install_id TEXT NOT NULL,
                received_at BIGINT NOT NULL,
                events INTEGER NOT NULL
            )
            """,
            """
            CREATE TABLE analytics_events (
                event_id TEXT PRIMARY KEY,
                batch_id TEXT NOT NULL,
                package_name TEXT NOT NULL,
                install_id TEXT NOT NULL,
                day TEXT NOT NULL,
                kind TEXT NOT NULL,
                status TEXT NOT NULL DEFAULT '',
                name1 TEXT NOT NULL DEFAULT '',
                name2 TEXT NOT NULL DEFAULT '',
                action TEXT NOT NULL DEFAULT '',
                ad_type TEXT NOT NULL DEFAULT '',
                placement TEXT NOT NULL DEFAULT '',
                network TEXT NOT NULL DEFAULT ''
            )
            """,
            "CREATE INDEX analytics_events_by_kind ON analytics_events (package_name, kind, name1)",
            "CREATE INDEX analytics_events_by_day ON analytics_events (package_name, day)",
            """
            CREATE TABLE signing_keys (
                name TEXT PRIMARY KEY,
                xml TEXT NOT NULL
            )
            """,
        ],
    ];

    /// <summary>Applies the missing steps; several instances starting together apply each step once.</summary>
    public static async Task ApplyAsync(SqlDialect dialect, CancellationToken ct)
    {
        await using var c = await dialect.OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        // Must come before the version is read. Otherwise two instances could both read the same
        // version and both try to create the same tables.
        await dialect.LockForMigrationAsync(c, tx, ct);
        await c.ExecuteAsync(new CommandDefinition("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", transaction: tx, cancellationToken: ct));
        // MAX over an empty table yields NULL, which becomes 0, so a new database starts at step
        // 1.
        var current = await c.ExecuteScalarAsync<long?>(new CommandDefinition("SELECT MAX(version) FROM schema_version", transaction: tx, cancellationToken: ct)) ?? 0;
        var steps = Steps(dialect);
        // With one step and current at 0, the loop runs version 1 from steps[0]. On the next start
        // current is 1, the loop begins at 2 and nothing runs. A database with a higher version
        // than the list is left alone too.
        for (int v = (int)current + 1; v <= steps.Count; v++)
        {
            foreach (var sql in steps[v - 1]) await c.ExecuteAsync(new CommandDefinition(sql, transaction: tx, cancellationToken: ct));
            // Adds a row for each step instead of updating one, which is why the current version
            // is read with MAX.
            await c.ExecuteAsync(new CommandDefinition("INSERT INTO schema_version (version) VALUES (@v)", new { v }, tx, cancellationToken: ct));
        }
        // Until here nothing is kept: an exception or cancellation disposes the transaction, which
        // rolls it back.
        await tx.CommitAsync(ct);
    }
}

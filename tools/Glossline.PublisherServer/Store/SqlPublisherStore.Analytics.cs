/*
 * Records analytics batches and turns the stored events into the console's figures. AddBatchAsync
 * writes a batch and its events in one transaction and relies on the two primary keys to drop
 * whatever arrives twice. The reading methods each open their own connection, let the database
 * group and count, and map the rows to records through Rows and Long. Days are stored as text by
 * DayText, and the date ranges depend on that format.
 */
using System.Globalization;
using Dapper;

namespace Glossline.PublisherServer.Store;

public sealed partial class SqlPublisherStore
{
    /// <summary>
    /// These three values are matched against the kind and action columns, so events stored under
    /// any other spelling are left out of the figures.
    /// </summary>
    public const string ProgressionKind = "progression";
    public const string AdKind = "ad";
    public const string ImpressionAction = "Impression";

    public async Task<bool> AddBatchAsync(AnalyticsBatch batch, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        // The insert reports one row for a new batch id and none for a known one. The events
        // column holds the number received, even if some of them turn out to be duplicates below.
        var fresh = await c.ExecuteAsync(Cmd("""
            INSERT INTO analytics_batches (batch_id, package_name, install_id, received_at, events)
            VALUES (@BatchId, @PackageName, @InstallId, @At, @Count)
            ON CONFLICT (batch_id) DO NOTHING
            """, new { batch.BatchId, batch.PackageName, batch.InstallId, At = batch.ReceivedAt.ToUnixTimeMilliseconds(), batch.Events.Count }, tx, ct));
        // Leaves without a commit; nothing was written. For a new batch, the statement below runs
        // once per event, so an empty batch is still recorded.
        if (fresh == 0) return false;
        // An event resent inside another batch (the game re-sealed a half-sent queue) is still counted once.
        await c.ExecuteAsync(Cmd("""
            INSERT INTO analytics_events (event_id, batch_id, package_name, install_id, day, kind, status, name1, name2, action, ad_type, placement, network)
            VALUES (@EventId, @BatchId, @PackageName, @InstallId, @Day, @Kind, @Status, @Name1, @Name2, @Action, @AdType, @Placement, @Network)
            ON CONFLICT (event_id) DO NOTHING
            """, batch.Events.Select(e => new
        {
            e.EventId,
            batch.BatchId,
            batch.PackageName,
            batch.InstallId,
            Day = DayText(e.Day),
            e.Kind,
            e.Status,
            e.Name1,
            e.Name2,
            e.Action,
            e.AdType,
            e.Placement,
            e.Network,
        }), tx, ct));
        // Batch and events become visible together. Were the batch row kept without its events, a
        // resend would be taken for a duplicate and the events lost.
        await tx.CommitAsync(ct);
        return true;
    }

    public async Task<IReadOnlyList<ProgressionFigures>> ProgressionAsync(string packageName, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        // The inner query makes one row per name and install, the outer one adds those up. Say one
        // player starts a level three times and completes it, and another starts it twice without
        // completing: started is 2, completed 1, failed 1 and starts 5. A player who reported a
        // fail and also completed counts under both.
        var rows = await c.QueryAsync(Cmd("""
            SELECT name1, SUM(s) AS started, SUM(c) AS completed,
                SUM(CASE WHEN f = 1 OR (s = 1 AND c = 0) THEN 1 ELSE 0 END) AS failed,
                SUM(starts) AS starts
            FROM (
                SELECT name1, install_id,
                    MAX(CASE WHEN status = 'start' THEN 1 ELSE 0 END) AS s,
                    MAX(CASE WHEN status = 'complete' THEN 1 ELSE 0 END) AS c,
                    MAX(CASE WHEN status = 'fail' THEN 1 ELSE 0 END) AS f,
                    SUM(CASE WHEN status = 'start' THEN 1 ELSE 0 END) AS starts
                FROM analytics_events WHERE package_name = @packageName AND kind = @kind
                GROUP BY name1, install_id
            ) AS players
            GROUP BY name1
            """, new { packageName, kind = ProgressionKind }, ct: ct));
        // Sorted here because the database's text order would put "Level10" before "Level2".
        return Rows(rows).Select(r => new ProgressionFigures((string)r["name1"], Long(r["started"]), Long(r["completed"]), Long(r["failed"]), Long(r["starts"])))
            .OrderBy(f => f.Name, NaturalOrder.Instance).ToList();
    }

    public async Task<IReadOnlyList<AdViewFigures>> AdViewsAsync(string packageName, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        // Players are distinct within one ad type and placement only, so adding up the rows can
        // count the same player several times.
        var rows = await c.QueryAsync(Cmd("""
            SELECT ad_type, placement, COUNT(*) AS views, COUNT(DISTINCT install_id) AS players
            FROM analytics_events WHERE package_name = @packageName AND kind = @kind AND action = @action
            GROUP BY ad_type, placement
            """, new { packageName, kind = AdKind, action = ImpressionAction }, ct: ct));
        // Most viewed first; the two ordinal sorts give equal view counts a fixed order.
        return Rows(rows).Select(r => new AdViewFigures((string)r["ad_type"], (string)r["placement"], Long(r["views"]), Long(r["players"])))
            .OrderByDescending(f => f.Views).ThenBy(f => f.AdType, StringComparer.Ordinal).ThenBy(f => f.Placement, StringComparer.Ordinal).ToList();
    }

    public async Task<IReadOnlyList<DailyFigures>> DailyAsync(string packageName, DateOnly from, DateOnly to, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        // Both ends of the range are included, and a day without events gives no row. Players
        // counts installs with any kind of event that day, while starts and completions take only
        // progression names beginning with "Level".
        var rows = await c.QueryAsync(Cmd("""
            SELECT day, COUNT(DISTINCT install_id) AS players,
                SUM(CASE WHEN kind = @progression AND status = 'start' AND name1 LIKE 'Level%' THEN 1 ELSE 0 END) AS starts,
                SUM(CASE WHEN kind = @progression AND status = 'complete' AND name1 LIKE 'Level%' THEN 1 ELSE 0 END) AS completions,
                SUM(CASE WHEN kind = @ad AND action = @impression THEN 1 ELSE 0 END) AS views
            FROM analytics_events WHERE package_name = @packageName AND day >= @from AND day <= @to
            GROUP BY day ORDER BY day
            """, new { packageName, from = DayText(from), to = DayText(to), progression = ProgressionKind, ad = AdKind, impression = ImpressionAction }, ct: ct));
        return Rows(rows).Select(r => new DailyFigures(
            DateOnly.ParseExact((string)r["day"], DayFormat, CultureInfo.InvariantCulture), Long(r["players"]), Long(r["starts"]), Long(r["completions"]), Long(r["views"]))).ToList();
    }

    /// <summary>
    /// Not the sum of DailyAsync's players: an install seen on three days of the range counts once
    /// here and three times there.
    /// </summary>
    public async Task<long> PlayersAsync(string packageName, DateOnly from, DateOnly to, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        return await c.ExecuteScalarAsync<long>(Cmd("SELECT COUNT(DISTINCT install_id) FROM analytics_events WHERE package_name = @packageName AND day >= @from AND day <= @to",
            new { packageName, from = DayText(from), to = DayText(to) }, ct: ct));
    }

    /// <summary>
    /// Year first and zero-padded, so comparing the text also compares the dates: "2024-09-30"
    /// sorts before "2024-10-01". Another format would break the range filters and the parsing of
    /// stored days.
    /// </summary>
    private const string DayFormat = "yyyy-MM-dd";

    private static string DayText(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Dapper's untyped rows implement this dictionary interface, which lets columns be read by the
    /// aliases in the SQL.
    /// </summary>
    private static IEnumerable<IDictionary<string, object>> Rows(IEnumerable<dynamic> rows) => rows.Select(r => (IDictionary<string, object>)r);

    // COUNT and SUM come back as long from SQLite and as long or decimal from PostgreSQL.
    private static long Long(object value) => value is DBNull ? 0 : Convert.ToInt64(value, CultureInfo.InvariantCulture);
}

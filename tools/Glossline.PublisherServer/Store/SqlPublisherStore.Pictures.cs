/*
 * Keeps pictures as JPEG bytes under a folder and app id, and the XML signing keys that data
 * protection reads back. The picture methods are asynchronous and wrap their SQL with `Cmd`, while
 * the two key methods block the calling thread until the database answers.
 */
using Dapper;

namespace Glossline.PublisherServer.Store;

public sealed partial class SqlPublisherStore
{
    /// <summary>
    /// Dapper fills the parameters from the properties of `Picture` by name, so renaming one breaks
    /// the statement. A second save under the same folder and app id replaces size and bytes.
    /// </summary>
    public async Task SavePictureAsync(Picture picture, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        await c.ExecuteAsync(Cmd("""
            INSERT INTO pictures (folder, app_id, width, height, jpeg) VALUES (@Folder, @AppId, @Width, @Height, @Jpeg)
            ON CONFLICT (folder, app_id) DO UPDATE SET width = excluded.width, height = excluded.height, jpeg = excluded.jpeg
            """, picture, ct: ct));
    }

    public async Task<Picture?> PictureAsync(string folder, string appId, CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        return await c.QuerySingleOrDefaultAsync<Picture>(Cmd(
            "SELECT folder AS Folder, app_id AS AppId, width AS Width, height AS Height, jpeg AS Jpeg FROM pictures WHERE folder = @folder AND app_id = @appId",
            new { folder, appId }, ct: ct));
    }

    public async Task<IReadOnlyList<PictureInfo>> PicturesAsync(CancellationToken ct = default)
    {
        await using var c = await _dialect.OpenAsync(ct);
        // LENGTH runs in the database, so listing pictures doesn't load their bytes.
        var rows = await c.QueryAsync(Cmd("SELECT folder, app_id, width, height, LENGTH(jpeg) AS size FROM pictures ORDER BY folder, app_id", ct: ct));
        // Integer widths differ by database (SQLite hands back long), and unboxing a long as int
        // would throw, hence `Convert`.
        return rows.Select(r => (IDictionary<string, object>)r)
            .Select(r => new PictureInfo((string)r["folder"], (string)r["app_id"], Convert.ToInt32(r["width"]), Convert.ToInt32(r["height"]), Convert.ToInt64(r["size"])))
            .ToList();
    }

    // The data-protection layer asks for its keys synchronously, and rarely: at start and when a key rolls over.
    public IReadOnlyList<(string Name, string Xml)> SigningKeys()
    {
        using var c = _dialect.OpenAsync(CancellationToken.None).GetAwaiter().GetResult();
        return c.Query<(string, string)>("SELECT name, xml FROM signing_keys ORDER BY name").AsList();
    }

    /// <summary>
    /// A name that already exists keeps its first XML, and the call returns without an error.
    /// </summary>
    public void AddSigningKey(string name, string xml)
    {
        using var c = _dialect.OpenAsync(CancellationToken.None).GetAwaiter().GetResult();
        c.Execute("INSERT INTO signing_keys (name, xml) VALUES (@name, @xml) ON CONFLICT (name) DO NOTHING", new { name, xml });
    }
}

using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Glossline.PublisherServer.Store;

/// <summary>
/// SQLite in one file, the store of a single server. WAL lets the console read while the game routes write;
/// the busy timeout makes writers queue instead of failing.
/// </summary>
public sealed class SqliteDialect : SqlDialect
{
    private readonly string _connectionString;
    // An in-memory database lives as long as one connection to it stays open.
    private readonly SqliteConnection? _keepAlive;

    private SqliteDialect(string connectionString, bool inMemory)
    {
        _connectionString = connectionString;
        if (!inMemory) return;
        _keepAlive = new SqliteConnection(connectionString);
        _keepAlive.Open();
    }

    public static SqliteDialect File(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
        return new SqliteDialect(cs, inMemory: false);
    }

    /// <summary>A private database in memory, gone when this is disposed (tests, trials).</summary>
    public static SqliteDialect InMemory()
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = "glossline-" + Guid.NewGuid().ToString("N"),
            Mode = SqliteOpenMode.Memory,
            Cache = SqliteCacheMode.Shared,
            DefaultTimeout = 30,
        }.ToString();
        return new SqliteDialect(cs, inMemory: true);
    }

    public override string Name => "SQLite";
    public override string SerialKey => "INTEGER PRIMARY KEY AUTOINCREMENT";
    public override string Bytes => "BLOB";

    public override DbConnection Connect() => new SqliteConnection(_connectionString);

    protected override async Task PrepareAsync(DbConnection connection, CancellationToken ct)
    {
        if (_keepAlive != null) return;
        await connection.ExecuteAsync(new CommandDefinition("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;", cancellationToken: ct));
    }

    // SQLite takes the write lock with the transaction's first write; the schema table's creation is that write.
    public override Task LockForMigrationAsync(DbConnection connection, DbTransaction tx, CancellationToken ct) => Task.CompletedTask;

    public override void Dispose()
    {
        _keepAlive?.Dispose();
        base.Dispose();
    }
}

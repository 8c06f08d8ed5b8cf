using Glossline.PublisherServer.Store;
using Glossline.Testing;

namespace Glossline.PublisherServer.Tests.Support;

/// <summary>A migrated store of its own for one test, removed with it.</summary>
public sealed class TestStore(SqlPublisherStore store, Action? remove = null) : IDisposable
{
    public SqlPublisherStore Store { get; } = store;

    /// <summary>SQLite in a file of a fresh folder, as a server keeps it.</summary>
    public static TestStore Sqlite()
    {
        var folder = new TempFolder();
        return new TestStore(new SqlPublisherStore(SqliteDialect.File(folder.File("publisher.db"))), folder.Dispose);
    }

    public void Dispose()
    {
        Store.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        remove?.Invoke();
    }
}

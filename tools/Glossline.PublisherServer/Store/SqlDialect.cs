using System.Data.Common;

namespace Glossline.PublisherServer.Store;

/// <summary>What differs between the databases the store runs on: how to connect, and a few column types.</summary>
public abstract class SqlDialect : IDisposable
{
    public abstract string Name { get; }
    /// <summary>An auto-numbered key column.</summary>
    public abstract string SerialKey { get; }
    public abstract string Bytes { get; }
    public abstract DbConnection Connect();
    /// <summary>Opens a connection, ready for commands.</summary>
    public async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var c = Connect();
        try
        {
            await c.OpenAsync(ct);
            await PrepareAsync(c, ct);
            return c;
        }
        catch
        {
            await c.DisposeAsync();
            throw;
        }
    }

    protected virtual Task PrepareAsync(DbConnection connection, CancellationToken ct) => Task.CompletedTask;

    /// <summary>Holds off other instances' migrations until <paramref name="tx"/> ends.</summary>
    public abstract Task LockForMigrationAsync(DbConnection connection, DbTransaction tx, CancellationToken ct);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}

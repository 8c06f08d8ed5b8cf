using Glossline.PublisherServer.Store;
using Npgsql;

namespace Glossline.PublisherServer.Tests.Support;

/// <summary>
/// The PostgreSQL that the store tests run against, named by GLOSSLINE_TEST_POSTGRES (a connection string;
/// .ci/run starts a server and sets it). Each store gets a schema of its own, dropped with it.
/// </summary>
public static class Postgres
{
    public const string Variable = "GLOSSLINE_TEST_POSTGRES";

    private static readonly Lazy<string?> Problem = new(Check);

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } cs ? cs : null;

    /// <summary>Why the PostgreSQL tests cannot run here, or null when they can.</summary>
    public static string? Unavailable => Problem.Value;

    public static TestStore NewStore()
    {
        var schema = "t" + Guid.NewGuid().ToString("N");
        using (var admin = new NpgsqlConnection(ConnectionString))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
            create.ExecuteNonQuery();
        }
        var scoped = new NpgsqlConnectionStringBuilder(ConnectionString) { SearchPath = schema }.ToString();
        return new TestStore(new SqlPublisherStore(new PostgresDialect(scoped)), () =>
        {
            using var admin = new NpgsqlConnection(ConnectionString);
            admin.Open();
            using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", admin);
            drop.ExecuteNonQuery();
        });
    }

    private static string? Check()
    {
        if (ConnectionString == null) return $"no PostgreSQL to test against: set {Variable} to a connection string (.ci/run starts a server and sets it)";
        try
        {
            using var c = new NpgsqlConnection(ConnectionString);
            c.Open();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException or ArgumentException)
        {
            return $"PostgreSQL named by {Variable} cannot be reached: {e.Message}";
        }
    }
}

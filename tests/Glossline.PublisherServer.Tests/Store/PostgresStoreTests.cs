using Glossline.PublisherServer.Tests.Support;

namespace Glossline.PublisherServer.Tests.Store;

/// <summary>The same store tests on a real PostgreSQL; skipped, saying why, where none can be reached.</summary>
public sealed class PostgresStoreTests() : StoreContract(Postgres.NewStore);

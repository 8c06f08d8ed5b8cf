/*
 * Runs the StoreContract tests on the SQLite stores that TestStore makes.
 */
using Glossline.PublisherServer.Tests.Support;

namespace Glossline.PublisherServer.Tests.Store;

public sealed class SqliteStoreTests() : StoreContract(TestStore.Sqlite);

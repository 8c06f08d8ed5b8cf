/*
 * Decides at discovery whether a store test runs or is reported as skipped, before its class is
 * constructed and a store is opened.
 */
using Glossline.PublisherServer.Tests.Store;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Glossline.PublisherServer.Tests.Support;

/// <summary>Skips a <see cref="StoreFactAttribute"/> test of the PostgreSQL class where no PostgreSQL can be reached.</summary>
public sealed class StoreFactDiscoverer(IMessageSink sink) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        var display = options.MethodDisplayOrDefault();
        var displayOptions = options.MethodDisplayOptionsOrDefault();
        var onPostgres = typeof(PostgresStoreTests).IsAssignableFrom(testMethod.TestClass.Class.ToRuntimeType());
        // The class is checked first, so SQLite tests never wait for a connection attempt.
        // Unavailable is worked out once and kept, so the attempt is not repeated for each test.
        if (onPostgres && Postgres.Unavailable is { } why)
            return [new XunitSkippedDataRowTestCase(sink, display, displayOptions, testMethod, why)];
        return [new XunitTestCase(sink, display, displayOptions, testMethod)];
    }
}

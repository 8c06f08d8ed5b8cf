using Xunit.Sdk;

namespace Glossline.PublisherServer.Tests.Support;

/// <summary>
/// A store test, run once per store its class names: on SQLite always, on PostgreSQL when one can be
/// reached and otherwise skipped, saying why.
/// </summary>
[XunitTestCaseDiscoverer("Glossline.PublisherServer.Tests.Support.StoreFactDiscoverer", "Glossline.PublisherServer.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;

using System.Reflection;
using Glossline.Platform.Hosting;
using Xunit.Sdk;

namespace Glossline.Testing;

/// <summary>
/// Clears the game's registered statics (singletons, facades, counters) after every test, as a host does
/// before it starts a session, so no test sees what the one before it left. After rather than before:
/// xunit builds the test class, and with it the test's own fixture, ahead of the before-hooks.
/// Apply it once per test assembly (<c>[assembly: FreshStaticState]</c>), or, where only one collection's tests touch
/// statics and the rest run beside them, on that collection's definition.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshStaticStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => StaticState.ResetAll();
}

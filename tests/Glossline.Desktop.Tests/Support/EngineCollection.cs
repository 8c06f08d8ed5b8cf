using Glossline.Testing;

namespace Glossline.Desktop.Tests;

/// <summary>
/// Tests that build engines (or sessions, which reset the game's static state when they start) run one after
/// another, and each leaves clean statics behind it. The others, which start the game in a process of its own
/// or touch no static, run beside them; a reset after every test of the assembly would pull the statics from
/// under a run in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[FreshStaticState]
public sealed class EngineCollection
{
    public const string Name = "engine";
}

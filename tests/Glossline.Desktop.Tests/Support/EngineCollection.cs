namespace Glossline.Desktop.Tests;

/// <summary>
/// Tests that build engines run one after another: a new engine resets the game's static state, which
/// must not happen under a run in another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine";
}

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// Reloading the game scene while a stack of N lipsticks runs: the whole scene unloads (every object of
/// the stack with it) and the game scene is built anew. Unloading should cost time linear in the scene's
/// size, so t(10,000) / t(1,000) stays within 11; the building part is the same for both.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class SceneReloadBenchmarks
{
    private Glossline.Platform.Hosting.Engine _engine = null!;

    [Params(1_000, 10_000)]
    public int N;

    [GlobalSetup]
    public void Setup() => _engine = StackedRun.Start();

    [IterationSetup]
    public void StackUp()
    {
        StackedRun.Begin(_engine);
        StackedRun.Stack(_engine, N);
        StackedRun.Frame(_engine);
    }

    [Benchmark]
    public void Reload() => _engine.Scenes.LoadImmediate("Game");
}

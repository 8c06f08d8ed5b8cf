using BenchmarkDotNet.Attributes;
using Glossline.Platform.Hosting;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// One frame of the game's logic mid-run (no drawing), on a layout full of machines (arches, presses,
/// rainbows and holder stations across the track, fires and arms at the sides), with a stack of N real
/// lipsticks trailing the runner: their follow steps, the touching colliders of the stack, the machines they
/// pass and the recycled track. Once warm a frame should allocate nothing (bursts, flames and coin flights
/// come from pools), and the cost grows linearly with N: t(10,000) / t(1,000) should stay within 11.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RunFrameBenchmarks
{
    private Engine _engine = null!;

    [Params(200, 1_000, 10_000)]
    public int N;

    [GlobalSetup]
    public void Setup()
    {
        _engine = StackedRun.Start();
        StackedRun.Stack(_engine, N);
        StackedRun.Lap(_engine);
    }

    [Benchmark]
    public void Frame() => StackedRun.Frame(_engine);
}

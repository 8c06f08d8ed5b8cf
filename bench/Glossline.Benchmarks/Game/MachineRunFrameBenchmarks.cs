using BenchmarkDotNet.Attributes;
using Glossline.Platform.Hosting;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// One frame of the game scene on a layout full of machines, with a stack of 200 real lipsticks running
/// through arches, presses, rainbows and holder stations every frame, past fires and arms at the sides.
/// Once warm, a frame should allocate nothing: bursts, flames and coin flights come from pools.
/// (<see cref="RunFrameBenchmarks"/> runs the same stretch with the long stacks.)
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MachineRunFrameBenchmarks
{
    private Engine _engine = null!;

    [Params(200)]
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

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// Headless play with the autopilot, as `--headless --bot --seconds 200` runs it from a first start: the
/// start-up pages, five levels, the bonus gate and the mini game, every scene load among them, through the
/// headless host in a fresh data folder. Game time per wall time is 200 s over the mean; the target is 1,000×
/// (0.2 s). The process is warm: what a run's first scene costs to compile is another benchmark's.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(WarmRuns))]
public class HeadlessPlayBenchmarks
{
    /// <summary>
    /// The runtime recompiles the hot code of a run only after some seconds of a process, while its first scenes
    /// keep compiling new code: a run or two of warming leaves several measured runs still on the first, slower code.
    /// </summary>
    private sealed class WarmRuns : ManualConfig
    {
        public WarmRuns() => AddJob(InProcessRuns.Runs(warmups: 10));
    }

    [Benchmark]
    public int FiveLevels() => BotPlay.RunHeadless(BotPlay.FiveLevels);
}

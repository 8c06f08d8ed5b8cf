using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Glossline.Benchmarks;

/// <summary>
/// Whole runs of seconds each, measured in the benchmark's own process: a few warm runs are enough, and no
/// separate build of the benchmark is needed (which on a busy machine can outlast the harness's patience).
/// </summary>
public sealed class InProcessRuns : ManualConfig
{
    public InProcessRuns() => AddJob(Runs(warmups: 1));

    /// <summary>Seven measured runs after <paramref name="warmups"/> unmeasured ones.</summary>
    public static Job Runs(int warmups) =>
        Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(warmups)
            .WithIterationCount(7)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithToolchain(InProcessEmitToolchain.Instance);
}

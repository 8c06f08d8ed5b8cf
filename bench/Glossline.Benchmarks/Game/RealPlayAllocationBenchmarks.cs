using BenchmarkDotNet.Attributes;
using Glossline.Game.Flow;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// Bytes allocated per frame in real play: the autopilot plays five levels from a first start (as
/// <see cref="HeadlessPlayBenchmarks"/>), and each frame's own allocations are counted on the game's thread,
/// the autopilot's decision apart from the engine's step. Frames that load a scene are left out: a load builds
/// the scene. The figures are written to the benchmark's output at the end ("allocations in real play");
/// the target is 0 B in every frame, for the engine and for the autopilot alike.
/// </summary>
[Config(typeof(InProcessRuns))]
public class RealPlayAllocationBenchmarks
{
    private readonly Dictionary<string, Tally> _tallies = new();

    private sealed class Tally
    {
        public int Frames, Allocating;
        public long Bytes, Most;

        public void Count(long bytes)
        {
            Frames++;
            if (bytes <= 0) return;
            Allocating++;
            Bytes += bytes;
            Most = Math.Max(Most, bytes);
        }
    }

    [Benchmark]
    public void FiveLevels()
    {
        _tallies.Clear();
        var bot = new Tally();
        var engine = new Tally();
        var byPhase = new Dictionary<string, Tally>();
        using var play = BotPlay.Start(BotPlay.FiveLevels);
        var session = play.Session;
        var e = play.Engine;
        while (!session.Done)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.BeforeFrame();
            long decided = GC.GetAllocatedBytesForCurrentThread();
            int loads = e.Scenes.LoadCount;
            var phase = Phase();
            long stepped0 = GC.GetAllocatedBytesForCurrentThread();
            e.Step(BotPlay.Step);
            long stepped = GC.GetAllocatedBytesForCurrentThread();
            session.FrameShown();
            if (e.Scenes.LoadCount != loads) continue;
            bot.Count(decided - before);
            engine.Count(stepped - stepped0);
            if (!byPhase.TryGetValue(phase, out var t)) byPhase[phase] = t = new Tally();
            t.Count(stepped - stepped0);
        }
        _tallies["autopilot"] = bot;
        _tallies["engine step"] = engine;
        foreach (var (name, t) in byPhase) _tallies["  engine step, " + name] = t;
    }

    // Where the game stands before a step, so the figures say which part of play allocates.
    private static string Phase()
    {
        if (GameManager.Live is not { } gm) return "start-up, bonus gate, mini game";
        if (!gm.gameStart) return "start screen";
        return gm.CurrentPlayer is { enabled: true, finish: false, die: false } ? "running" : "finish and pages";
    }

    [GlobalCleanup]
    public void Report()
    {
        Console.WriteLine("// allocations in real play (five levels, frames that load a scene left out):");
        foreach (var (name, t) in _tallies)
            Console.WriteLine($"//   {name}: {t.Frames} frames, {t.Allocating} allocating, {t.Bytes} B in all, at most {t.Most} B in one frame");
    }
}

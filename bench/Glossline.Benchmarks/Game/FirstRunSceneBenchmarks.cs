using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Glossline.Desktop.Hosting;
using Glossline.Game;
using Glossline.Platform.Audio;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// The first build of the run scene in a process, cold: each launch is a new process that starts a headless
/// session as the host does (`--headless --scene Game`) and then builds the scene once, reading its content
/// files and compiling its code on the way. The target is 50 ms. These processes run the benchmark's own
/// build, compiled as the code runs; the game's Release build is compiled ahead and starts quicker.
/// </summary>
[Config(typeof(PatientBuild))]
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1)]
public class FirstRunSceneBenchmarks
{
    /// <summary>Cold runs need the benchmark built apart; on a busy machine that takes longer than the harness waits by default.</summary>
    private sealed class PatientBuild : ManualConfig
    {
        public PatientBuild() => WithBuildTimeout(TimeSpan.FromMinutes(20));
    }

    private GameSession _session = null!;
    private string _dataDir = null!;

    [GlobalSetup]
    public void Start()
    {
        GameSetup.Prepare();
        _dataDir = BotPlay.NewDataDir();
        var options = Desktop.Cli.CommandLine.Parse(new[] { "--headless", "--scene", GameSetup.RunScene, "--data-dir", _dataDir }).Options!;
        _session = GameSession.Start(options, null, new SilentAudio(), TextWriter.Null);
    }

    [Benchmark]
    public void FirstBuild() => _session.LoadFirstScene();

    [GlobalCleanup]
    public void Stop() => Directory.Delete(_dataDir, recursive: true);
}

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Glossline.Desktop.Hosting;
using Glossline.Game;
using Glossline.Platform.Audio;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// The first build of the run scene in a process, cold: each launch is a new process that starts a headless
/// session as the host does and then builds the run scene once. Straight after the start, as
/// `--headless --scene Game` opens it; or after a second of the start-up pages, as a player's first level
/// opens (the loading bar takes longer). The target is 50 ms.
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

    [Params(false, true)]
    public bool AfterStartUp;

    [GlobalSetup]
    public void Start()
    {
        GameSetup.Prepare();
        _dataDir = BotPlay.NewDataDir();
        var options = Desktop.Cli.CommandLine.Parse(new[] { "--headless", "--scene", GameSetup.RunScene, "--data-dir", _dataDir }).Options!;
        _session = GameSession.Start(options, null, new SilentAudio(), TextWriter.Null);
        if (!AfterStartUp) return;
        _session.Engine.Scenes.LoadImmediate(GameSetup.StartScene);
        _session.Engine.Run(60, BotPlay.Step);
    }

    [Benchmark]
    public void FirstBuild() => _session.LoadFirstScene();

    [GlobalCleanup]
    public void Stop() => Directory.Delete(_dataDir, recursive: true);
}

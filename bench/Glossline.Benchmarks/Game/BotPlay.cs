using Glossline.Desktop.Hosting;
using Glossline.Platform.Audio;
using Glossline.Game;
using Glossline.Platform.Hosting;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// A headless run with the autopilot from a first start, as `--headless --bot --seconds` plays it: the start-up
/// pages, the levels, the bonus gate and the mini game, each run in a fresh data folder of its own.
/// </summary>
internal sealed class BotPlay : IDisposable
{
    /// <summary>Game seconds of play; a first start with the autopilot completes its fifth level at about 197 s.</summary>
    public const double FiveLevels = 200;
    public const double Step = HeadlessHost.Step;

    private readonly string _dataDir;

    private BotPlay(string dataDir, GameSession session)
    {
        _dataDir = dataDir;
        Session = session;
    }

    public GameSession Session { get; }
    public Engine Engine => Session.Engine;

    public static Desktop.Cli.RunOptions Options(string dataDir, double seconds) =>
        Desktop.Cli.CommandLine.Parse(new[] { "--headless", "--bot", "--data-dir", dataDir, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) }).Options!;

    public static string NewDataDir() => Directory.CreateTempSubdirectory("glossline-bench-").FullName;

    /// <summary>The whole run through the headless host itself; returns its exit code.</summary>
    public static int RunHeadless(double seconds)
    {
        var dir = NewDataDir();
        try { return HeadlessHost.Run(Options(dir, seconds), null, TextWriter.Null); }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>A session with its first scene loaded, for runs that look inside each step.</summary>
    public static BotPlay Start(double seconds)
    {
        GameSetup.Prepare();
        var dir = NewDataDir();
        var session = GameSession.Start(Options(dir, seconds), null, new SilentAudio(), TextWriter.Null);
        session.LoadFirstScene();
        return new BotPlay(dir, session);
    }

    public void Dispose()
    {
        Session.Finish(null, TextWriter.Null);
        Directory.Delete(_dataDir, recursive: true);
    }
}

using Glossline.Desktop.Automation;
using Glossline.Desktop.Cli;
using Glossline.Desktop.Services;
using Glossline.Game;
using Glossline.Game.Content.Levels;
using Glossline.Platform.Audio;
using Glossline.Platform.Automation;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Analytics;

namespace Glossline.Desktop.Hosting;

/// <summary>
/// One run of the game as both hosts share it: the engine with its saves, app services and audio, the
/// preferences from --set, the first scene, the script and the autopilot, the stop rule and the report.
/// The host only supplies the clock and, in a window, the drawing.
/// </summary>
internal sealed class GameSession
{
    /// <summary>A headless run without --seconds and without a script lasts this long.</summary>
    public const double DefaultHeadlessSeconds = 10;
    /// <summary>A headless script run goes on this long after its last input, so its effects show in the report.</summary>
    public const double ScriptTailSeconds = 1;

    private readonly RunOptions _options;
    private readonly ScriptPlayer? _script;
    private readonly IAutopilot? _bot;
    private readonly double? _stopAt;
    private readonly int? _stopAtStep;
    private int _framesShown;

    private readonly string _firstScene;
    private readonly AnalyticsUploader? _analytics;

    private GameSession(RunOptions options, Engine engine, ScriptPlayer? script, IAutopilot? bot, double? stopAt, int? stopAtStep, string firstScene, AnalyticsUploader? analytics)
    {
        _stopAtStep = stopAtStep;
        _analytics = analytics;
        _firstScene = firstScene;
        _options = options;
        Engine = engine;
        _script = script;
        _bot = bot;
        _stopAt = stopAt;
    }

    public Engine Engine { get; }

    /// <summary>
    /// Builds the engine and registers the game (<paramref name="register"/> stands in for the game's own
    /// setup in tests). Throws <see cref="UsageException"/> for an unknown scene; the scene itself is built
    /// by <see cref="LoadFirstScene"/>, inside the host's error handling, so a failing build still gets a report.
    /// </summary>
    public static GameSession Start(RunOptions o, InputScript? script, IAudioBackend audio, TextWriter err, Action<Engine>? register = null)
    {
        var dataDir = DataFolder.Resolve(o.DataDir);
        var prefs = PrefStore.Open(dataDir);
        // A frame never waits for the disk; the run's last save still waits for everything to be written.
        prefs.WritesInBackground = true;
        var app = new DesktopAppServices(launchBrowser: !o.Headless);
        // A session starts from clean game statics; the engine leaves them to whoever hosts it.
        StaticState.ResetAll();
        var engine = new Engine(new EngineOptions
        {
            Prefs = prefs,
            App = app,
            Audio = audio,
            DataDir = dataDir,
            Headless = o.Headless,
            AwaitBackgroundWork = o.Headless,
        });
        app.Attach(engine.Log);
        void Echo(LogEntry e)
        {
            if (e.Kind is LogKind.Warning or LogKind.Error && !e.Quiet) err.WriteLine($"{e.Kind.ToString().ToLowerInvariant()}: {e.Text}");
        }
        // The store's start-up warnings are already in the log.
        foreach (var e in engine.Log.Entries) Echo(e);
        engine.Log.Added += Echo;
        if (!audio.HasDevice && !o.Headless) engine.Log.Info("no audio device: sounds are silent");

        foreach (var (key, value) in o.Sets)
        {
            switch (value)
            {
                case int i: prefs.SetInt(key, i); break;
                case float f: prefs.SetFloat(key, f); break;
                default: prefs.SetString(key, (string)value); break;
            }
        }

        (register ?? GameSetup.Register)(engine);
        AnalyticsUploader? analytics = null;
        if (o.Publisher != null)
        {
            GameSetup.UsePublisher(engine, o.Publisher);
            analytics = PublisherAnalytics.Start(engine, o.Publisher, dataDir);
        }
        if (o.LevelPath != null) PlayOnly(engine, o.LevelPath);
        // A window reads ahead once its first picture is shown (ReadAhead): the reading would slow its opening.
        if (register == null && o.Headless) GameSetup.ReadAhead(engine);
        // A layout given on the command line is played at once, without the start-up pages.
        var scene = o.Scene ?? (o.LevelPath != null ? GameSetup.RunScene : GameSetup.StartScene);
        if (!engine.Scenes.Has(scene))
            throw new UsageException($"unknown scene \"{scene}\"; known scenes: {string.Join(", ", engine.Scenes.Names.Order(StringComparer.Ordinal))}");

        IAutopilot? bot = null;
        if (o.Bot)
        {
            bot = GameSetup.CreateAutopilot(engine, o.CarelessSeed);
            if (bot == null) engine.Log.Warning("--bot: this build has no autopilot; nobody is playing");
        }

        double? stopAt = o.Seconds;
        int? stopAtStep = null;
        // A script that says where its run ended stops there, a recording on its step, in a window as headless.
        if (o.Seconds == null && o.Frames == null && script?.End is { } end)
        {
            if (end.Step is { } n) stopAtStep = n;
            else stopAt = end.At;
        }
        if (stopAt == null && stopAtStep == null && o.Headless)
            stopAt = script != null ? script.EndTime + ScriptTailSeconds : DefaultHeadlessSeconds;

        return new GameSession(o, engine, script == null ? null : new ScriptPlayer(script), bot, stopAt, stopAtStep, scene, analytics)
        {
            _readAheadDue = register == null && !o.Headless,
        };
    }

    // A layout that cannot be played is a mistake on the command line; its warnings still show in the log.
    private static void PlayOnly(Engine engine, string path)
    {
        var (level, problems) = LevelChecker.CheckFile(path);
        if (level == null) throw new UsageException(string.Join(Environment.NewLine, problems.DefaultIfEmpty($"--level: {path} is not a layout file")));
        foreach (var p in problems) engine.Log.Warning(p);
        engine.Services.Set(LevelCatalog.Only(level));
    }

    public void LoadFirstScene() => Engine.Scenes.LoadImmediate(_firstScene);

    private bool _readAheadDue;

    /// <summary>Starts reading the run's content on workers, once, unless the session read ahead when it started.</summary>
    public void ReadAhead()
    {
        if (!_readAheadDue) return;
        _readAheadDue = false;
        GameSetup.ReadAhead(Engine);
    }

    private volatile bool _stopRequested;

    /// <summary>True once the run should end: its time or its frames are up, the game asked to quit or the user pressed Ctrl+C.</summary>
    public bool Done => _stopRequested || Engine.App.QuitRequested || (_stopAt is { } s && Engine.Time.unscaledTimeAsDouble >= s - 1e-9)
        || (_stopAtStep is { } n && Engine.Time.frameCount >= n)
        || (_options.Frames is { } f && _framesShown >= f);

    /// <summary>A frame was shown: a step headless, a drawn frame in a window (which steps as often as real time is due).</summary>
    public void FrameShown() => _framesShown++;

    /// <summary>Ends the run after the current frame, so the report and saves are still written (Ctrl+C).</summary>
    public IDisposable StopOnInterrupt()
    {
        ConsoleCancelEventHandler handler = (_, e) =>
        {
            e.Cancel = true;
            _stopRequested = true;
        };
        Console.CancelKeyPress += handler;
        return new Unsubscribe(() => Console.CancelKeyPress -= handler);
    }

    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>Scripted and autopilot input for the coming frame (after the device's own input).</summary>
    public void BeforeFrame()
    {
        _script?.BeforeFrame(Engine);
        _bot?.BeforeFrame(Engine);
    }

    /// <summary>
    /// Saves what changed and writes the report, if one was asked for. A run that stopped on an error also
    /// leaves a crash file; its path is returned so the window can show it.
    /// </summary>
    public string? Finish(Exception? error, TextWriter err)
    {
        string? crash = error == null ? null : WriteCrashFile(error, err);
        // Failures are the store's to report, into the log that the report below carries.
        Engine.Prefs.SaveNow();
        if (_analytics != null)
        {
            _analytics.Stop(PublisherAnalytics.StopGrace);
            _analytics.Dispose();
            // What the uploader said while stopping belongs in the report.
            Engine.MainThread.Drain(Engine.Log);
        }
        if (_options.ReportPath == null) return crash;
        try { RunReport.Write(Engine, _options.ReportPath, error); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"could not write the report {_options.ReportPath}: {e.Message}");
        }
        return crash;
    }

    private string? WriteCrashFile(Exception error, TextWriter err)
    {
        var path = CrashFile.Write(Engine.Options.DataDir!, error, Engine.Log.Entries, Engine.App.version, DateTimeOffset.Now);
        if (path == null) return null;
        Engine.Log.Info($"crash file written: {path}");
        err.WriteLine($"a crash report was written to {path}");
        return path;
    }
}

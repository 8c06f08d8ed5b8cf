using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Glossline.Desktop.Audio;
using Glossline.Desktop.Automation;
using Glossline.Desktop.Cli;
using Glossline.Desktop.Imaging;
using Glossline.Desktop.Input;
using Glossline.Desktop.Rendering;
using Glossline.Game;
using Glossline.Platform.Audio;
using Glossline.Platform.Services.Http;
using Raylib_cs;

namespace Glossline.Desktop.Hosting;

/// <summary>
/// The game in a raylib window: fixed steps paced by the wall clock (<see cref="WindowFrames"/>), resizes, full
/// screen on F11, focus and minimise turned into the engine's focus and pause notifications, and the
/// --screenshot capture.
/// </summary>
internal static unsafe class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFps = 60;
    private const int MinimisedSleepMs = 50;

    public static int Run(RunOptions options, InputScript? script, TextWriter err)
    {
        // Fixed before the window opens, as opening it moves the working folder for a moment while the worker
        // below already reads the data folder and the layout file.
        var dataDir = DataFolder.Resolve(options.DataDir);
        options = options with { DataDir = dataDir, LevelPath = options.LevelPath is { } level ? Path.GetFullPath(level) : null };
        var size = options.Window ?? (DefaultWidth, DefaultHeight);
        // The audio device, the session and its first scene need no window: a worker readies them while raylib opens it.
        var starting = Task.Run(() => Startup.Run(options, script, err, size));
        var fonts = Task.Run(() => { var f = FontSet.Load(); LaunchTrace.Mark("fonts loaded"); return f; });
        // Scripted runs, screenshots and an asked-for size need the window at its known size; a player's window comes back as it was left.
        bool keepsPlacement = script == null && options.ScreenshotPath == null && options.Window == null;
        var savedPlacement = keepsPlacement ? Task.Run(() => WindowPlacementFile.Load(dataDir)) : null;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib is loaded now: its symbol table is read while the window opens.
        var clickEntryPoints = Task.Run(GlfwClickHook.Find);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        LaunchTrace.Mark("opening the window");
        OpenWindow(size);
        LaunchTrace.Mark("window open");
        Raylib.SetExitKey(KeyboardKey.Null);
        var (minWidth, minHeight) = CommandLine.MinWindow;
        Raylib.SetWindowMinSize(minWidth, minHeight);
        PlacementKeeper? placement = null;
        if (savedPlacement != null)
        {
            placement = new PlacementKeeper(dataDir);
            placement.Restore(savedPlacement.GetAwaiter().GetResult(), minWidth, minHeight);
        }
        Raylib.SetTargetFPS(options.Fps ?? DefaultFps);

        RaylibRenderer? renderer = null;
        Exception? rendererError = null;
        var fontSet = fonts.GetAwaiter().GetResult();
        LaunchTrace.Mark("fonts ready");
        try { renderer = new RaylibRenderer(fontSet); }
        catch (Exception e) { rendererError = e; }
        var started = starting.GetAwaiter().GetResult();
        LaunchTrace.Mark("session ready");
        if (started.Scene != null) renderer?.Follow(started.Scene);
        var device = started.Device;
        var session = started.Session;
        Exception? failure = null;
        try
        {
            if (started.Error != null) ExceptionDispatchInfo.Throw(started.Error);
            if (rendererError != null) ExceptionDispatchInfo.Throw(rendererError);
            var engine = session!.Engine;
            engine.Renderer = renderer;
            engine.Services.Set(renderer!.Measure);
            if (!renderer!.HasTrueTypeFont) engine.Log.Warning("no TrueType font found; using raylib's own font");
            var clicks = GlfwClickHook.TryInstall(clickEntryPoints.GetAwaiter().GetResult());
            if (clicks == null) engine.Log.Info("the window library's button events are out of reach here: a click shorter than a frame may be missed");
            using var input = new RaylibInput(engine, clicks)
            {
                // The autopilot drags with the pointer in the mini game: the real mouse must not let go for it.
                PointerFromScript = options.Bot || (script != null && script.Events.Any(e => e.Action is ScriptAction.Press or ScriptAction.Drag)),
                PadFromScript = script?.UsesPad == true,
            };
            using var interrupt = session.StopOnInterrupt();
            // What no page needs before the first picture waits for it, rather than slow the window's opening.
            void Shown()
            {
                GameSetup.Prepare();
                session.ReadAhead();
                fontSet.RasteriseRegularInBackground();
            }
            Loop(options, session, input, renderer, device, placement, Shown, err);
        }
        catch (UsageException e)
        {
            err.WriteLine(e.Message);
            Close(renderer, device);
            return CommandLine.UsageExitCode;
        }
        catch (Exception e)
        {
            failure = e;
            err.WriteLine($"the run stopped on an error: {e}");
        }
        LaunchTrace.Mark("last frame shown");
        var crash = session?.Finish(failure, err);
        // Automation (scripts, the bot, timed runs) reads the crash file itself; a player is told where it is.
        bool interactive = script == null && !options.Bot && options.Seconds == null && options.Frames == null && options.ScreenshotPath == null;
        if (crash != null && interactive) CrashPage.Show(crash);
        // Written while the window closes.
        var saving = placement != null ? Task.Run(placement.Save) : null;
        Close(renderer, device);
        saving?.GetAwaiter().GetResult();
        LaunchTrace.Mark("window closed");
        LaunchTrace.Write(err);
        return failure == null ? 0 : 1;
    }

    /// <summary>
    /// What the worker readies: the audio device, the session and its first scene, built for a screen of the
    /// window's asked-for size (the loop follows the real size from its first frame). An error is kept
    /// rather than thrown, so the run still closes the device and, once a session exists, writes its report.
    /// </summary>
    private sealed class Startup
    {
        public RaylibAudio? Device { get; private set; }
        public GameSession? Session { get; private set; }
        public Exception? Error { get; private set; }
        /// <summary>The renderer's view of the first scene, found here so the first frame need not walk it.</summary>
        public SceneCollector? Scene { get; private set; }

        public static Startup Run(RunOptions options, InputScript? script, TextWriter err, (int Width, int Height) size)
        {
            var s = new Startup();
            try
            {
                s.Device = RaylibAudio.TryOpen();
                LaunchTrace.Mark("audio device opened");
                s.Session = GameSession.Start(options, script, s.Device != null ? s.Device : new SilentAudio(), err);
                var view = Letterbox.Fit(size.Width, size.Height);
                s.Session.Engine.Screen.Resize(view.Width, view.Height);
                LaunchTrace.Mark("session made");
                s.Session.LoadFirstScene();
                LaunchTrace.Mark("first scene built");
                // The kit asks the publisher's server on the first frame; its web client is costly to set up.
                NetworkHttpClient.For(s.Session.Engine);
                var engine = s.Session.Engine;
                s.Scene = new SceneCollector();
                s.Scene.Collect(engine);
                if (s.Scene.Camera is { } camera) s.Scene.Cull(new ViewFrustum(camera, engine.Screen.aspect, engine.Screen.height));
            }
            catch (Exception e) { s.Error = e; }
            LaunchTrace.Mark("first scene collected");
            return s;
        }
    }

    private static void Loop(RunOptions options, GameSession session, RaylibInput input, RaylibRenderer renderer, RaylibAudio? device,
        PlacementKeeper? placement, Action shown, TextWriter err)
    {
        var engine = session.Engine;
        var recorder = options.RecordPath != null ? new ScriptRecorder() : null;
        try { Frames(options, session, input, renderer, device, placement, recorder, shown, err); }
        finally { if (recorder != null) SaveRecording(recorder, options.RecordPath!, engine, err); }
    }

    private static void SaveRecording(ScriptRecorder recorder, string path, Glossline.Platform.Hosting.Engine engine, TextWriter err)
    {
        try
        {
            recorder.Save(path, engine.Time.unscaledTimeAsDouble, engine.Time.frameCount);
            engine.Log.Info($"recorded {recorder.Count} inputs to {Path.GetFileName(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"could not write the recording {path}: {e.Message}");
        }
    }

    private static void Frames(RunOptions options, GameSession session, RaylibInput input, RaylibRenderer renderer, RaylibAudio? device,
        PlacementKeeper? placement, ScriptRecorder? recorder, Action shown, TextWriter err)
    {
        var engine = session.Engine;
        var frames = new WindowFrames(session, recorder);
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        bool shotPending = options.ScreenshotPath != null;
        bool everFocused = false, focused = true, minimised = false;
        int drawn = 0;
        bool firstShown = false;

        while (!Raylib.WindowShouldClose() && !session.Done)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            engine.Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            placement?.Track();
            var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (view.Width != engine.Screen.width || view.Height != engine.Screen.height) engine.Screen.Resize(view.Width, view.Height);
            renderer.Viewport = view;
            input.Viewport = view;

            // Some window systems (a bare virtual X server) never give focus: only report changes once focus was seen.
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused) everFocused = true;
            if (everFocused && nowFocused != focused)
            {
                focused = nowFocused;
                // The engine drops the pointer jump itself when it takes the focus change in.
                engine.NotifyFocus(focused);
                recorder?.Focus(focused, engine.Time.unscaledTimeAsDouble, engine.Time.frameCount);
            }
            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                engine.NotifyPause(minimised);
                recorder?.Pause(minimised, engine.Time.unscaledTimeAsDouble, engine.Time.frameCount);
                device?.Suspend(minimised);
                if (!minimised) engine.Input.DiscardNextDelta();
            }

            double now = clock.Elapsed.TotalSeconds;
            double elapsed = now - last;
            last = now;

            input.Poll();
            device?.Update();
            Raylib.BeginDrawing();
            // Minimised, the game is paused and nothing steps; coming back, it picks up where it was rather than catch up.
            if (minimised && engine.IsPaused) frames.Clock.Forget();
            else
            {
                frames.Frame(elapsed);
                if (drawn == 0) LaunchTrace.Mark("first frame stepped and drawn");
                drawn++;
            }
            if (shotPending && engine.Time.unscaledTimeAsDouble >= options.ScreenshotAt)
            {
                shotPending = false;
                Capture(options.ScreenshotPath!, engine, err);
            }
            Raylib.EndDrawing();
            if (drawn == 1 && !firstShown)
            {
                firstShown = true;
                LaunchTrace.Mark("first frame on screen");
                shown();
            }
            if (minimised && engine.IsPaused) Thread.Sleep(MinimisedSleepMs);
        }
        var seconds = clock.Elapsed.TotalSeconds;
        if (frames.Clock.Dropped > 0) engine.Log.Info($"window: {frames.Clock.Dropped:0.00} s dropped on frames too slow to catch up");
        if (drawn > 0 && seconds > 0)
            engine.Log.Info($"window: {drawn} frames in {seconds:0.0} s ({drawn / seconds:0.0} fps, {engine.Time.frameCount} steps)"
                + (renderer.Stats.PerFrame() is { } scene ? $"; per frame {scene}" : ""));
        if (shotPending) err.WriteLine($"the run ended before --screenshot-at {options.ScreenshotAt}; no screenshot taken");
    }

    /// <summary>Reads the finished frame back and writes it as PNG to exactly the path given.</summary>
    private static void Capture(string path, Glossline.Platform.Hosting.Engine engine, TextWriter err)
    {
        // Draws still queued in raylib's batch (the last texts of the frame) must reach the frame first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            ScreenshotFile.Write(path, image.Width, image.Height, bytes);
            engine.Log.Info($"screenshot {Path.GetFileName(path)} ({image.Width} × {image.Height})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"could not write the screenshot {path}: {e.Message}");
            engine.Log.Warning($"could not write the screenshot: {e.Message}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Opens the window from a throw-away working folder: raylib files its own F12 screenshots there, and
    /// the folder is gone right after, so that capture writes nothing (raylib offers no switch to turn it off).
    /// </summary>
    private static void OpenWindow((int Width, int Height) size)
    {
        var cwd = Environment.CurrentDirectory;
        var sink = Directory.CreateTempSubdirectory("glossline-");
        try
        {
            Environment.CurrentDirectory = sink.FullName;
            Raylib.InitWindow(size.Width, size.Height, $"Glossline {Platform.Services.AppVersion.Current}");
        }
        finally
        {
            Environment.CurrentDirectory = cwd;
            try { sink.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private static void Close(RaylibRenderer? renderer, RaylibAudio? device)
    {
        renderer?.Dispose();
        device?.Dispose();
        Raylib.CloseWindow();
    }
}

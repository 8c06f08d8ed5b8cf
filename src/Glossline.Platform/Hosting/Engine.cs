using Glossline.Platform.Animation;
using Glossline.Platform.Audio;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Input;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;
using Glossline.Platform.Services;
using Glossline.Platform.Timing;
using Glossline.Platform.UI;

namespace Glossline.Platform.Hosting;

/// <summary>
/// One running game: its clock, input, scene, schedulers, physics and services. The host owns it and calls
/// <see cref="Step(double)"/> once per frame: headless as fast as it can, a window as many fixed steps as real
/// time is due, drawing only the last. A frame runs, in this order:
/// <list type="number">
/// <item>the clock advances and input turns raw events into this frame's state;</item>
/// <item>queued focus and pause notifications, then UI pointer handling (button clicks);</item>
/// <item>Start of every component enabled since the last frame (a frame with notifications starts them just
/// before those), each joining the per-frame lists and physics as it starts;</item>
/// <item>Update of every active component;</item>
/// <item>main-thread completions (web requests), routines, then timed calls;</item>
/// <item>tweens;</item>
/// <item>LateUpdate;</item>
/// <item>physics: trigger and collision contacts;</item>
/// <item>render (when the host has a renderer and the step is to be drawn);</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>deferred destroys, then a requested scene load, then saving changed preferences.</item>
/// </list>
/// Subsystems are handed the collaborators they use (the clock, the log, the scene graph, whose component
/// events physics, routines and timed calls listen to), not the engine. Static game state is reset by the
/// host or the test fixture before it makes an engine (<see cref="StaticState"/>), not here.
/// </summary>
public sealed class Engine
{
    private readonly Queue<(bool IsFocus, bool Value)> _appEvents = new();

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        Time = new GameTime();
        Log = new EventLog(() => (Time.unscaledTime, Time.frameCount));
        Input = new InputState();
        Screen = new Screen();
        Graph = new SceneGraph(this, Log);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(Time, Log, Graph);
        TimedCalls = new TimedCalls(Time, Log, Graph);
        Tweens = new TweenRunner(Time, Log);
        Physics = new PhysicsWorld(Time, Log, Graph);
        Random = new Random(options.Seed);
        Clock = options.Clock ?? (options.Headless ? new GameTimeClock(() => Time.unscaledTimeAsDouble) : TimeProvider.System);
        Prefs = options.Prefs ?? PrefStore.InMemory();
        // Save trouble, at start-up and later, belongs in this run's log and report.
        Prefs.ReportTo(Log.Warning);
        App = options.App ?? new HeadlessAppServices();
        Audio = options.Audio ?? new SilentAudio();
        UI = new UIContext(Input, Screen, Log, Graph);
    }

    /// <summary>Longer than any web request may take, so waiting for one never outlasts its own time-out.</summary>
    public static readonly TimeSpan BackgroundWorkLimit = TimeSpan.FromSeconds(30);

    public EngineOptions Options { get; }
    public GameTime Time { get; }
    public EventLog Log { get; }
    public InputState Input { get; }
    public Screen Screen { get; }
    public SceneGraph Graph { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public TimedCalls TimedCalls { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public Random Random { get; }
    /// <summary>
    /// The calendar, for dates the game keeps (an install day, a reward's time stamp). Frame timing never
    /// reads it: that is <see cref="Time"/>. Headless, unless the options give one, it is a
    /// <see cref="GameTimeClock"/>, so a replayed run dates everything alike.
    /// </summary>
    public TimeProvider Clock { get; }
    public PrefStore Prefs { get; }
    public IAppServices App { get; }
    public IAudioBackend Audio { get; }
    public UIContext UI { get; }
    public ServiceRegistry Services { get; } = new();
    /// <summary>Completions from background work (web requests), run just before routines step.</summary>
    public MainThreadQueue MainThread { get; } = new();
    public IRenderer? Renderer { get; set; }
    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>Raised after each frame is complete (automation, screenshots, reports).</summary>
    public event Action<Engine>? FrameEnded;

    public SceneObject CreateObject(string name, Transform? parent = null) => Graph.Create(name, parent);

    public void NotifyFocus(bool hasFocus) => _appEvents.Enqueue((true, hasFocus));
    public void NotifyPause(bool paused) => _appEvents.Enqueue((false, paused));

    public void Step(double unscaledDeltaTime) => Step(unscaledDeltaTime, draw: true);

    /// <param name="unscaledDeltaTime">The frame's step in real seconds.</param>
    /// <param name="draw">False for a step whose picture nobody would see (a window catching up several steps in one drawn frame).</param>
    public void Step(double unscaledDeltaTime, bool draw)
    {
        Time.Advance(unscaledDeltaTime);
        ApplyFocusToInput();
        Input.BeginFrame(Time.unscaledDeltaTime, Screen.width);
        // Notifications, like every callback, come after Start: a component made since the last frame starts first.
        if (_appEvents.Count > 0) Graph.RunStarts();
        DispatchAppEvents();
        UI.ProcessPointer();

        Graph.RunStarts();
        Graph.Updates.ForEach(new SceneGraph.UpdateStep(Graph));
        if (Options.AwaitBackgroundWork && !MainThread.WaitForWork(BackgroundWorkLimit))
            Log.Warning($"background work still running after {BackgroundWorkLimit.TotalSeconds:0} s; the run goes on without it");
        MainThread.Drain(Log);
        Routines.Step();
        TimedCalls.Step();
        Tweens.Step();
        Graph.LateUpdates.ForEach(new SceneGraph.LateUpdateStep(Graph));
        Physics.Step();

        if (draw) Renderer?.Render(this);

        Routines.StepEndOfFrame();
        Graph.FlushDestroys();
        Scenes.FlushPending();
        Prefs.Save();
        FrameEnded?.Invoke(this);
    }

    /// <summary>Draws the scene as the last step left it, for a window frame that no step was due in.</summary>
    public void Draw() => Renderer?.Render(this);

    /// <summary>Steps whole frames of a fixed length (tests and the headless host).</summary>
    public void Run(int frames, double step = 1.0 / 60.0)
    {
        for (int i = 0; i < frames; i++) Step(step);
    }

    public void RunSeconds(double seconds, double step = 1.0 / 60.0) => Run((int)Math.Ceiling(seconds / step - 1e-9), step);

    // Before input reads this frame: the pointer jump on regaining focus must not reach "Mouse X",
    // and a drag cut short by losing focus must read as released in the same frame.
    private void ApplyFocusToInput()
    {
        var focus = HasFocus;
        foreach (var (isFocus, value) in _appEvents)
        {
            if (!isFocus || focus == value) continue;
            focus = value;
            if (value) Input.DiscardNextDelta(); else Input.ReleaseAll();
        }
    }

    private void DispatchAppEvents()
    {
        while (_appEvents.Count > 0)
        {
            var (isFocus, value) = _appEvents.Dequeue();
            if (isFocus)
            {
                if (HasFocus == value) continue;
                HasFocus = value;
                Log.Add(LogKind.Event, value ? "focus gained" : "focus lost");
                Graph.FocusListeners.ForEach((Graph, value), static (c, s) => s.Graph.Safe(c, x => x.OnApplicationFocus(s.value)));
            }
            else
            {
                if (IsPaused == value) continue;
                IsPaused = value;
                Log.Add(LogKind.Event, value ? "paused" : "resumed");
                Graph.PauseListeners.ForEach((Graph, value), static (c, s) => s.Graph.Safe(c, x => x.OnApplicationPause(s.value)));
            }
        }
    }
}

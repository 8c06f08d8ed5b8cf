using Glossline.Desktop.Automation;

namespace Glossline.Desktop.Hosting;

/// <summary>
/// What each drawn window frame does to the game: it runs the steps that the frame's real time is due on the
/// <see cref="StepClock"/>, each one fed by the script and the autopilot and read by the recorder just as a
/// headless step is, and draws the last of them; a frame with no step due draws the state the last step left.
/// Nothing here touches the window, so tests can feed it frame times, stalls included.
/// </summary>
internal sealed class WindowFrames
{
    private readonly GameSession _session;
    private readonly ScriptRecorder? _recorder;
    // Scene loads happen at the end of a step, after its drawing: a count above this one is a scene never drawn.
    private int _loadsDrawn;

    public WindowFrames(GameSession session, ScriptRecorder? recorder = null)
    {
        _session = session;
        _recorder = recorder;
    }

    public StepClock Clock { get; } = new();

    /// <summary>Steps and draws one frame that took <paramref name="elapsed"/> real seconds; returns how many steps it ran.</summary>
    public int Frame(double elapsed)
    {
        var engine = _session.Engine;
        int due = Clock.Advance(elapsed);
        // A freshly loaded scene has not had its Start yet: it is shown once a step has run it, not before.
        if (due == 0 && engine.Scenes.LoadCount != _loadsDrawn)
        {
            Clock.StepEarly();
            due = 1;
        }
        int ran = 0;
        bool drew = false;
        while (ran < due && !_session.Done)
        {
            drew = ++ran == due;
            if (drew) _loadsDrawn = engine.Scenes.LoadCount;
            _session.BeforeFrame();
            int step = engine.Time.frameCount;
            double at = engine.Time.unscaledTimeAsDouble;
            engine.Step(StepClock.Step, drew);
            _recorder?.Frame(engine, at, step);
        }
        if (!drew)
        {
            _loadsDrawn = engine.Scenes.LoadCount;
            engine.Draw();
        }
        _session.FrameShown();
        return ran;
    }
}

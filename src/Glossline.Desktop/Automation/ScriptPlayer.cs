using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;

namespace Glossline.Desktop.Automation;

/// <summary>
/// Feeds a script's inputs to the engine before each frame: every entry whose time has come (unscaled
/// seconds since the start, or for a recorded entry its step) is applied, held keys are let go and drags move
/// the pointer over their time.
/// </summary>
internal sealed class ScriptPlayer
{
    private readonly InputScript _script;
    private readonly List<(Key Key, Moment Until)> _heldKeys = new();
    private int _next;
    private bool _ownsPointer;
    private Vector2 _pointer;
    private Vector2 _dragFrom, _dragBy;
    private double _dragStart, _dragSeconds = -1;
    private Moment _stickUntil = Moment.Never;
    private bool _padPlugged;

    public ScriptPlayer(InputScript script) => _script = script;

    public bool Finished => _next >= _script.Events.Count && _heldKeys.Count == 0 && _dragSeconds < 0;

    public void BeforeFrame(Engine engine)
    {
        var now = engine.Time.unscaledTimeAsDouble;
        var step = engine.Time.frameCount;
        var input = engine.Input;
        var screen = new Vector2(engine.Screen.width, engine.Screen.height);

        if (!_padPlugged && _script.UsesPad)
        {
            _padPlugged = true;
            input.FeedGamepadConnected(true);
        }
        if (_stickUntil.Reached(now, step))
        {
            input.FeedStick(Vector2.Zero);
            _stickUntil = Moment.Never;
        }
        for (int i = _heldKeys.Count - 1; i >= 0; i--)
            if (_heldKeys[i].Until.Reached(now, step))
            {
                input.FeedKey(_heldKeys[i].Key, false);
                _heldKeys.RemoveAt(i);
            }

        while (_next < _script.Events.Count && Moment.Of(_script.Events[_next]).Reached(now, step))
            Apply(engine, _script.Events[_next++], now, screen);

        if (_dragSeconds >= 0)
        {
            var t = _dragSeconds <= 0 ? 1.0 : Math.Clamp((now - _dragStart) / _dragSeconds, 0, 1);
            _pointer = _dragFrom + _dragBy * (float)t;
            if (t >= 1) _dragSeconds = -1;
        }
        if (_ownsPointer) input.FeedPointer(_pointer);
    }

    private void Apply(Engine engine, ScriptEvent e, double now, Vector2 screen)
    {
        var input = engine.Input;
        switch (e.Action)
        {
            case ScriptAction.Tap:
                var button = engine.UI.FindButton(e.Target);
                if (button != null) button.Click();
                else engine.Log.Warning($"script: no active button named {e.Target} at {e.At:0.###} s");
                break;
            case ScriptAction.Press:
                _ownsPointer = true;
                _dragSeconds = -1;
                _pointer = e.Point * screen;
                input.FeedPointer(_pointer);
                input.FeedPrimary(true);
                break;
            case ScriptAction.Drag:
                _ownsPointer = true;
                _dragFrom = _pointer;
                _dragBy = e.Point * screen;
                _dragStart = now;
                _dragSeconds = e.Over;
                break;
            case ScriptAction.Release:
                input.FeedPrimary(false);
                break;
            case ScriptAction.Stick:
                input.FeedStick(e.Point);
                _stickUntil = e.Hold > 0 ? Moment.Of(e).After(e.Hold) : Moment.Never;
                break;
            case ScriptAction.Key or ScriptAction.Pad:
                input.FeedKey(e.Key, true);
                // A zero hold still shows the key held for one frame: the engine keeps a tap within a frame.
                if (e.Hold <= 0) input.FeedKey(e.Key, false);
                else _heldKeys.Add((e.Key, Moment.Of(e).After(e.Hold)));
                break;
            case ScriptAction.Focus:
                engine.NotifyFocus(e.Flag);
                break;
            case ScriptAction.Pause:
                engine.NotifyPause(e.Flag);
                break;
        }
    }

    /// <summary>When something happens: at a time, or for a recorded entry on a step (counted from 0).</summary>
    private readonly record struct Moment(double At, int? Step)
    {
        public static readonly Moment Never = new(double.PositiveInfinity, null);

        public static Moment Of(ScriptEvent e) => new(e.At, e.Step);

        // A recording's holds span whole steps, so its seconds turn back into a step count exactly.
        public Moment After(double seconds) => new(At + seconds, Step + (int)Math.Round(seconds / Hosting.HeadlessHost.Step));

        public bool Reached(double now, int step) => Step is { } s ? step >= s : At <= now + 1e-9;
    }
}

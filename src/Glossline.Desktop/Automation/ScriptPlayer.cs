/*
 * Plays an InputScript against the engine's clock. BeforeFrame is the entry point, called once
 * ahead of each frame: it first ends stick and key holds that have run out, then passes every due
 * entry to Apply, then advances a running drag and feeds the pointer. Apply acts at once or leaves
 * work for later frames in the fields for held keys, the stick and the drag.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;

namespace Glossline.Desktop.Automation;

/// <summary>
/// Feeds a script's inputs to the engine before each frame: every entry whose time has come (unscaled
/// seconds since the start) is applied, held keys are let go and drags move the pointer over their time.
/// </summary>
internal sealed class ScriptPlayer
{
    private readonly InputScript _script;
    private readonly List<(Key Key, double Until)> _heldKeys = new();
    /// <summary>
    /// Index of the first entry not yet applied; it only moves forward.
    /// </summary>
    private int _next;
    private bool _ownsPointer;
    private Vector2 _pointer;
    private Vector2 _dragFrom, _dragBy;
    /// <summary>
    /// A negative _dragSeconds means no drag is running; zero is a real drag that lands at once.
    /// </summary>
    private double _dragStart, _dragSeconds = -1;
    private double _stickUntil = double.PositiveInfinity;
    private bool _padPlugged;

    public ScriptPlayer(InputScript script) => _script = script;

    public bool Finished => _next >= _script.Events.Count && _heldKeys.Count == 0 && _dragSeconds < 0;

    public void BeforeFrame(Engine engine)
    {
        var now = engine.Time.unscaledTimeAsDouble;
        var input = engine.Input;
        var screen = new Vector2(engine.Screen.width, engine.Screen.height);

        if (!_padPlugged && _script.UsesPad)
        {
            _padPlugged = true;
            input.FeedGamepadConnected(true);
        }
        // Expired holds end before new entries are applied, so a stick move or key press due in
        // this same frame is not undone by the end of the previous one.
        if (now >= _stickUntil)
        {
            input.FeedStick(Vector2.Zero);
            _stickUntil = double.PositiveInfinity;
        }
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _heldKeys.Count - 1; i >= 0; i--)
            if (now >= _heldKeys[i].Until)
            {
                input.FeedKey(_heldKeys[i].Key, false);
                _heldKeys.RemoveAt(i);
            }

        // Stops at the first entry still ahead, so it relies on Events being in time order. The
        // 1e-9 lets a clock that rounding left just short of At still count as due.
        while (_next < _script.Events.Count && _script.Events[_next].At <= now + 1e-9)
            Apply(engine, _script.Events[_next++], now, screen);

        if (_dragSeconds >= 0)
        {
            // A quarter second into a half-second drag t is 0.5, so the pointer is halfway. The
            // clamp makes a late frame end exactly on the target.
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
                // Screen fractions become pixels: (0.5, 0.25) on a 540x960 screen gives (270,
                // 240).
                _pointer = e.Point * screen;
                input.FeedPointer(_pointer);
                input.FeedPrimary(true);
                break;
            case ScriptAction.Drag:
                _ownsPointer = true;
                // A drag is relative: Point is an offset from wherever the pointer is now, not a
                // destination.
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
                // Counted from the scripted time, so a late frame does not lengthen the hold.
                // Without a hold the stick stays put until another stick entry.
                _stickUntil = e.Hold > 0 ? e.At + e.Hold : double.PositiveInfinity;
                break;
            case ScriptAction.Key or ScriptAction.Pad:
                input.FeedKey(e.Key, true);
                // A zero hold still shows the key held for one frame: the engine keeps a tap within a frame.
                if (e.Hold <= 0) input.FeedKey(e.Key, false);
                else _heldKeys.Add((e.Key, e.At + e.Hold));
                break;
            case ScriptAction.Focus:
                engine.NotifyFocus(e.Flag);
                break;
            case ScriptAction.Pause:
                engine.NotifyPause(e.Flag);
                break;
        }
    }
}

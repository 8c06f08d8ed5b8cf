using System.Numerics;

namespace Glossline.Platform.Input;

/// <summary>
/// Input as the game reads it during a frame. The host feeds raw events (pointer moves, presses,
/// key changes) between frames; <see cref="BeginFrame"/> turns them into this frame's edges and axes,
/// so a press and release inside one frame still reads as "went down" and "went up", and presses that reach
/// the host together are each seen by a step of their own (<see cref="ButtonEdges"/>).
/// Pointer positions are pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    /// <summary>Screen width the "Mouse X" axis is normalised to, so a drag means the same on any window.</summary>
    public const float ReferenceWidth = 540f;

    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly ButtonEdges[] _keys = new ButtonEdges[Enum.GetValues<Key>().Length];

    /// <summary>
    /// The most edges a button keeps waiting: a few seconds of mashing during a stall, beyond which the oldest
    /// presses go rather than play on for seconds after it.
    /// </summary>
    public const int MaxPendingEdges = 32;

    private Vector2 _rawPointer;
    private Vector2 _lastPointer;
    private ButtonEdges _primary;
    private bool _discardDelta = true;
    private float _horizontal;
    private float _vertical;
    private Vector2 _rawStick;
    private Vector2 _stick;

    /// <summary>"Mouse X" per pixel of pointer movement at the reference width (and 60 frames per second).</summary>
    public float MouseAxisScale { get; set; } = 0.1f;
    /// <summary>Rate per second at which the keyboard axes move toward their pressed value and back.</summary>
    public float AxisSensitivity { get; set; } = 3f;

    public Vector2 mousePosition { get; private set; }
    public Vector2 pointerDelta { get; private set; }
    public bool PrimaryHeld { get; private set; }
    public bool PrimaryDown { get; private set; }
    public bool PrimaryUp { get; private set; }
    public bool anyKey { get; private set; }
    public bool anyKeyDown { get; private set; }
    /// <summary>A key of the keyboard (not a pad's button) went down this frame: the player has the keyboard in hand.</summary>
    public bool keyboardKeyDown { get; private set; }
    /// <summary>The left stick as the pad reported it this frame, before the dead zone (recordings replay it as it came).</summary>
    public Vector2 rawStick { get; private set; }
    /// <summary>True while a gamepad is plugged in, so screens can show its buttons instead of the mouse's.</summary>
    public bool gamepadConnected { get; private set; }

    /// <summary>A stick pushed less than this far counts as centred: worn sticks never rest at exactly zero.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Enter, Space or a pad's A went down: press the screen's main button.</summary>
    public bool ConfirmDown => GetKeyDown(Key.Enter) || GetKeyDown(Key.Space) || GetKeyDown(Key.PadA);
    /// <summary>Esc, or a pad's B or Back went down: close what is open, go back.</summary>
    public bool BackDown => GetKeyDown(Key.Escape) || GetKeyDown(Key.PadB) || GetKeyDown(Key.PadBack);

    private float _mouseX, _mouseY;

    // --- host side ---------------------------------------------------------

    public void FeedPointer(Vector2 positionBottomLeft) => _rawPointer = positionBottomLeft;

    public void FeedPrimary(bool held) => _primary.Feed(held);

    /// <summary>
    /// The primary button as a host that counts presses reports it: <paramref name="presses"/> since the last feed,
    /// each one after a release when it was down, and <paramref name="held"/> where it is now.
    /// </summary>
    public void FeedPrimary(int presses, bool held) => _primary.Feed(presses, held);

    public void FeedKey(Key key, bool held) => _keys[(int)key].Feed(held);

    /// <summary>A key as a host that counts presses reports it, as <see cref="FeedPrimary(int, bool)"/>.</summary>
    public void FeedKey(Key key, int presses, bool held) => _keys[(int)key].Feed(presses, held);

    /// <summary>The left stick, each axis −1 … 1 with y up, as the pad reports it.</summary>
    public void FeedStick(Vector2 leftStick) => _rawStick = leftStick;

    public void FeedGamepadConnected(bool connected)
    {
        gamepadConnected = connected;
        if (!connected) _rawStick = Vector2.Zero;
    }

    /// <summary>The next pointer delta is meaningless (start, focus regained, pointer warped).</summary>
    public void DiscardNextDelta() => _discardDelta = true;

    /// <summary>Releases everything, e.g. when the window loses focus mid-drag.</summary>
    public void ReleaseAll()
    {
        FeedPrimary(false);
        for (int i = 0; i < _keys.Length; i++) FeedKey((Key)i, false);
        _rawStick = Vector2.Zero;
    }

    public void BeginFrame(float unscaledDeltaTime, float screenWidth)
    {
        _primary.Take();
        PrimaryDown = _primary.Down;
        PrimaryUp = _primary.Up;
        PrimaryHeld = _primary.State;

        var delta = _discardDelta ? Vector2.Zero : _rawPointer - _lastPointer;
        _discardDelta = false;
        _lastPointer = _rawPointer;
        mousePosition = _rawPointer;
        pointerDelta = delta;

        // A pointer delta normalised by the frame time: the raw delta at 60 fps, the same drag distance at any rate.
        var perFrame = unscaledDeltaTime > 0f ? 1f / (unscaledDeltaTime * 60f) : 0f;
        var toReference = ReferenceWidth / MathF.Max(1f, screenWidth);
        _mouseX = delta.X * toReference * MouseAxisScale * perFrame;
        _mouseY = delta.Y * toReference * MouseAxisScale * perFrame;

        anyKey = false;
        anyKeyDown = false;
        keyboardKeyDown = false;
        for (int i = 1; i < _keys.Length; i++)
        {
            ref var key = ref _keys[i];
            key.Take();
            // A key tapped within one step still counts as held for that step.
            _held[i] = key.State || key.Down;
            anyKey |= _held[i];
            anyKeyDown |= key.Down;
            keyboardKeyDown |= key.Down && i < (int)Key.PadA;
        }
        anyKeyDown |= PrimaryDown;

        rawStick = _rawStick;
        _stick = new Vector2(DeadZoned(_rawStick.X), DeadZoned(_rawStick.Y));
        _horizontal = Smooth(_horizontal, RawAxis(Key.Right, Key.D, Key.PadRight, Key.Left, Key.A, Key.PadLeft), unscaledDeltaTime);
        _vertical = Smooth(_vertical, RawAxis(Key.Up, Key.W, Key.PadUp, Key.Down, Key.S, Key.PadDown), unscaledDeltaTime);
    }

    private float RawAxis(Key pos, Key pos2, Key pos3, Key neg, Key neg2, Key neg3)
    {
        float v = 0f;
        if (_held[(int)pos] || _held[(int)pos2] || _held[(int)pos3]) v += 1f;
        if (_held[(int)neg] || _held[(int)neg2] || _held[(int)neg3]) v -= 1f;
        return v;
    }

    /// <summary>The stick rescaled so its travel past the dead zone spans 0 … 1, keeping fine steering near the centre.</summary>
    private static float DeadZoned(float v)
    {
        var a = MathF.Abs(v);
        return a <= StickDeadZone ? 0f : MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>A pushed stick wins over the keys: it is analogue and already as smooth as the thumb on it.</summary>
    private static float WithStick(float keys, float stick) => stick != 0f ? stick : keys;

    private float Smooth(float current, float target, float dt)
    {
        // Reversing direction snaps through zero first, as players expect from a keyboard axis.
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f;
        var step = AxisSensitivity * dt;
        return MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
    }

    // --- game side ---------------------------------------------------------

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _keys[(int)key].Down;
    public bool GetKeyUp(Key key) => _keys[(int)key].Up;

    /// <summary>Button 0 is the primary pointer (left mouse button or a touch).</summary>
    public bool GetMouseButton(int button) => button == 0 && PrimaryHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && PrimaryDown;
    public bool GetMouseButtonUp(int button) => button == 0 && PrimaryUp;

    /// <summary>
    /// "Horizontal" and "Vertical" (arrow keys, A/D and W/S, a pad's d-pad, smoothed; a pushed left stick as it is; −1 … 1),
    /// "Mouse X" and "Mouse Y" (pointer delta × scale).
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => WithStick(_horizontal, _stick.X),
        "Vertical" => WithStick(_vertical, _stick.Y),
        "Mouse X" => _mouseX,
        "Mouse Y" => _mouseY,
        _ => 0f,
    };

    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => WithStick(RawAxis(Key.Right, Key.D, Key.PadRight, Key.Left, Key.A, Key.PadLeft), _stick.X),
        "Vertical" => WithStick(RawAxis(Key.Up, Key.W, Key.PadUp, Key.Down, Key.S, Key.PadDown), _stick.Y),
        _ => GetAxis(name),
    };
}

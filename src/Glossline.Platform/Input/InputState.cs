using System.Numerics;

namespace Glossline.Platform.Input;

/// <summary>
/// Input as the game reads it during a frame. The host feeds raw events (pointer moves, presses,
/// key changes) between frames; <see cref="BeginFrame"/> turns them into this frame's edges and axes,
/// so a press and release inside one frame still reads as "went down" and "went up".
/// Pointer positions are pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    /// <summary>Screen width the "Mouse X" axis is normalised to, so a drag means the same on any window.</summary>
    public const float ReferenceWidth = 540f;

    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _up = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pendingDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pendingUp = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _raw = new bool[Enum.GetValues<Key>().Length];

    private Vector2 _rawPointer;
    private Vector2 _lastPointer;
    private bool _rawPrimary;
    private bool _pendingPress;
    private bool _pendingRelease;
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

    public void FeedPrimary(bool held)
    {
        if (held && !_rawPrimary) _pendingPress = true;
        if (!held && _rawPrimary) _pendingRelease = true;
        _rawPrimary = held;
    }

    public void FeedKey(Key key, bool held)
    {
        var i = (int)key;
        if (held && !_raw[i]) _pendingDown[i] = true;
        if (!held && _raw[i]) _pendingUp[i] = true;
        _raw[i] = held;
    }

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
        for (int i = 0; i < _raw.Length; i++) FeedKey((Key)i, false);
        _rawStick = Vector2.Zero;
    }

    public void BeginFrame(float unscaledDeltaTime, float screenWidth)
    {
        PrimaryDown = _pendingPress;
        PrimaryUp = _pendingRelease;
        PrimaryHeld = _rawPrimary;
        _pendingPress = _pendingRelease = false;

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
        for (int i = 1; i < _raw.Length; i++)
        {
            _down[i] = _pendingDown[i];
            _up[i] = _pendingUp[i];
            // A key tapped within one frame still counts as held for that frame.
            _held[i] = _raw[i] || _pendingDown[i];
            _pendingDown[i] = _pendingUp[i] = false;
            anyKey |= _held[i];
            anyKeyDown |= _down[i];
            keyboardKeyDown |= _down[i] && i < (int)Key.PadA;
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
    public bool GetKeyDown(Key key) => _down[(int)key];
    public bool GetKeyUp(Key key) => _up[(int)key];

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

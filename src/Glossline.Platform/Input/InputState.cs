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

    /// <summary>The next pointer delta is meaningless (start, focus regained, pointer warped).</summary>
    public void DiscardNextDelta() => _discardDelta = true;

    /// <summary>Releases everything, e.g. when the window loses focus mid-drag.</summary>
    public void ReleaseAll()
    {
        FeedPrimary(false);
        for (int i = 0; i < _raw.Length; i++) FeedKey((Key)i, false);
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
        for (int i = 1; i < _raw.Length; i++)
        {
            _down[i] = _pendingDown[i];
            _up[i] = _pendingUp[i];
            // A key tapped within one frame still counts as held for that frame.
            _held[i] = _raw[i] || _pendingDown[i];
            _pendingDown[i] = _pendingUp[i] = false;
            anyKey |= _held[i];
            anyKeyDown |= _down[i];
        }
        anyKeyDown |= PrimaryDown;

        _horizontal = Smooth(_horizontal, RawAxis(Key.Right, Key.D, Key.Left, Key.A), unscaledDeltaTime);
        _vertical = Smooth(_vertical, RawAxis(Key.Up, Key.W, Key.Down, Key.S), unscaledDeltaTime);
    }

    private float RawAxis(Key pos, Key pos2, Key neg, Key neg2)
    {
        float v = 0f;
        if (_held[(int)pos] || _held[(int)pos2]) v += 1f;
        if (_held[(int)neg] || _held[(int)neg2]) v -= 1f;
        return v;
    }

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

    /// <summary>"Horizontal" and "Vertical" (keyboard, smoothed, −1 … 1), "Mouse X" and "Mouse Y" (pointer delta × scale).</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        "Mouse X" => _mouseX,
        "Mouse Y" => _mouseY,
        _ => 0f,
    };

    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => RawAxis(Key.Right, Key.D, Key.Left, Key.A),
        "Vertical" => RawAxis(Key.Up, Key.W, Key.Down, Key.S),
        _ => GetAxis(name),
    };
}

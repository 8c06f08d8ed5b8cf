using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Raylib_cs;
using Key = Glossline.Platform.Input.Key;

namespace Glossline.Desktop.Input;

/// <summary>
/// Copies raylib's mouse, touch, keyboard and first gamepad's state into the engine between frames. A press and release
/// that both fall between two polls are fed as both, so a quick tap is never lost: the mouse button from the window
/// library's own events (<see cref="GlfwClickHook"/>), keys from raylib's queue of presses, which keeps a key that was
/// already let go again by the time of the poll. The engine holds fed edges until steps take them, so each tap is
/// seen by exactly one step, however many steps (none included) a drawn frame makes and however many taps it holds.
/// Pad buttons come from the pad's own input device where it can be read (<see cref="EvdevPad"/>), as raylib reads
/// a pad's state once a frame and has no button events.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    {
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
        (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12), (Key.R, KeyboardKey.R), (Key.M, KeyboardKey.M), (Key.P, KeyboardKey.P),
        (Key.Alpha0, KeyboardKey.Zero), (Key.Alpha1, KeyboardKey.One), (Key.Alpha2, KeyboardKey.Two), (Key.Alpha3, KeyboardKey.Three),
        (Key.Alpha4, KeyboardKey.Four), (Key.Alpha5, KeyboardKey.Five), (Key.Alpha6, KeyboardKey.Six), (Key.Alpha7, KeyboardKey.Seven),
        (Key.Alpha8, KeyboardKey.Eight), (Key.Alpha9, KeyboardKey.Nine),
    };

    /// <summary>raylib names pad buttons by place; the game by the Xbox letters printed on them.</summary>
    private static readonly (Key Key, GamepadButton Raylib)[] PadButtons =
    {
        (Key.PadA, GamepadButton.RightFaceDown), (Key.PadB, GamepadButton.RightFaceRight),
        (Key.PadX, GamepadButton.RightFaceLeft), (Key.PadY, GamepadButton.RightFaceUp),
        (Key.PadStart, GamepadButton.MiddleRight), (Key.PadBack, GamepadButton.MiddleLeft),
        (Key.PadLeft, GamepadButton.LeftFaceLeft), (Key.PadRight, GamepadButton.LeftFaceRight),
        (Key.PadUp, GamepadButton.LeftFaceUp), (Key.PadDown, GamepadButton.LeftFaceDown),
    };

    /// <summary>The first pad plays; a second one plugged in later is ignored rather than fighting it.</summary>
    private const int Pad = 0;

    private readonly Engine _engine;

    private readonly GlfwClickHook? _clicks;
    /// <summary>The pad's own device while it can be read; looked for once each time a pad is plugged in.</summary>
    private EvdevPad? _padDevice;
    private bool _padDeviceSought;
    private readonly Dictionary<KeyboardKey, int> _queued = new();

    public RaylibInput(Engine engine, GlfwClickHook? clicks = null)
    {
        _engine = engine;
        _clicks = clicks;
    }

    /// <summary>The game's rectangle in the window (top-left origin); the pointer is fed relative to it.</summary>
    public (int X, int Y, int Width, int Height) Viewport { get; set; }

    /// <summary>Set by an automation script that drives the pointer itself.</summary>
    public bool PointerFromScript { get; set; }

    /// <summary>Set by an automation script that plays with a pad of its own, which no real pad may unplug.</summary>
    public bool PadFromScript { get; set; }

    public void Dispose() => ForgetPadDevice();

    public void Poll()
    {
        var input = _engine.Input;
        if (!PointerFromScript)
        {
            int touches = Raylib.GetTouchPointCount();
            var p = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            var v = Viewport;
            input.FeedPointer(new Vector2(p.X - v.X, v.Y + _engine.Screen.height - p.Y));
            bool down = Raylib.IsMouseButtonDown(MouseButton.Left) || touches > 0;
            // The hook's presses come each after a release when the button was down; where it is now says the rest.
            int presses = Math.Max(_clicks?.Take() ?? 0, Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0);
            input.FeedPrimary(presses, down);
        }
        _queued.Clear();
        // raylib queues at most 16 presses a poll; more taps than that between two frames are not a player's.
        for (int code; (code = Raylib.GetKeyPressed()) != 0;) _queued[(KeyboardKey)code] = _queued.GetValueOrDefault((KeyboardKey)code) + 1;
        foreach (var (key, rl) in Keys)
        {
            int queued = _queued.GetValueOrDefault(rl);
            bool pressed = Raylib.IsKeyPressed(rl), down = Raylib.IsKeyDown(rl);
            if (queued == 0 && !pressed && !down && !Raylib.IsKeyReleased(rl)) continue;
            FeedKey(input, key, queued, pressed, down);
        }
        if (!PadFromScript) PollPad(input);
    }

    /// <summary>
    /// One key as raylib saw it since the last poll. raylib's own edges compare the key's state at two polls, so a key
    /// pressed and let go between them shows no edge; its presses are still in the queue, each one after a release
    /// when the key was down, and the key's state now says whether the last one was let go.
    /// </summary>
    internal static void FeedKey(InputState input, Key key, int queued, bool pressed, bool down) =>
        input.FeedKey(key, Math.Max(queued, pressed ? 1 : 0), down);

    private void PollPad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        if (connected != input.gamepadConnected) input.FeedGamepadConnected(connected);
        if (!connected)
        {
            ForgetPadDevice();
            return;
        }
        // raylib's stick y grows downwards; the engine's axes grow upwards.
        input.FeedStick(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
        if (!_padDeviceSought) SeekPadDevice();
        if (_padDevice != null && !_padDevice.Poll(input))
        {
            _engine.Log.Info("the pad's input device went away: its buttons are read once a frame from here on");
            _padDevice.Dispose();
            _padDevice = null;
        }
        // The window library reads a pad's state once a poll, so a press and release between two polls reach no one
        // through it: only the buttons the pad's own device does not tell come from there.
        foreach (var (key, rl) in PadButtons)
        {
            if (_padDevice?.Layout.Reads(key) == true) continue;
            input.FeedKey(key, Raylib.IsGamepadButtonPressed(Pad, rl) ? 1 : 0, Raylib.IsGamepadButtonDown(Pad, rl));
        }
    }

    private void SeekPadDevice()
    {
        _padDeviceSought = true;
        var name = Raylib.GetGamepadName_(Pad);
        _padDevice = EvdevPad.Open(name);
        _engine.Log.Info(_padDevice != null
            ? $"pad \"{name}\": its buttons are read from its input device, so quick taps are caught"
            : $"pad \"{name}\": its input device cannot be read here; a tap shorter than a frame may be missed");
    }

    private void ForgetPadDevice()
    {
        _padDevice?.Dispose();
        _padDevice = null;
        _padDeviceSought = false;
    }
}

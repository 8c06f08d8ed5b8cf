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
/// already let go again by the time of the poll. The engine holds fed edges until a step takes them, so each tap is
/// seen by exactly one step, however many steps (none included) a drawn frame makes.
/// </summary>
internal sealed class RaylibInput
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
    private readonly HashSet<KeyboardKey> _queued = new();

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
            var (presses, releases) = _clicks?.Take() ?? (0, 0);
            bool pressed = presses > 0 || Raylib.IsMouseButtonPressed(MouseButton.Left);
            bool released = releases > 0 || Raylib.IsMouseButtonReleased(MouseButton.Left);
            FeedPrimary(input, pressed, released, down);
        }
        _queued.Clear();
        // raylib queues at most 16 presses a poll; more taps than that between two frames are not a player's.
        for (int code; (code = Raylib.GetKeyPressed()) != 0;) _queued.Add((KeyboardKey)code);
        foreach (var (key, rl) in Keys)
        {
            bool queued = _queued.Contains(rl);
            if (!queued && !Raylib.IsKeyPressed(rl) && !Raylib.IsKeyReleased(rl) && !Raylib.IsKeyDown(rl)) continue;
            FeedKey(input, key, queued, Raylib.IsKeyPressed(rl), Raylib.IsKeyReleased(rl), Raylib.IsKeyDown(rl));
        }
        if (!PadFromScript) PollPad(input);
    }

    /// <summary>
    /// One key as raylib saw it since the last poll. raylib's own edges compare the key's state at two polls, so a key
    /// pressed and let go between them shows no edge; its press is still in the queue, and being up again it was
    /// released too (or, when it is down again, released before it was pressed anew).
    /// </summary>
    internal static void FeedKey(InputState input, Key key, bool queued, bool pressed, bool released, bool down)
    {
        if (queued && !pressed) released = true;
        pressed |= queued;
        FeedButton(input, key, pressed, released, down);
    }

    private static void FeedButton(InputState input, Key key, bool pressed, bool released, bool down)
    {
        if (pressed && released)
        {
            // Both edges since the last poll: their order follows from where the button is now.
            input.FeedKey(key, !down);
            input.FeedKey(key, down);
            return;
        }
        if (pressed) input.FeedKey(key, true);
        input.FeedKey(key, down);
    }

    private static void PollPad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        if (connected != input.gamepadConnected) input.FeedGamepadConnected(connected);
        if (!connected) return;
        // raylib's stick y grows downwards; the engine's axes grow upwards.
        input.FeedStick(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
        // The window library reads a pad's state once a poll, so a press and release between two polls reach no one:
        // what it does report goes through the same feed as the keys.
        foreach (var (key, rl) in PadButtons)
            FeedButton(input, key, Raylib.IsGamepadButtonPressed(Pad, rl), Raylib.IsGamepadButtonReleased(Pad, rl), Raylib.IsGamepadButtonDown(Pad, rl));
    }

    private static void FeedPrimary(InputState input, bool pressed, bool released, bool down)
    {
        if (pressed && released)
        {
            // Both edges since the last poll: their order follows from where the button is now.
            input.FeedPrimary(!down);
            input.FeedPrimary(down);
            return;
        }
        if (pressed) input.FeedPrimary(true);
        if (released) input.FeedPrimary(false);
        input.FeedPrimary(down);
    }
}

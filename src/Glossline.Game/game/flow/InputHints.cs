using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Flow;

/// <summary>
/// Words the screen's hints in the player's own controls: the mouse's until a key is pressed, then the
/// keyboard's until the pointer is pressed again, and a plugged-in pad's buttons over both, so nobody is
/// told to tap or drag what they steer with keys or a stick.
/// </summary>
public sealed class InputHints : Component
{
    public enum Device { Pointer, Keyboard, Pad }

    public readonly List<(Label Label, string Pointer, string Keyboard, string Pad)> hints = new();
    private Device _showing = Device.Pointer;
    private bool _keyboard;

    public Device Showing => _showing;

    public void Add(Label label, string keyboard, string pad) => hints.Add((label, label.text, keyboard, pad));

    public override void Update()
    {
        if (Input.keyboardKeyDown) _keyboard = true;
        else if (Input.PrimaryDown) _keyboard = false;
        var device = Input.gamepadConnected ? Device.Pad : _keyboard ? Device.Keyboard : Device.Pointer;
        if (device == _showing) return;
        _showing = device;
        foreach (var (label, pointer, keyboard, pad) in hints)
            if (label != null) label.text = device switch { Device.Pad => pad, Device.Keyboard => keyboard, _ => pointer };
    }
}

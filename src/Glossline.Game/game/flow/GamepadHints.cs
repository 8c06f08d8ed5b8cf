using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Flow;

/// <summary>
/// Swaps the screen's hints between mouse words and pad buttons as a pad is plugged in or pulled out, so a
/// pad player is never told to tap or drag.
/// </summary>
public sealed class GamepadHints : Component
{
    public readonly List<(Label Label, string Pointer, string Pad)> hints = new();
    private bool _showingPad;

    public void Add(Label label, string pad) => hints.Add((label, label.text, pad));

    public override void Update()
    {
        if (Input.gamepadConnected == _showingPad) return;
        _showingPad = Input.gamepadConnected;
        foreach (var (label, pointer, pad) in hints)
            if (label != null) label.text = _showingPad ? pad : pointer;
    }
}

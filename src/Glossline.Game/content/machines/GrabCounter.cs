using System.Globalization;
using Glossline.Game.Machines;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>Shows an arm's grabs left ("x2"); hidden once the arm is spent.</summary>
internal sealed class GrabCounter : Component
{
    public ArmMachine? arm;
    private TextMesh? _text;
    private int _shown = int.MinValue;

    public override void Awake() => _text = GetComponent<TextMesh>();

    public override void Update()
    {
        if (arm == null || _text == null || arm.noOfLipstickToGrap == _shown) return;
        _shown = arm.noOfLipstickToGrap;
        _text.text = _shown > 0 ? "x" + _shown.ToString(CultureInfo.InvariantCulture) : "";
        // A spent arm never grabs again: nothing left to watch.
        if (_shown <= 0) enabled = false;
    }
}

using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>
/// The red "-N" of lipsticks lost. It stands beside the stack, on the side away from the stack's money tag, so it is
/// read with the stack, larger than a gain; placed on the screen by the same rule as every pop (<see cref="PopLayout"/>):
/// off the tag and the other pops, inside the game area.
/// </summary>
public sealed partial class FloatingNumbers
{
    private const string Minus = "-";
    /// <summary>How far beside and above the runner the loss shows, before it rises.</summary>
    public const float LossSide = 0.95f, LossHeight = 1.1f;
    /// <summary>A loss shows bigger than a gain: it is the one the player must not miss.</summary>
    private const float LossScale = 1.4f;

    public Color lossColour = Color.red;
    public Color lossOutline = Color.white;
    private TextMesh? _tag;
    private int _lossAdding = -1;

    /// <summary>
    /// Shows "-1" beside <paramref name="stack"/> (the runner), away from its money <paramref name="tag"/>; a loss that
    /// follows the last one within <see cref="AddUpTime"/> counts up in its text ("-2", "-3", …).
    /// </summary>
    public void PopLoss(Transform stack, TextMesh? tag)
    {
        if (_slots.Count == 0) return;
        _tag = tag;
        if (_lossAdding >= 0 && pool[_lossAdding].SceneObject.ActiveSelf && _slots[_lossAdding].Age < AddUpTime)
        {
            Show(_lossAdding, LossSpot(stack), _slots[_lossAdding].Amount + 1, Minus, lossColour, lossOutline, stack, LossScale);
            return;
        }
        int pick = 0;
        for (int i = 1; i < _slots.Count; i++)
            if (_slots[i].Age > _slots[pick].Age) pick = i;
        if (pick == _adding) _adding = -1;
        Show(pick, LossSpot(stack), 1, Minus, lossColour, lossOutline, stack, LossScale);
        _lossAdding = pick;
    }

    // Beside the stack on the side its tag is not on (the tag crosses sides at a screen's edge).
    private Vector3 LossSpot(Transform stack)
    {
        var at = stack.Position;
        var side = _tag != null && _tag.Transform.Position.X > at.X ? -1f : 1f;
        return at + new Vector3(side * LossSide, LossHeight, 0f);
    }
}

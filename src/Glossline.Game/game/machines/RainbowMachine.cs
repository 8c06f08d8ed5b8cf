using Glossline.Game.Flow;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;

namespace Glossline.Game.Machines;

/// <summary>Gives each passing lipstick the next shade of its range, keeping the lipstick's shape.</summary>
public sealed class RainbowMachine : Machine
{
    /// <summary>x = first shade id of the range, y = last.</summary>
    public Vector2Int colorRange;
    private int currentColor;

    /// <summary>The shade the next lipstick gets.</summary>
    public int CurrentColor => currentColor;

    public override void OnObjectTrigger(Collider col, TriggerMachine machine)
    {
        if (currentColor < colorRange.x || currentColor > colorRange.y) currentColor = colorRange.x;
        if (LipstickOf(col) is { } lipstick)
        {
            var shape = lipstick.currentShapeId == -1 ? 0 : lipstick.currentShapeId;
            lipstick.EnableShadeWithColor(currentColor, shape, costIncreaseBy);
            currentColor++;
        }
        else if (RunnerOf(col) != null) PlayClip(eSoundClipType.wowGirl);
    }
}

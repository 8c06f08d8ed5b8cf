using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Machines;

/// <summary>An elevator belt sells every lipstick that reaches it and carries it up to the belt's end.</summary>
public sealed class GateMachine : Machine
{
    private const float RideTime = 1f;

    public SceneObject? elevatorEndPoint;
    public eGateType gateType;

    public override void OnObjectTrigger(Collider col, TriggerMachine machine)
    {
        // A decorative gate only stands there to be looked at.
        if (gateType != eGateType.elevatorBelt) return;
        if (LipstickOf(col) is { } lipstick)
        {
            GameManager.Live?.OnSale(col.SceneObject, lipstick.costOfMine);
            lipstick.GrabBy(null, CollactableData.SaleReason);
            if (elevatorEndPoint != null) Engine.Tweens.Move(lipstick.Transform, elevatorEndPoint.Transform.Position, RideTime);
        }
        else RunnerOf(col)?.EmptyOut();
    }
}

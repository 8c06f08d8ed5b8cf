/*
 * Spends one grab per contact until none are left, then ignores the rest. A lipstick is released
 * from play through GrabBy and drawn into the hand; a runner touching the arm is emptied out
 * instead.
 */
using System.Numerics;
using Glossline.Game.Runner;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Machines;

/// <summary>A grabbing arm: answers a limited number of contacts, taking lipsticks into its hand.</summary>
public sealed class ArmMachine : Machine
{
    private const float GrabTime = 0.2f;

    public SceneObject? grabingPoint;
    public SceneObject? triggerPoint;
    public int noOfLipstickToGrap = 1;

    public override void OnObjectTrigger(Collider col, TriggerMachine machine)
    {
        if (noOfLipstickToGrap <= 0) return;
        noOfLipstickToGrap--;
        anim?.SetTrigger(ActionTrigger);
        if (LipstickOf(col) is { } lipstick)
        {
            triggerPoint?.SetActive(false);
            lipstick.GrabBy(this, CollactableData.LoseReason);
            if (grabingPoint == null) return;
            // Parenting comes first because the tween runs in local space, where zero is the
            // grabbing point itself, so the lipstick follows a moving hand.
            lipstick.Transform.SetParent(grabingPoint.Transform);
            Engine.Tweens.MoveLocal(lipstick.Transform, Vector3.Zero, GrabTime);
        }
        else RunnerOf(col)?.EmptyOut();
    }
}

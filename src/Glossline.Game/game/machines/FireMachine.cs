using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Machines;

/// <summary>
/// Burns lipsticks in its flame areas. Crossing its start area ("Enable") starts the fire animation,
/// which lights the flames through <see cref="OnAction"/>.
/// </summary>
public sealed class FireMachine : Machine
{
    public SceneObject? fireEffect;

    public bool IsBurning => anim is { enabled: true };

    public override void OnObjectTrigger(Collider col, TriggerMachine machine)
    {
        var lipstick = LipstickOf(col);
        if (machine.actionId == TriggerMachine.EnableAction)
        {
            if (lipstick is not { isAttached: true } && RunnerOf(col) == null) return;
            PlayClip(eSoundClipType.fireMachineStart);
            machine.SceneObject.SetActive(false);
            if (anim != null) anim.enabled = true;
            return;
        }
        if (lipstick != null)
        {
            lipstick.GrabBy(null, CollactableData.LoseReason);
            lipstick.SceneObject.SetActive(false);
        }
        else RunnerOf(col)?.EmptyOut();
    }

    /// <summary>Lights the flames; called by the fire animation once it is under way.</summary>
    public void OnAction()
    {
        PlayClip(eSoundClipType.fireSound);
        fireEffect?.SetActive(true);
    }
}

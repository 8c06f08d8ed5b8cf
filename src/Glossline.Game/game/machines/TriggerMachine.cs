using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Machines;

/// <summary>One sensitive area of a machine: passes every contact on, with its own action id.</summary>
public sealed class TriggerMachine : Component
{
    public const string EnableAction = "Enable";
    public const string ApplyAction = "Apply";

    public Machine? machine;
    public string actionId = "";

    public override void Start()
    {
        // A volume wired to nothing is a mistake in the scene, not something a player can cause.
        if (machine == null) Engine.Log.Error($"machine volume {Name} reports to no machine");
    }

    public override void OnTriggerEnter(Collider other) => machine?.OnObjectTrigger(other, this);

    public override void OnCollisionEnter(Collision collision) => machine?.OnObjectTrigger(collision.collider, this);
}

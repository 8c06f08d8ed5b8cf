using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Machines;

/// <summary>One sensitive area of a machine: it passes every contact on to the machine, naming itself.</summary>
public sealed class TriggerMachine : Component
{
    /// <summary>The fire machine's start area.</summary>
    public const string EnableAction = "Enable";
    /// <summary>The lips finish's gate.</summary>
    public const string ApplyAction = "Apply";

    public Machine? machine;
    public string actionId = "";

    // A volume wired to nothing is a building mistake; say so once instead of failing silently all run.
    public override void Start()
    {
        if (machine == null) Engine.Log.Error($"machine volume {Name} reports to no machine");
    }

    public override void OnTriggerEnter(Collider other) => machine?.OnObjectTrigger(other, this);

    public override void OnCollisionEnter(Collision collision) => machine?.OnObjectTrigger(collision.collider, this);
}

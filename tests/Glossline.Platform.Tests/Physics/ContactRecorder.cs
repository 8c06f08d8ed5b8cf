/*
 * Gathers trigger and collision entries in the order they arrive, so a test can step the scene
 * first and look at them afterwards.
 */
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Tests.Physics;

/// <summary>Records the contacts its object is told about.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<Collider> Triggers = new();
    public readonly List<Collision> Collisions = new();
    public Action<Collider>? OnTrigger;

    public override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
        OnTrigger?.Invoke(other);
    }

    /// <summary>
    /// Keeps a copy, so later reads do not depend on the object handed in.
    /// </summary>
    public override void OnCollisionEnter(Collision collision) => Collisions.Add(collision.Copy());
}

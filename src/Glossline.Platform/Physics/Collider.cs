using Glossline.Platform.Scene;

namespace Glossline.Platform.Physics;

/// <summary>A shape that takes part in contacts and ray casts. Triggers report overlaps; solids collide.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public Rigidbody? attachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();
    public int layer => SceneObject.Layer;
}

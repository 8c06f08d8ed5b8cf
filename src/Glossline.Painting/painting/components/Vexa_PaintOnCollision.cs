using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>Leaves a stamp on every paintable it hits hard enough, at the contact points.</summary>
public sealed class Vexa_PaintOnCollision : Component
{
    public const float ContactReach = 0.1f;

    public Vexa_GroupMask GroupMask = Vexa_GroupMask.All;
    /// <summary>Relative speed, in units a second, that a hit must exceed.</summary>
    public float Threshold = 1f;
    public Vexa_Brush Brush = new();

    // The engine reports the start of a contact only; a lasting contact is not repeated.
    public override void OnCollisionEnter(Collision collision)
    {
        if (!(collision.relativeVelocity.Length() > Threshold)) return;
        foreach (var contact in collision.contacts)
        {
            var paintable = contact.otherCollider?.SceneObject.GetComponent<Vexa_Paintable>();
            paintable?.PaintNearest(Brush, contact.point, ContactReach, GroupMask);
        }
    }
}

using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Physics;

/// <summary>
/// What a solid contact tells each side: the other collider, the contact points and the relative
/// velocity (the other side's velocity minus this side's, so its length is the closing speed).
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; }
    public SceneObject gameObject => collider.SceneObject;
    public Transform transform => collider.Transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public ContactPoint[] contacts { get; }
    public int contactCount => contacts.Length;
    public Vector3 relativeVelocity { get; }
    public ContactPoint GetContact(int index) => contacts[index];
}

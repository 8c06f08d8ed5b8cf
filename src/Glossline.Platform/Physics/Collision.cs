using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Physics;

/// <summary>
/// What a solid contact tells each side: the other collider, the contact points and the relative
/// velocity (the other side's velocity minus this side's, so its length is the closing speed).
/// The physics world tells every contact through the same two objects, so one handed to
/// <c>OnCollisionEnter</c> holds its values only during that call: a handler that keeps it keeps a <see cref="Copy"/>.
/// </summary>
public sealed class Collision
{
    // One exactly sized array per point count, so contacts stays a plain array and is never made again.
    private readonly ContactPoint[][] _byCount;

    public Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        _byCount = [];
        this.collider = collider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>An object the physics world fills for each contact in turn.</summary>
    internal Collision(int mostPoints)
    {
        _byCount = new ContactPoint[mostPoints + 1][];
        for (int i = 0; i <= mostPoints; i++) _byCount[i] = new ContactPoint[i];
        collider = null!;
        contacts = _byCount[0];
    }

    public Collider collider { get; private set; }
    public SceneObject gameObject => collider.SceneObject;
    public Transform transform => collider.Transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public ContactPoint[] contacts { get; private set; }
    public int contactCount => contacts.Length;
    public Vector3 relativeVelocity { get; private set; }
    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>A collision of its own with the same values, to keep after the handler returns.</summary>
    public Collision Copy() => new(collider, (ContactPoint[])contacts.Clone(), relativeVelocity);

    /// <summary>Points this contact at <paramref name="count"/> points, to be written by the caller; false when it holds too few.</summary>
    internal ContactPoint[]? Reset(Collider other, int count, Vector3 relative)
    {
        if (count >= _byCount.Length) return null;
        collider = other;
        relativeVelocity = relative;
        return contacts = _byCount[count];
    }
}

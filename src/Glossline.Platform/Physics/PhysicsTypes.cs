using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Physics;

public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider);

/// <summary>What a solid contact tells each side: the other collider, the contact points and the relative velocity.</summary>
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
    public ContactPoint[] contacts { get; }
    public Vector3 relativeVelocity { get; }
    public ContactPoint GetContact(int index) => contacts[index];
}

/// <summary>A ray cast's hit. Texture coordinates are set for mesh colliders only.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Vector2 textureCoord;
    public Vector2 textureCoord2;
    public int triangleIndex;
    public Vector3 barycentricCoordinate;
    public readonly Transform? transform => collider?.Transform;
}

/// <summary>Layer masks: bit n stands for layer n.</summary>
public static class LayerMask
{
    public const int Everything = ~0;
    public static int Of(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}

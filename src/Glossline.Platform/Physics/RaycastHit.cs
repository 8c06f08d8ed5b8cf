using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Physics;

/// <summary>A ray cast's hit. The triangle, its barycentric weights and the texture coordinates are set for mesh colliders only.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Vector2 textureCoord;
    /// <summary>From the mesh's second set, or from the first when the mesh has no second set.</summary>
    public Vector2 textureCoord2;
    /// <summary>Index into all the mesh's triangles, sub-meshes in order; -1 for other shapes.</summary>
    public int triangleIndex;
    public Vector3 barycentricCoordinate;
    public readonly Transform? transform => collider?.Transform;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}

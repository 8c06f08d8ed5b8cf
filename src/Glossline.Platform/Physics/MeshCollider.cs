using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Platform.Physics;

/// <summary>
/// Ray casts meet the mesh's triangles and report the triangle, its barycentric weights and both texture
/// coordinate sets. They walk a tree over the mesh, shared by the world's colliders on that mesh, so a
/// cast costs the log of the triangle count. Contacts use the mesh's bounds as an oriented box. Without a
/// mesh of its own it uses the mesh of a renderer on the same object.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh;

    private Mesh? _builtMesh;
    private int _builtMeshVersion = -1;
    private Vector3[]? _builtVertices;
    private Vector3 _localMin, _localMax;
    private Matrix4x4 _world, _worldToLocal, _normalToWorld;
    private float _handedness = 1f;
    private Mesh? _treeSlotMesh;
    private MeshBvhCache.Slot? _treeSlot;

    /// <summary>The mesh ray casts and contacts use.</summary>
    public Mesh? mesh => sharedMesh ?? SceneObject.GetComponent<MeshRenderer>()?.mesh;

    private protected override bool ShapeParametersChanged()
    {
        var m = mesh;
        return m != _builtMesh || (m != null && (m.Version != _builtMeshVersion || m.vertices != _builtVertices));
    }

    private protected override void BuildShape(in Matrix4x4 world)
    {
        var m = mesh;
        _builtMesh = m;
        _builtMeshVersion = m?.Version ?? -1;
        _builtVertices = m?.vertices;
        // Own bounds from the vertices: a mesh's stored bounds lag when vertices are set after triangles.
        _localMin = _localMax = Vector3.Zero;
        if (m != null && m.vertices.Length > 0)
        {
            _localMin = new Vector3(float.MaxValue);
            _localMax = new Vector3(float.MinValue);
            foreach (var v in m.vertices)
            {
                _localMin = Vector3.Min(_localMin, v);
                _localMax = Vector3.Max(_localMax, v);
            }
        }
        _world = world;
        if (!Matrix4x4.Invert(world, out _worldToLocal)) _worldToLocal = default;
        _normalToWorld = Matrix4x4.Transpose(_worldToLocal);
        // A mirroring scale turns the winding over, and with it which side is the front.
        _handedness = world.GetDeterminant() < 0f ? -1f : 1f;
        Shape = ColliderShape.Box(world, (_localMin + _localMax) * 0.5f, _localMax - _localMin);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, bool queriesHitBackfaces, ref RaycastHit hit)
    {
        RefreshShape();
        var m = _builtMesh;
        if (m == null || _worldToLocal == default) return false;
        var verts = m.vertices;
        if (verts.Length == 0) return false;

        // The affine map keeps the ray parameter, so local hits measure world distance.
        var o = Vector3.Transform(origin, _worldToLocal);
        var d = Vector3.TransformNormal(dir, _worldToLocal);
        // No bounds test first: the tree's root is one, padded so hits on the outer edge are not clipped.
        if (_treeSlotMesh != m)
        {
            _treeSlot = Engine.Physics.MeshTrees.SlotFor(m);
            _treeSlotMesh = m;
        }
        if (!_treeSlot!.Current(m).Raycast(o, d, maxDistance, _handedness, queriesHitBackfaces, out var found)) return false;
        int ia = found.A, ib = found.B, ic = found.C;

        var local = Vector3.Cross(verts[ib] - verts[ia], verts[ic] - verts[ia]);
        var normal = Vector3.TransformNormal(local, _normalToWorld) * _handedness;
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -dir;
        if (Vector3.Dot(normal, dir) > 0f) normal = -normal; // a back face hit reports the side the ray came from

        FinishHit(origin, dir, found.Distance, normal, ref hit);
        var w = new Vector3(1f - found.U - found.V, found.U, found.V);
        hit.triangleIndex = found.TriangleIndex;
        hit.barycentricCoordinate = w;
        hit.textureCoord = Interpolate(m.uv, verts.Length, ia, ib, ic, w);
        // Meshes without a second set answer with the first, so painting on either set still lands.
        hit.textureCoord2 = m.uv2.Length == verts.Length ? Interpolate(m.uv2, verts.Length, ia, ib, ic, w) : hit.textureCoord;
        return true;
    }

    private static Vector2 Interpolate(Vector2[] set, int vertexCount, int a, int b, int c, Vector3 w) =>
        set.Length == vertexCount ? set[a] * w.X + set[b] * w.Y + set[c] * w.Z : Vector2.Zero;
}

using System.Collections.Concurrent;
using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Game;

/// <summary>
/// The run's meshes: the engine's primitives, standing on y = 0 where the run builds on the ground, and
/// cached by shape and size, so every bar of one width shares one mesh. Cached meshes are never changed.
/// Round shapes carry a coarser copy (<see cref="Mesh.lowDetail"/>) for where they are small on screen.
/// </summary>
public static class MeshFactory
{
    private const int RoundSegments = 20;
    private const int LowDetailSegments = 12;
    private const int SphereRings = 14, DomeRings = 8;
    private const int LowDetailSphereRings = 8, LowDetailDomeRings = 5;
    private static readonly ConcurrentDictionary<(string Shape, Vector4 Size), Mesh> Cache = new();

    public static Mesh Box(Vector3 size) =>
        Cache.GetOrAdd(("box", new Vector4(size, 0f)), _ => Named(Primitives.Box(size), "box"));

    /// <summary>An upright cylinder from y = 0 to <paramref name="height"/>; the top may narrow or be cut by a slant (rise across the diameter).</summary>
    public static Mesh Cylinder(float radius, float height, float slant = 0f, float topRadius = -1f) =>
        Cache.GetOrAdd(("cylinder", new Vector4(radius, height, slant, topRadius)), _ =>
        {
            var m = Upright(Primitives.Cylinder(radius, height, RoundSegments, caps: true, topRadius, slant), height);
            m.lowDetail = Named(Upright(Primitives.Cylinder(radius, height, LowDetailSegments, caps: true, topRadius, slant), height), "cylinder");
            return Named(m, "cylinder");
        });

    private static Mesh Upright(Mesh m, float height)
    {
        var v = m.vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y += height / 2f;
        m.MarkChanged();
        return m;
    }

    /// <summary>A sphere (or its upper half) centred at the origin.</summary>
    public static Mesh Sphere(float radius, bool upperHalfOnly = false) =>
        Cache.GetOrAdd((upperHalfOnly ? "dome" : "sphere", new Vector4(radius, 0f, 0f, 0f)), key =>
        {
            var m = Primitives.Sphere(radius, RoundSegments, upperHalfOnly ? DomeRings : SphereRings, upperHalfOnly);
            m.lowDetail = Named(Primitives.Sphere(radius, LowDetailSegments, upperHalfOnly ? LowDetailDomeRings : LowDetailSphereRings, upperHalfOnly), key.Shape);
            return Named(m, key.Shape);
        });

    /// <summary>
    /// One mesh made of several, each moved by its offset, cached under <paramref name="name"/>: pieces that
    /// always share a material and move together draw as one, and a long stack has fewer objects to keep.
    /// </summary>
    public static Mesh Joined(string name, params (Mesh Mesh, Vector3 Offset)[] parts) =>
        Cache.GetOrAdd(("joined:" + name, Vector4.Zero), _ =>
        {
            var m = Join(name, parts);
            // Coarse where every part has a coarse copy.
            if (parts.All(p => p.Mesh.lowDetail != null)) m.lowDetail = Join(name, parts.Select(p => (p.Mesh.lowDetail!, p.Offset)).ToArray());
            return m;
        });

    private static Mesh Join(string name, (Mesh Mesh, Vector3 Offset)[] parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (mesh, offset) in parts)
        {
            int start = vertices.Count;
            foreach (var v in mesh.vertices) vertices.Add(v + offset);
            normals.AddRange(mesh.normals);
            uv.AddRange(mesh.uv);
            foreach (var i in mesh.triangles) triangles.Add(start + i);
        }
        var m = new Mesh(name) { vertices = vertices.ToArray(), normals = normals.ToArray(), uv = uv.ToArray() };
        m.triangles = triangles.ToArray();
        return m;
    }

    /// <summary>A unit square lying flat in the xz plane, facing up.</summary>
    public static Mesh Flat() => Cache.GetOrAdd(("flat", Vector4.Zero), _ => Named(Primitives.Plane(1f, 1), "flat"));

    private static Mesh Named(Mesh m, string shape)
    {
        m.name = shape;
        return m;
    }
}

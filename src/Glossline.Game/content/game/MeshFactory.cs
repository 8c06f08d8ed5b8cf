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
    // A sphere spends two triangles per ring on each side: a copy between full and coarse saves a third of a crown
    // at middle distance, where a cylinder's would save too little to pay for its own draw.
    private static readonly int[] SphereDetailSegments = { 16, LowDetailSegments };
    private static readonly int[] CylinderDetailSegments = { LowDetailSegments };
    private const int LeanSegments = 6;
    private static readonly ConcurrentDictionary<(string Shape, Vector4 Size), Mesh> Cache = new();

    public static Mesh Box(Vector3 size) =>
        Cache.GetOrAdd(("box", new Vector4(size, 0f)), _ => Named(Primitives.Box(size), "box"));

    /// <summary>
    /// An upright cylinder from y = 0 to <paramref name="height"/>; the top may narrow or be cut by a slant (rise across the diameter).
    /// Small or many pieces may ask for fewer <paramref name="segments"/> round.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, float slant = 0f, float topRadius = -1f, int segments = RoundSegments) =>
        Cache.GetOrAdd((segments == RoundSegments ? "cylinder" : "cylinder" + segments, new Vector4(radius, height, slant, topRadius)), _ =>
            WithCoarserCopies(segments, CylinderDetailSegments, n => UprightCylinder(radius, height, slant, topRadius, n)));

    private static Mesh UprightCylinder(float radius, float height, float slant, float topRadius, int segments)
    {
        var m = Primitives.Cylinder(radius, height, segments, caps: true, topRadius, slant);
        var v = m.vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y += height / 2f;
        m.MarkChanged();
        return Named(m, "cylinder");
    }

    /// <summary>A sphere (or its upper half) centred at the origin; small or many pieces may ask for fewer <paramref name="segments"/> round.</summary>
    public static Mesh Sphere(float radius, bool upperHalfOnly = false, int segments = RoundSegments) =>
        Cache.GetOrAdd((upperHalfOnly ? "dome" : "sphere", new Vector4(radius, segments, 0f, 0f)), key =>
            WithCoarserCopies(segments, SphereDetailSegments, n => SphereMesh(radius, upperHalfOnly, n, key.Shape)));

    /// <summary>
    /// The round mesh of <paramref name="segments"/> sides, carrying copies of the fewer sides in <paramref name="steps"/>, each
    /// drawn while its outline strays under a pixel from the true circle.
    /// </summary>
    private static Mesh WithCoarserCopies(int segments, int[] steps, Func<int, Mesh> build)
    {
        var m = build(segments);
        int coarser = Array.Find(steps, n => n < segments);
        if (coarser > 0)
        {
            m.lowDetail = WithCoarserCopies(coarser, steps, build);
            m.lowDetailBelowPixels = OutlineWithinAPixelBelow(coarser);
        }
        return m;
    }

    /// <summary>
    /// The span in pixels below which a round outline of <paramref name="segments"/> sides strays from its circle by under a
    /// pixel: a chord's sag is r·(1 − cos(π/n)).
    /// </summary>
    public static float OutlineWithinAPixelBelow(int segments) => 2f / (1f - MathF.Cos(MathF.PI / segments));

    private static Mesh SphereMesh(float radius, bool upperHalfOnly, int segments, string shape)
    {
        var rings = Math.Max(3, (upperHalfOnly ? 8 : 14) * segments / RoundSegments);
        return Named(Primitives.Sphere(radius, segments, rings, upperHalfOnly), shape);
    }

    /// <summary>
    /// A flame's tongue standing on y = 0: a round foot drawn up into a point <paramref name="height"/> high. Few segments: a fire
    /// shows a row of them, and they flicker too fast for facets to show.
    /// </summary>
    public static Mesh Flame(float radius, float height) =>
        Joined(FormattableString.Invariant($"flame {radius}x{height}"),
            (Sphere(radius, segments: LeanSegments), new Vector3(0f, radius, 0f)),
            (Cylinder(radius, height - radius, topRadius: radius * 0.05f, segments: LeanSegments), new Vector3(0f, radius, 0f)));

    /// <summary>
    /// A half ring standing in the xy plane, centred on the origin: from +x over the top to −x, between <paramref name="inner"/>
    /// and <paramref name="outer"/> radius, <paramref name="depth"/> thick along z. A rainbow's band.
    /// </summary>
    public static Mesh Arc(float inner, float outer, float depth, int segments = RoundSegments / 2) =>
        Cache.GetOrAdd(("arc", new Vector4(inner, outer, depth, segments)), _ => Named(ArcMesh(inner, outer, depth, segments), "arc"));

    /// <summary>
    /// One mesh made of several, each moved by its offset, cached under <paramref name="name"/>: pieces that
    /// always share a material and move together draw as one, and a long stack has fewer objects to keep.
    /// </summary>
    public static Mesh Joined(string name, params (Mesh Mesh, Vector3 Offset)[] parts) =>
        Cache.GetOrAdd(("joined:" + name, Vector4.Zero), _ => JoinWithCoarserCopies(name, parts));

    // Coarse where every part has a coarse copy, and only where all of them look the same.
    private static Mesh JoinWithCoarserCopies(string name, (Mesh Mesh, Vector3 Offset)[] parts)
    {
        var m = Join(name, parts);
        if (parts.All(p => p.Mesh.lowDetail != null))
        {
            m.lowDetail = JoinWithCoarserCopies(name, parts.Select(p => (p.Mesh.lowDetail!, p.Offset)).ToArray());
            m.lowDetailBelowPixels = parts.Min(p => p.Mesh.lowDetailBelowPixels);
        }
        return m;
    }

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

    private static Mesh ArcMesh(float inner, float outer, float depth, int segments)
    {
        var mesh = new MeshBuild();
        var front = new Vector3(0f, 0f, -depth / 2f);
        var back = -front;
        for (int i = 0; i < segments; i++)
        {
            var (a, b) = (Around(i, segments), Around(i + 1, segments));
            mesh.Quad(a * inner + front, a * outer + front, b * outer + front, b * inner + front, -Vector3.UnitZ);
            mesh.Quad(a * inner + back, a * outer + back, b * outer + back, b * inner + back, Vector3.UnitZ);
            mesh.Quad(a * outer + front, a * outer + back, b * outer + back, b * outer + front, a, b);
            mesh.Quad(a * inner + front, a * inner + back, b * inner + back, b * inner + front, -a, -b);
        }
        // The two feet, facing down.
        foreach (var foot in new[] { Around(0, segments), Around(segments, segments) })
            mesh.Quad(foot * inner + front, foot * outer + front, foot * outer + back, foot * inner + back, -Vector3.UnitY);
        return mesh.ToMesh();
    }

    private static Vector3 Around(int i, int segments)
    {
        var angle = MathF.PI * i / segments;
        return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
    }

    private static Mesh Named(Mesh m, string shape)
    {
        m.name = shape;
        return m;
    }
}

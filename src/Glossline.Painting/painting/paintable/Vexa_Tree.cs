using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>
/// A bounding-volume tree over one sub-mesh's triangles, in mesh space, for segment and point searches.
/// Nodes, triangles and results come from pools, so rebuilding and searching every frame allocate nothing
/// once the pools have grown. Searches share the class-wide <see cref="potentials"/> and <see cref="results"/>
/// lists, which hold only until the next search of any tree.
/// </summary>
public sealed partial class Vexa_Tree
{
    public const int MaxLeafTriangles = 4;
    public const string BakedMeshError = "Vexa_Tree cannot manage baked meshes, call SetMesh with the Mesh directly to use animated meshes";

    public static readonly List<Vexa_Triangle> potentials = new();
    public static readonly List<Vexa_Result> results = new();

    static Vexa_Tree() => StaticState.Register(() => { potentials.Clear(); results.Clear(); });

    public Mesh? mesh;
    public int vertexCount;
    public int subMeshIndex;
    /// <summary>Entry 0 is the root.</summary>
    public readonly List<Vexa_Node> nodes = new();
    /// <summary>Reordered while the tree is built, so every node covers one contiguous range.</summary>
    public readonly List<Vexa_Triangle> triangles = new();

    public bool IsReady => nodes.Count > 0;

    public void Clear()
    {
        mesh = null;
        vertexCount = 0;
        subMeshIndex = 0;
        foreach (var t in triangles) Vexa_Triangle.Despawn(t);
        foreach (var n in nodes) Vexa_Node.Despawn(n);
        triangles.Clear();
        nodes.Clear();
    }

    public void SetMesh(SceneObject? obj, int subMesh, bool forceUpdate)
    {
        Mesh? baked = null;
        var m = Vexa_Helper.GetMesh(obj, ref baked);
        if (baked != null) throw new InvalidOperationException(BakedMeshError);
        SetMesh(m, subMesh, forceUpdate);
    }

    public void SetMesh(Mesh? newMesh, int subMesh, bool forceUpdate)
    {
        if (newMesh == null) { Clear(); return; }
        if (!forceUpdate && ReferenceEquals(newMesh, mesh) && subMesh == subMeshIndex && newMesh.vertexCount == vertexCount) return;
        Clear();
        mesh = newMesh;
        subMeshIndex = subMesh;
        vertexCount = newMesh.vertexCount;
        if (subMesh >= 0 && newMesh.subMeshCount > 0) ExtractTriangles(newMesh, Math.Min(subMesh, newMesh.subMeshCount - 1));
        var root = Vexa_Node.Spawn();
        nodes.Add(root);
        Pack(root, 0, triangles.Count);
    }

    private void ExtractTriangles(Mesh m, int sub)
    {
        var indices = m.GetTriangles(sub);
        var positions = m.vertices;
        var uv1 = m.uv;
        var uv2 = m.uv2;
        // Without a second set the first one stands in, so a pooled triangle never keeps old coordinates.
        bool hasUv2 = uv2.Length > 0;
        for (int i = indices.Length / 3 * 3 - 3; i >= 0; i -= 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var t = Vexa_Triangle.Spawn();
            t.PointA = positions[a];
            t.PointB = positions[b];
            t.PointC = positions[c];
            t.Coord1A = Coord(uv1, a);
            t.Coord1B = Coord(uv1, b);
            t.Coord1C = Coord(uv1, c);
            var second = hasUv2 ? uv2 : uv1;
            t.Coord2A = Coord(second, a);
            t.Coord2B = Coord(second, b);
            t.Coord2C = Coord(second, c);
            triangles.Add(t);
        }
    }

    private static Vector2 Coord(Vector2[] set, int i) => (uint)i < (uint)set.Length ? set[i] : Vector2.Zero;

    private void Pack(Vexa_Node node, int min, int max)
    {
        int count = max - min;
        node.TriangleIndex = min;
        node.TriangleCount = count;
        node.Split = count > MaxLeafTriangles;
        node.PositiveIndex = 0;
        node.NegativeIndex = 0;
        node.Bound = count > 0 ? BoundOf(min, max) : default;
        if (!node.Split) return;

        Sort(min, max);
        int mid = (min + max) / 2;
        var positive = Vexa_Node.Spawn();
        node.PositiveIndex = nodes.Count;
        nodes.Add(positive);
        Pack(positive, min, mid);
        var negative = Vexa_Node.Spawn();
        node.NegativeIndex = nodes.Count;
        nodes.Add(negative);
        Pack(negative, mid, max);
    }

    private Vexa_Bounds BoundOf(int min, int max)
    {
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        for (int i = min; i < max; i++)
        {
            var t = triangles[i];
            lo = Vector3.Min(lo, Vector3.Min(t.PointA, Vector3.Min(t.PointB, t.PointC)));
            hi = Vector3.Max(hi, Vector3.Max(t.PointA, Vector3.Max(t.PointB, t.PointC)));
        }
        return new Vexa_Bounds(lo, hi);
    }

    /// <summary>Orders the range around the mean of the longest axis: below the mean to the front, the rest to the back.</summary>
    private void Sort(int min, int max)
    {
        potentials.Clear();
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        var sum = Vector3.Zero;
        for (int i = min; i < max; i++)
        {
            var t = triangles[i];
            potentials.Add(t);
            lo = Vector3.Min(lo, Vector3.Min(t.PointA, Vector3.Min(t.PointB, t.PointC)));
            hi = Vector3.Max(hi, Vector3.Max(t.PointA, Vector3.Max(t.PointB, t.PointC)));
            sum += t.PointA + t.PointB + t.PointC;
        }
        var extent = hi - lo;
        int axis = extent.X > extent.Y && extent.X > extent.Z ? 0 : extent.Y > extent.Z && extent.Y > extent.X ? 1 : 2;
        float pivot = Axis(sum, axis) / (3f * (max - min));
        int front = min, back = max - 1;
        for (int i = potentials.Count - 1; i >= 0; i--)
        {
            var t = potentials[i];
            float mid = (Axis(t.PointA, axis) + Axis(t.PointB, axis) + Axis(t.PointC, axis)) / 3f;
            if (mid < pivot) triangles[front++] = t;
            else triangles[back--] = t;
        }
        potentials.Clear();
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}

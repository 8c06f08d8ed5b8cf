using System.Numerics;
using System.Runtime.CompilerServices;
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

    static Vexa_Tree() => StaticState.Register(() =>
    {
        potentials.Clear();
        results.Clear();
        itemsA = itemsB = Array.Empty<BuildItem>();
    });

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
        BuildNodes();
    }

    private void ExtractTriangles(Mesh m, int sub)
    {
        var indices = m.GetTriangles(sub);
        var positions = m.vertices;
        var uv1 = m.uv;
        var uv2 = m.uv2;
        // Without a second set the first one stands in, so a pooled triangle never keeps old coordinates.
        var second = uv2.Length > 0 ? uv2 : uv1;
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
            t.Coord2A = Coord(second, a);
            t.Coord2B = Coord(second, b);
            t.Coord2C = Coord(second, c);
            triangles.Add(t);
        }
    }

    private static Vector2 Coord(Vector2[] set, int i) => (uint)i < (uint)set.Length ? set[i] : Vector2.Zero;

    /// <summary>A triangle's box and coordinate sums, packed together so the build walks memory in order.</summary>
    private struct BuildItem
    {
        public Vector3 Min;
        public Vector3 Max;
        public Vector3 Sum;
        public int Index;
    }

    /// <summary>The box of a range's points and the sum of their coordinates.</summary>
    private struct RangeStats
    {
        public Vector3 Lo;
        public Vector3 Hi;
        public Vector3 Sum;

        public static RangeStats Empty => new() { Lo = new Vector3(float.PositiveInfinity), Hi = new Vector3(float.NegativeInfinity) };

        public void Add(in BuildItem it)
        {
            Lo = Vector3.Min(Lo, it.Min);
            Hi = Vector3.Max(Hi, it.Max);
            Sum += it.Sum;
        }
    }

    // Build scratch shared by all trees, two buffers that each level sorts from one into the other. They grow
    // to the largest mesh and are then reused.
    private static BuildItem[] itemsA = Array.Empty<BuildItem>();
    private static BuildItem[] itemsB = Array.Empty<BuildItem>();

    private void BuildNodes()
    {
        int n = triangles.Count;
        if (itemsA.Length < n)
        {
            itemsA = new BuildItem[n];
            itemsB = new BuildItem[n];
        }
        var stats = RangeStats.Empty;
        for (int i = 0; i < n; i++)
        {
            var t = triangles[i];
            ref var it = ref itemsA[i];
            it.Min = t.Min;
            it.Max = t.Max;
            it.Sum = t.PointA + t.PointB + t.PointC;
            it.Index = i;
            stats.Add(it);
        }
        var root = Vexa_Node.Spawn();
        nodes.Add(root);
        Pack(root, 0, n, stats, itemsA, itemsB);
        // Put the triangles in the order the packing left them in (every leaf ends in the first buffer).
        potentials.Clear();
        potentials.AddRange(triangles);
        for (int i = 0; i < n; i++) triangles[i] = potentials[itemsA[i].Index];
        potentials.Clear();
        Flatten();
    }

    /// <summary>
    /// Packs the range, whose items sit in <paramref name="src"/>. A split node sorts them into
    /// <paramref name="dst"/> and works out its two halves' boxes and sums on the way, so each level costs one pass.
    /// </summary>
    private void Pack(Vexa_Node node, int min, int max, in RangeStats stats, BuildItem[] src, BuildItem[] dst)
    {
        int count = max - min;
        node.TriangleIndex = min;
        node.TriangleCount = count;
        node.Split = count > MaxLeafTriangles;
        node.PositiveIndex = 0;
        node.NegativeIndex = 0;
        node.Bound = count > 0 ? new Vexa_Bounds(stats.Lo, stats.Hi) : default;
        if (!node.Split)
        {
            if (src != itemsA) Array.Copy(src, min, itemsA, min, count);
            return;
        }

        int mid = (min + max) / 2;
        Sort(min, max, mid, stats, src, dst, out var front, out var back);
        var positive = Vexa_Node.Spawn();
        node.PositiveIndex = nodes.Count;
        nodes.Add(positive);
        Pack(positive, min, mid, front, dst, src);
        var negative = Vexa_Node.Spawn();
        node.NegativeIndex = nodes.Count;
        nodes.Add(negative);
        Pack(negative, mid, max, back, dst, src);
    }

    /// <summary>
    /// Orders the range so that the halves split at <paramref name="mid"/> are the lower and upper halves of its
    /// triangles by centre along its longest axis. A first pass sorts around the mean, which is usually near
    /// the median; the few triangles on the wrong side of the middle are then selected into place, so neither
    /// half's box reaches across into the other's.
    /// </summary>
    private static void Sort(int min, int max, int mid, in RangeStats stats, BuildItem[] src, BuildItem[] dst, out RangeStats lower, out RangeStats upper)
    {
        var extent = stats.Hi - stats.Lo;
        int axis = extent.X > extent.Y && extent.X > extent.Z ? 0 : extent.Y > extent.Z && extent.Y > extent.X ? 1 : 2;
        float pivot = Axis(stats.Sum, axis) / (max - min);
        // Locals, not the out parameters, so the running boxes stay in registers.
        Vector3 lo1 = new(float.PositiveInfinity), hi1 = new(float.NegativeInfinity), sum1 = Vector3.Zero;
        Vector3 lo2 = lo1, hi2 = hi1, sum2 = Vector3.Zero;
        int front = min, back = max - 1;
        for (int i = max - 1; i >= min; i--)
        {
            ref var it = ref src[i];
            int at = Key(ref it, axis) < pivot ? front++ : back--;
            dst[at] = it;
            if (at < mid) { lo1 = Vector3.Min(lo1, it.Min); hi1 = Vector3.Max(hi1, it.Max); sum1 += it.Sum; }
            else { lo2 = Vector3.Min(lo2, it.Min); hi2 = Vector3.Max(hi2, it.Max); sum2 += it.Sum; }
        }
        if (front != mid)
        {
            if (front > mid) Select(dst, min, front, mid, axis);
            else Select(dst, front, max, mid, axis);
            lo1 = lo2 = new(float.PositiveInfinity);
            hi1 = hi2 = new(float.NegativeInfinity);
            sum1 = sum2 = Vector3.Zero;
            for (int i = min; i < mid; i++) { ref var it = ref dst[i]; lo1 = Vector3.Min(lo1, it.Min); hi1 = Vector3.Max(hi1, it.Max); sum1 += it.Sum; }
            for (int i = mid; i < max; i++) { ref var it = ref dst[i]; lo2 = Vector3.Min(lo2, it.Min); hi2 = Vector3.Max(hi2, it.Max); sum2 += it.Sum; }
        }
        lower = new RangeStats { Lo = lo1, Hi = hi1, Sum = sum1 };
        upper = new RangeStats { Lo = lo2, Hi = hi2, Sum = sum2 };
    }

    /// <summary>Reorders items [lo, hi) so the one at <paramref name="k"/> has no larger centre before it and no smaller after it.</summary>
    private static void Select(BuildItem[] items, int lo, int hi, int k, int axis)
    {
        hi--;
        while (hi > lo)
        {
            float a = Key(ref items[lo], axis), b = Key(ref items[(lo + hi) >> 1], axis), c = Key(ref items[hi], axis);
            float pivot = MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
            int i = lo, j = hi;
            while (i <= j)
            {
                while (Key(ref items[i], axis) < pivot) i++;
                while (Key(ref items[j], axis) > pivot) j--;
                if (i <= j)
                {
                    (items[i], items[j]) = (items[j], items[i]);
                    i++;
                    j--;
                }
            }
            if (k <= j) hi = j;
            else if (k >= i) lo = i;
            else return;
        }
    }

    /// <summary>Three times the centre along the axis: comparing sums orders the centres alike.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Key(ref BuildItem it, int axis) => Unsafe.Add(ref Unsafe.As<Vector3, float>(ref it.Sum), axis);

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}

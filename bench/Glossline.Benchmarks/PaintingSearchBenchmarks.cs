using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Glossline.Painting;
using Glossline.Platform.Rendering;

namespace Glossline.Benchmarks;

/// <summary>
/// Segment searches over a grid of 100,352 triangles: the tree's nearest hit against testing every triangle,
/// and the tree build itself (pools warm, as when a paintable rebuilds).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class PaintingSearchBenchmarks
{
    private const int GridSide = 224; // 224 × 224 × 2 = 100,352 triangles
    private const int SegmentCount = 256;

    private Mesh mesh = null!;
    private Vexa_Tree tree = null!;
    private Vexa_Triangle[] all = [];
    private (Vector3 Start, Vector3 End)[] segments = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        mesh = Grid(GridSide);
        tree = new Vexa_Tree();
        tree.SetMesh(mesh, 0, true);
        all = tree.triangles.ToArray();
        var rng = new Random(1);
        segments = new (Vector3, Vector3)[SegmentCount];
        for (int i = 0; i < segments.Length; i++)
        {
            var p = new Vector3((float)rng.NextDouble() * GridSide, (float)rng.NextDouble() * GridSide, 0f);
            var tilt = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, 0f);
            segments[i] = (p - tilt - Vector3.UnitZ, p + tilt + Vector3.UnitZ);
        }
    }

    public int TriangleCount => all.Length;

    [Benchmark(Description = "FindBetweenNearest, tree")]
    public float TreeNearest()
    {
        var (s, e) = segments[next++ & (SegmentCount - 1)];
        return tree.FindBetweenNearest(s, e)?.Distance01 ?? -1f;
    }

    [Benchmark(Baseline = true, Description = "Every triangle tested")]
    public float BruteNearest()
    {
        var (s, e) = segments[next++ & (SegmentCount - 1)];
        var d = e - s;
        float best = float.PositiveInfinity;
        foreach (var t in all)
            if (Hit(t, s, d, out float tt) && tt < best) best = tt;
        return best;
    }

    [Benchmark(Description = "Tree build, 100k triangles")]
    public int Build()
    {
        tree.SetMesh(mesh, 0, true);
        return tree.nodes.Count;
    }

    // The same Möller–Trumbore test the tree runs on its candidates.
    private static bool Hit(Vexa_Triangle tri, Vector3 start, Vector3 d, out float t)
    {
        t = 0f;
        var e1 = tri.PointB - tri.PointA;
        var e2 = tri.PointC - tri.PointA;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < float.Epsilon) return false;
        var sa = start - tri.PointA;
        float u = Vector3.Dot(sa, p) / det;
        if (!(u >= -float.Epsilon && u <= 1f)) return false;
        var q = Vector3.Cross(sa, e1);
        float v = Vector3.Dot(d, q) / det;
        if (!(v >= -float.Epsilon && u + v <= 1f)) return false;
        t = Vector3.Dot(e2, q) / det;
        return t >= 0f && t <= 1f;
    }

    internal static Mesh Grid(int side)
    {
        var verts = new Vector3[(side + 1) * (side + 1)];
        var uv = new Vector2[verts.Length];
        for (int y = 0; y <= side; y++)
            for (int x = 0; x <= side; x++)
            {
                verts[y * (side + 1) + x] = new Vector3(x, y, 0f);
                uv[y * (side + 1) + x] = new Vector2((float)x / side, (float)y / side);
            }
        var tris = new int[side * side * 6];
        int k = 0;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                int i = y * (side + 1) + x;
                tris[k++] = i; tris[k++] = i + side + 1; tris[k++] = i + 1;
                tris[k++] = i + 1; tris[k++] = i + side + 1; tris[k++] = i + side + 2;
            }
        var m = new Mesh("grid") { vertices = verts, uv = uv };
        m.triangles = tris;
        return m;
    }
}

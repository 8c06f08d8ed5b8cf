/*
 * Compares a tree search with a plain loop over the same triangles, and times the tree's build.
 * Setup makes the mesh for the chosen case, builds the tree, copies the tree's triangles into flat
 * arrays and prepares a ring of segments. Both search benchmarks walk that ring through one shared
 * counter, a segment per call. The mesh makers also serve other benchmarks here.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Glossline.Painting;
using Glossline.Platform.Rendering;

namespace Glossline.Benchmarks;

/// <summary>
/// Segment searches over about 100,000 triangles: the tree's nearest hit against testing every triangle from
/// flat arrays, and the tree build itself (pools warm, as when a paintable rebuilds). Two meshes: a flat grid
/// crossed by short segments, and a soup of random triangles about a unit across in a 100-unit cube, crossed
/// by segments along z through the whole cube, where many boxes overlap and only the nearest hit is wanted.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class PaintingSearchBenchmarks
{
    private const int GridSide = 224; // 224 × 224 × 2 = 100,352 triangles
    private const int SoupTriangles = 100_000;
    private const float SoupCube = 100f;
    /// <summary>
    /// Must stay a power of two, because the searches wrap their counter with a mask: 256 &amp; 255
    /// is 0, 257 &amp; 255 is 1.
    /// </summary>
    private const int SegmentCount = 256;

    [Params("grid", "soup")]
    public string Case = "grid";

    private Mesh mesh = null!;
    private Vexa_Tree tree = null!;
    private Vector3[] cornerA = [], edge1 = [], edge2 = [];
    private (Vector3 Start, Vector3 End)[] segments = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed repeats the same mesh and segments on each run; the soup draws from it
        // before the segments do, so reordering the calls changes the data.
        var rng = new Random(1);
        mesh = Case == "soup" ? Soup(SoupTriangles, SoupCube, rng) : Grid(GridSide);
        tree = new Vexa_Tree();
        tree.SetMesh(mesh, 0, true);
        cornerA = tree.triangles.Select(t => t.PointA).ToArray();
        edge1 = tree.triangles.Select(t => t.PointB - t.PointA).ToArray();
        edge2 = tree.triangles.Select(t => t.PointC - t.PointA).ToArray();
        segments = new (Vector3, Vector3)[SegmentCount];
        for (int i = 0; i < segments.Length; i++)
        {
            if (Case == "soup")
            {
                var p = new Vector3((float)rng.NextDouble() * SoupCube, (float)rng.NextDouble() * SoupCube, 0f);
                // Runs from z = -1 to 101, beyond the soup's corners, which reach at most half a
                // unit outside the cube.
                segments[i] = (p - Vector3.UnitZ, p + new Vector3(0f, 0f, SoupCube + 1f));
            }
            else
            {
                var p = new Vector3((float)rng.NextDouble() * GridSide, (float)rng.NextDouble() * GridSide, 0f);
                var tilt = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, 0f);
                // The tilt cancels at the midpoint, so the segment crosses the grid's plane at p,
                // halfway along.
                segments[i] = (p - tilt - Vector3.UnitZ, p + tilt + Vector3.UnitZ);
            }
        }
    }


    [Benchmark(Description = "FindBetweenNearest, tree")]
    public float TreeNearest()
    {
        var (s, e) = segments[next++ & (SegmentCount - 1)];
        // A miss gives -1 here but positive infinity in the brute-force loop, so the two results
        // match only on hits.
        return tree.FindBetweenNearest(s, e)?.Distance01 ?? -1f;
    }

    [Benchmark(Baseline = true, Description = "Every triangle tested")]
    public float BruteNearest()
    {
        var (s, e) = segments[next++ & (SegmentCount - 1)];
        var d = e - s;
        float best = float.PositiveInfinity;
        for (int i = 0; i < cornerA.Length; i++)
            if (Hit(cornerA[i], edge1[i], edge2[i], s, d, out float tt) && tt < best) best = tt;
        return best;
    }

    [Benchmark(Description = "Tree build, 100k triangles")]
    public int Build()
    {
        tree.SetMesh(mesh, 0, true);
        return tree.nodes.Count;
    }

    // The same Möller–Trumbore test the tree runs on its candidates.
    private static bool Hit(Vector3 a, Vector3 e1, Vector3 e2, Vector3 start, Vector3 d, out float t)
    {
        t = 0f;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // Float.Epsilon is the smallest positive float, so this rejects only a zero determinant: a
        // segment parallel to the plane, or a flat triangle. Taking the absolute value keeps hits
        // from both sides.
        if (MathF.Abs(det) < float.Epsilon) return false;
        var sa = start - a;
        float u = Vector3.Dot(sa, p) / det;
        // Written as a negated range so that a NaN fails it too.
        if (!(u >= -float.Epsilon && u <= 1f)) return false;
        var q = Vector3.Cross(sa, e1);
        float v = Vector3.Dot(d, q) / det;
        if (!(v >= -float.Epsilon && u + v <= 1f)) return false;
        t = Vector3.Dot(e2, q) / det;
        // The direction is not normalised, so t is a fraction of the segment: from z = -1 to 1, a
        // hit at z = 0 gives 0.5.
        return t >= 0f && t <= 1f;
    }

    /// <summary>Triangles whose corners lie within half a unit of a random centre in the cube.</summary>
    internal static Mesh Soup(int count, float cube, Random rng)
    {
        var verts = new Vector3[count * 3];
        var uv = new Vector2[verts.Length];
        for (int i = 0; i < count; i++)
        {
            var c = new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) * cube;
            for (int k = 0; k < 3; k++)
            {
                verts[i * 3 + k] = c + new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
                uv[i * 3 + k] = new Vector2(k == 1 ? 1f : 0f, k == 2 ? 1f : 0f);
            }
        }
        var m = new Mesh("soup") { vertices = verts, uv = uv };
        // No corners are shared, so the indices simply count up, three to a triangle.
        m.triangles = Enumerable.Range(0, verts.Length).ToArray();
        return m;
    }

    /// <summary>
    /// Cells are one unit wide at z = 0; callers choose their points by that, from 0 to side on
    /// both axes.
    /// </summary>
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
                // With side = 2 a row holds 3 vertices, so cell 0 gives triangles (0, 3, 1) and
                // (1, 3, 4), which share the diagonal 1-3 and wind the same way.
                tris[k++] = i; tris[k++] = i + side + 1; tris[k++] = i + 1;
                tris[k++] = i + 1; tris[k++] = i + side + 1; tris[k++] = i + side + 2;
            }
        var m = new Mesh("grid") { vertices = verts, uv = uv };
        m.triangles = tris;
        return m;
    }
}

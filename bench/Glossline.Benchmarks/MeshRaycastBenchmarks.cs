using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;

namespace Glossline.Benchmarks;

/// <summary>
/// A painting pointer's ray against a subdivided sphere, as it is cast every frame while the pointer is
/// held: through the mesh's tree, against every triangle in turn (the cost the tree replaces), and the
/// tree's build after an edit. Casts through the tree should cost the log of the triangle count and
/// allocate nothing once the tree is built.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MeshRaycastBenchmarks
{
    private const int RayCount = 64;
    private const int Seed = 23;
    private const float RayStart = 3f;
    private const float AimRadius = 0.8f;

    private Engine _engine = null!;
    private Mesh _mesh = null!;
    private Ray[] _rays = null!;

    /// <summary>Sphere bands and slices, two triangles each: 2,048 and 100,352 triangles.</summary>
    [Params(32, 224)]
    public int Bands;

    [GlobalSetup]
    public void Setup()
    {
        _mesh = Sphere(Bands);
        _engine = new Engine();
        _engine.Graph.Build(() => _engine.Graph.Create("Surface").Add(new MeshCollider { sharedMesh = _mesh }));
        var rng = new Random(Seed);
        _rays = new Ray[RayCount];
        for (int i = 0; i < RayCount; i++)
        {
            var from = Vector3.Normalize(RandomIn(rng)) * RayStart;
            _rays[i] = new Ray(from, RandomIn(rng) * AimRadius - from);
        }
        // Building the tree on the first cast; and a figure for rays that miss would say nothing.
        var tree = Tree();
        if (tree <= 0f || MathF.Abs(tree - EveryTriangle()) > 1e-3f)
            throw new InvalidOperationException($"the tree's hits ({tree}) differ from every triangle's ({EveryTriangle()})");
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public float Tree()
    {
        float sum = 0f;
        foreach (var ray in _rays)
            if (_engine.Physics.Raycast(ray, out var hit)) sum += hit.distance;
        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = RayCount)]
    public float EveryTriangle()
    {
        float sum = 0f;
        var verts = _mesh.vertices;
        var tris = _mesh.GetTriangles(0);
        foreach (var ray in _rays)
        {
            var dir = Vector3.Normalize(ray.direction);
            float best = float.PositiveInfinity;
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                if (!RayTests.Triangle(ray.origin, dir, verts[tris[i]], verts[tris[i + 1]], verts[tris[i + 2]], out var t, out _, out _, out var det)) continue;
                if (det > 0f && t < best) best = t;
            }
            if (best < float.PositiveInfinity) sum += best;
        }
        return sum;
    }

    [Benchmark]
    public int Build() => MeshBvh.Build(_mesh).NodeCount;

    private static Vector3 RandomIn(Random rng) =>
        new((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f);

    /// <summary>A unit sphere of bands × slices quads, clockwise seen from outside.</summary>
    private static Mesh Sphere(int bands)
    {
        int slices = bands;
        var verts = new Vector3[(bands + 1) * (slices + 1)];
        for (int b = 0; b <= bands; b++)
        {
            float polar = MathF.PI * b / bands;
            for (int s = 0; s <= slices; s++)
            {
                float around = 2f * MathF.PI * s / slices;
                verts[b * (slices + 1) + s] = new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
            }
        }
        var tris = new int[bands * slices * 6];
        int k = 0;
        for (int b = 0; b < bands; b++)
            for (int s = 0; s < slices; s++)
            {
                int a = b * (slices + 1) + s, c = a + slices + 1;
                tris[k++] = a; tris[k++] = a + 1; tris[k++] = c + 1;
                tris[k++] = a; tris[k++] = c + 1; tris[k++] = c;
            }
        return new Mesh("Sphere") { vertices = verts, triangles = tris };
    }
}

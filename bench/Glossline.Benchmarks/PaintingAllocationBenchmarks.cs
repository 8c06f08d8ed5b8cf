using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Glossline.Painting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;

namespace Glossline.Benchmarks;

/// <summary>
/// Time and bytes of one search, one stamp and one scene paint once the pools are warm, each measured over
/// a run of 1,000 calls (so the figures are per call); the Allocated column should read "-" (nothing). The
/// scene paint goes the whole way a between-painter goes each frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class PaintingAllocationBenchmarks
{
    private const int Calls = 1000;

    private Vexa_Tree tree = null!;
    private Vexa_Painter painter = null!;
    private Vexa_Brush brush = null!;
    private Glossline.Platform.Hosting.Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        tree = new Vexa_Tree();
        tree.SetMesh(PaintingSearchBenchmarks.Grid(64), 0, true);
        var canvas = new Texture2D(512, 512);
        canvas.Fill(Color.white);
        painter = new Vexa_Painter();
        painter.SetCanvas(canvas, Vector2.One, Vector2.Zero);
        brush = new Vexa_Brush { Color = Color.red, Opacity = 0.5f, Size = new Vector2(16f), Angle = 0.5f };

        engine = new Glossline.Platform.Hosting.Engine();
        engine.Graph.Build(() =>
        {
            var obj = engine.Graph.Create("canvas");
            obj.Add(new MeshRenderer { mesh = PaintingSearchBenchmarks.Grid(64), materials = new[] { new Material("paint") } });
            obj.Add(new Vexa_Paintable { Textures = new() { new Vexa_PaintableTexture { CreateOnAwake = true } } });
            // The physics ray of the nearest search meets this collider too, as in a scene with one.
            obj.Add(new MeshCollider());
        });
        engine.Run(1);
        // Warm the pools and the JIT.
        SegmentSearches();
        Stamps();
        ScenePaints();
    }

    [Benchmark(OperationsPerInvoke = Calls, Description = "Segment search: nearest, then all")]
    public int SegmentSearches()
    {
        int hits = 0;
        for (int i = 0; i < Calls; i++)
        {
            var p = new Vector3(i % 64 + 0.3f, i / 16 % 64 + 0.6f, 0f);
            if (tree.FindBetweenNearest(p - Vector3.UnitZ, p + Vector3.UnitZ) != null) hits++;
            hits += tree.FindBetweenAll(p - Vector3.UnitZ, p + Vector3.UnitZ).Count;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Calls, Description = "Point search: nearest, then perpendicular all")]
    public int PointSearches()
    {
        int hits = 0;
        for (int i = 0; i < Calls; i++)
        {
            var p = new Vector3(i % 64 + 0.3f, i / 16 % 64 + 0.6f, 0.5f);
            if (tree.FindNearest(p, 1f) != null) hits++;
            hits += tree.FindPerpendicularAll(p, 1f).Count;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Calls, Description = "Stamp from uv")]
    public int Stamps()
    {
        int n = 0;
        for (int i = 0; i < Calls; i++)
            if (painter.Paint(brush, new Vector2(i % 37 / 37f, i % 53 / 53f))) n++;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Calls, Description = "Scene paint between two points")]
    public void ScenePaints()
    {
        for (int i = 0; i < Calls; i++)
        {
            var p = new Vector3(i % 64 + 0.3f, i / 16 % 64 + 0.6f, 0f);
            Vexa_Paintable.ScenePaintBetweenNearest(brush, p - Vector3.UnitZ, p + Vector3.UnitZ, -1, Vexa_GroupMask.All);
        }
    }
}

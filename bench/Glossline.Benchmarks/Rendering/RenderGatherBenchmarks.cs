using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glossline.Desktop.Rendering;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Benchmarks.Rendering;

/// <summary>
/// The renderer's CPU side of one frame for a stack of N lipsticks (a tube and a tip each, every tip with
/// its own material colour): walk the scene, cull, and sort the draws into instanced batches. The GPU
/// upload and the draw calls are left out; those are two instanced calls whatever N is.
/// Target: no allocation once warm, time linear in N.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RenderGatherBenchmarks
{
    private const float Spacing = 0.6f;

    private Engine _engine = null!;
    private Camera _camera = null!;
    private readonly SceneCollector _scene = new();
    private readonly InstanceBatcher _batcher = new();
    private int _frame;

    [Params(1_000, 10_000)]
    public int N;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        var camObject = _engine.Graph.Create("cam", new Vector3(0, 4, -8));
        camObject.Tag = Camera.MainCameraTag;
        _camera = camObject.AddComponent<Camera>();
        camObject.Transform.LookAt(new Vector3(0, 0, 10));
        var tube = Primitives.Cylinder(0.3f, 0.9f, 16);
        var tip = Primitives.Capsule(0.22f, 0.8f, 16, 10);
        var gold = new Material("gold", Color.FromHex("#E8B84A"));
        for (int i = 0; i < N; i++)
        {
            var item = _engine.Graph.Create("Lipstick" + i, new Vector3(0, 0, i * Spacing));
            var t = _engine.Graph.Create("Tube", item.Transform);
            t.Add(new MeshRenderer { mesh = tube, materials = new[] { gold } });
            var c = _engine.Graph.Create("Tip", new Vector3(0, 0.8f, 0), item.Transform);
            c.Add(new MeshRenderer { mesh = tip, materials = new[] { new Material("tip", Color.Lerp(Color.red, Color.blue, i / (float)N)) } });
        }
        _engine.Run(2);
        for (int i = 0; i < 10; i++) Gather();
    }

    [Benchmark]
    public int Gather()
    {
        _frame++;
        _scene.Collect(_engine);
        var frustum = new ViewFrustum(_camera, 540f / 960f, 960f);
        _batcher.Begin(_frame, _camera.Transform.Position, _camera.Transform.Forward);
        foreach (var r in _scene.Renderers)
        {
            var world = r.Transform.LocalToWorld;
            var (center, radius) = ViewFrustum.Bounds(r.mesh!, world);
            if (!frustum.Shows(center, radius)) continue;
            _batcher.Add(r.mesh!, 0, r.material, world);
        }
        _batcher.Finish();
        return _batcher.Opaque.Count;
    }
}

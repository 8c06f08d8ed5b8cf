using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glossline.Benchmarks.Game;
using Glossline.Desktop.Rendering;
using Glossline.Game.Flow;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Benchmarks.Rendering;

/// <summary>
/// The renderer's CPU side of one frame of the game scene mid-run with a stack of N real lipsticks: the
/// runner's group moves (so every lipstick's pose changes, as in a real frame), then the renderer collects
/// what takes part, culls it against the camera and sorts the draws into instanced batches. The GPU upload
/// and the draw calls are left out. Target: no allocation once warm, t(10,000) / t(1,000) within 11.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RenderGatherBenchmarks
{
    private Engine _engine = null!;
    private Camera _camera = null!;
    private Transform _group = null!;
    private readonly SceneCollector _scene = new();
    private readonly InstanceBatcher _batcher = new();
    private int _frame;

    [Params(1_000, 10_000)]
    public int N;

    [GlobalSetup]
    public void Setup()
    {
        _engine = StackedRun.Start();
        StackedRun.Stack(_engine, N);
        for (int i = 0; i < 60; i++) StackedRun.Frame(_engine);
        _camera = Camera.Main(_engine.Graph)!;
        _group = GameManager.instance!.CurrentPlayer!.playerParent!;
        for (int i = 0; i < 10; i++) Gather();
    }

    [Benchmark]
    public int Gather()
    {
        _frame++;
        // Back and forth, so the scene stays where the camera looks.
        _group.LocalPosition += new Vector3(0f, 0f, (_frame & 1) == 0 ? 0.01f : -0.01f);
        _scene.Collect(_engine);
        var frustum = new ViewFrustum(_camera, 540f / 960f, 960f);
        _batcher.Begin(_frame, _camera.Transform.Position, _camera.Transform.Forward);
        _scene.Cull(frustum);
        var forward = _camera.Transform.Forward;
        foreach (var v in _scene.Visible) _batcher.Add(v.Renderer.mesh!, 0, v.Renderer.material, v.World, v.Reach(forward));
        _batcher.Finish();
        return _batcher.Opaque.Count;
    }
}

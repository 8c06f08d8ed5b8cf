using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glossline.Desktop.Rendering;
using Glossline.Game;
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// One run frame of the game scene with a stack of 200 of the shipped lipsticks, stepped and then gathered for drawing as the
/// renderer does (collect, cull, batch), with the run's feel (blob shadows under everything, camera shake,
/// floating numbers, progress bar, effect pools) or with all of it stripped out. Target: the feel costs at most
/// a tenth of the frame, and neither variant allocates once warm.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RunFeelBenchmarks
{
    private const double Step = StackedRun.Step;
    private const int N = 200;
    private Engine _engine = null!;
    private readonly SceneCollector _scene = new();
    private readonly InstanceBatcher _batcher = new();
    private int _frame;

    [Params(false, true)]
    public bool Feel;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        GameSetup.Register(_engine);
        _engine.Prefs.SetInt("Level", 1);
        _engine.Scenes.LoadImmediate("Game");
        _engine.Run(2, Step);
        _engine.UI.FindButton("ButtonPlay")!.Click();
        _engine.Input.FeedKey(Key.Right, true);
        _engine.Run(2, Step);
        var gm = GameManager.instance!;
        StackedRun.Stack(_engine, N);
        if (!Feel) StripFeel(gm);
        _engine.Input.FeedKey(Key.Right, false);
        _engine.Input.FeedKey(Key.Left, true);
        for (int i = 0; i < 60; i++) Frame();
    }

    private void StripFeel(GameManager gm)
    {
        var g = _engine.Graph;
        foreach (var o in g.AllObjects().Where(o => o.Name == BlobShadow.ObjectName).ToList()) g.Destroy(o);
        foreach (var c in g.FindAll<CameraShake>(true)) g.Destroy(c);
        foreach (var c in g.FindAll<FloatingNumbers>(true)) g.Destroy(c.SceneObject);
        foreach (var c in g.FindAll<RunProgress>(true)) g.Destroy(c);
        foreach (var pool in new[] { gm.effectPickup, gm.effectObstacleHit, gm.effectDecorateHit })
        {
            foreach (var o in pool) g.Destroy(o);
            pool.Clear();
        }
        gm.shake = null;
        gm.numbers = null;
        _engine.Run(1, Step);
    }

    [Benchmark]
    public int Frame()
    {
        // Keep the run inside the steering range and alive for every iteration.
        var runner = GameManager.instance!.CurrentPlayer!;
        if (runner.playerParent!.Position.Z > 60f) runner.playerParent.Position = new Vector3(0f, 0f, 5f);
        _engine.Step(Step);

        _frame++;
        _scene.Collect(_engine);
        var camera = _scene.Camera!;
        var frustum = new ViewFrustum(camera, 540f / 960f, 960f);
        _batcher.Begin(_frame, camera.Transform.Position, camera.Transform.Forward);
        _scene.Cull(frustum);
        var forward = camera.Transform.Forward;
        foreach (var v in _scene.Visible) _batcher.Add(v.Renderer.mesh!, 0, v.Renderer.material, v.World, v.Reach(forward));
        _batcher.Finish();
        return _batcher.Opaque.Count + _batcher.Decals.Count;
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glossline.Game;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// One frame of the real game scene mid-run, the runner steering with a stack of N lipsticks trailing it:
/// the follow steps, the touching colliders of the stack and the recycled track. The stack should cost
/// little per lipstick and allocate nothing per frame once warm.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RunFrameBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private Engine _engine = null!;

    [Params(50, 200, 500)]
    public int N;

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
        var runner = gm.CurrentPlayer!;
        // Lipsticks far behind the start, so they join the stack without meeting the layout on the way.
        for (int i = 0; i < N; i++) runner.SetSubPlayers(Lipstick(new Vector3(0f, 0f, -200f - i)));
        _engine.Input.FeedKey(Key.Right, false);
        _engine.Input.FeedKey(Key.Left, true);
        _engine.Run(60, Step);
    }

    private SceneObject Lipstick(Vector3 at)
    {
        SceneObject pickup = null!;
        _engine.Graph.Build(() =>
        {
            var root = _engine.Graph.Create("Lipstick");
            root.Transform.Position = at;
            var box = root.Add(new BoxCollider { isTrigger = true, size = new Vector3(0.5f, 1.1f, 0.5f), enabled = false });
            root.Add(new CollactableData { collider = box });
            root.Add(new MeshRenderer());
            pickup = _engine.Graph.Create("Pickup", root.Transform);
            pickup.Tag = Player.CollectableTag;
        });
        return pickup;
    }

    [Benchmark]
    public void Frame()
    {
        // Keep the run inside the steering range and alive for every iteration.
        var runner = GameManager.instance!.CurrentPlayer!;
        if (runner.playerParent!.Position.Z > 60f) runner.playerParent.Position = new Vector3(0f, 0f, 5f);
        _engine.Step(Step);
    }
}

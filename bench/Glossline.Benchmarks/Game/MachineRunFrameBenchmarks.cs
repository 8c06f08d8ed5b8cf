using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Glossline.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// One frame of the game scene on a layout full of machines, with a stack of 200 lipsticks running
/// through arches, presses, rainbows and holder stations every frame, past fires and arms at the sides.
/// Once warm, a frame should allocate nothing: bursts, flames and coin flights come from pools.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MachineRunFrameBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private const float Length = 1200f;
    private const float Loop = 600f;
    private Engine _engine = null!;
    private readonly List<Transform> _movers = new();

    [Params(200)]
    public int N;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        GameSetup.Register(_engine);
        _engine.Services.Set(LevelCatalog.Only(LevelLoader.TryParse("bench.json", Layout(), _engine.Log)!));
        _engine.Prefs.SetInt("Level", 1);
        _engine.Scenes.LoadImmediate("Game");
        _engine.Run(2, Step);
        _engine.UI.FindButton("ButtonPlay")!.Click();
        _engine.Input.FeedPrimary(true);
        _engine.Run(2, Step);
        _engine.Input.FeedPrimary(false);
        var runner = GameManager.instance!.CurrentPlayer!;
        for (int i = 0; i < N; i++) runner.SetSubPlayers(Lipstick(new Vector3(0f, 0f, -200f - i)));
        _movers.Add(runner.playerParent!);
        foreach (var l in runner.collectedItems) _movers.Add(l.Transform);
        // Once round the loop, so every machine, pool and list has seen the whole stack.
        for (int i = 0; i < (int)(Loop / runner.playerFeature.forwardSpeed / Step); i++) Frame();
    }

    private static string Layout()
    {
        var items = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        string[] dressing =
        {
            """{ "kind": "shade", "x": 0, "z": Z, "shade": 2, "shape": 1, "width": 3 }""",
            """{ "kind": "shape", "x": 0, "z": Z, "shape": 2, "width": 3 }""",
            """{ "kind": "rainbow", "x": 0, "z": Z, "from": 0, "to": 5, "width": 3 }""",
            """{ "kind": "holder", "x": 0, "z": Z, "look": "rose", "width": 3 }""",
            """{ "kind": "gate", "x": 0, "z": Z, "type": "decorate", "width": 3 }""",
            """{ "kind": "fire", "x": -2.2, "z": Z, "width": 0.8 }""",
            """{ "kind": "arm", "x": 2.1, "z": Z, "grabs": 5 }""",
        };
        int k = 0;
        for (float z = 20f; z < Length - 20f; z += 7f, k++)
            items.Append(dressing[k % dressing.Length].Replace("Z", z.ToString(inv), StringComparison.Ordinal)).Append(",\n");
        return $$"""{ "length": {{Length.ToString(inv)}}, "items": [ {{items}} { "kind": "decoration", "type": "sky" } ] }""";
    }

    private SceneObject Lipstick(Vector3 at)
    {
        SceneObject pickup = null!;
        _engine.Graph.Build(() =>
        {
            var root = _engine.Graph.Create("Lipstick");
            root.Transform.Position = at;
            var box = root.Add(new BoxCollider { isTrigger = true, size = new Vector3(0.5f, 1.1f, 0.5f), center = new Vector3(0f, 0.55f, 0f), enabled = false });
            var data = root.Add(new CollactableData { collider = box });
            for (int i = 0; i < 3; i++)
                data.renShade.Add(_engine.Graph.Create("Tip" + i, root.Transform).Add(new MeshRenderer { materials = new[] { new Material("tip") } }));
            for (int i = 0; i < 2; i++)
                data.renHolder.Add(_engine.Graph.Create("Holder" + i, root.Transform).Add(new MeshRenderer { materials = new[] { new Material("case") } }));
            pickup = _engine.Graph.Create("Pickup", root.Transform);
            pickup.Tag = Player.CollectableTag;
        });
        return pickup;
    }

    [Benchmark]
    public void Frame()
    {
        // Round and round the same stretch of machines: the runner and its stack jump back together.
        var parent = _movers[0];
        if (parent.Position.Z > Loop + 40f)
            foreach (var t in _movers) t.Position -= new Vector3(0f, 0f, Loop);
        _engine.Step(Step);
    }
}

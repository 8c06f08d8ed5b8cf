using System.Globalization;
using System.Numerics;
using System.Text;
using Glossline.Game;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;

namespace Glossline.Benchmarks.Game;

/// <summary>
/// The game scene mid-run on a layout full of machines, with a stack of real lipsticks from the game's own
/// builder trailing the runner: what the run-frame and scene-reload benchmarks measure.
/// </summary>
internal static class StackedRun
{
    public const double Step = 1.0 / 60.0;
    /// <summary>The stretch of machines the runner goes round: its whole group jumps back by this much.</summary>
    public const float Loop = 600f;
    private const float Length = 1200f;

    /// <summary>An engine with the game scene loaded on the machine layout and the run started.</summary>
    public static Engine Start()
    {
        var engine = new Engine();
        GameSetup.Register(engine);
        engine.Services.Set(LevelCatalog.Only(LevelLoader.TryParse("bench.json", Layout(), engine.Log)!));
        engine.Prefs.SetInt("Level", 1);
        Begin(engine);
        return engine;
    }

    /// <summary>Loads the game scene and taps play.</summary>
    public static void Begin(Engine engine)
    {
        engine.Scenes.LoadImmediate("Game");
        engine.Run(2, Step);
        engine.UI.FindButton("ButtonPlay")!.Click();
        engine.Input.FeedPrimary(true);
        engine.Run(2, Step);
        engine.Input.FeedPrimary(false);
    }

    /// <summary>
    /// Adds <paramref name="count"/> lipsticks of every shape and shade to the runner's stack, built far behind
    /// the start so they join without meeting the layout on the way.
    /// </summary>
    public static void Stack(Engine engine, int count)
    {
        var runner = GameManager.instance!.CurrentPlayer!;
        var palette = new Palette(GameTuning.For(engine));
        for (int i = 0; i < count; i++)
        {
            CollactableData data = null!;
            var at = new Vector3(0f, 0f, -200f - i * CollactableData.PlaceSpacing);
            engine.Graph.Build(() => data = LipstickBuilder.Build(engine, null, at, i % LipstickBuilder.ShapeCount, i % palette.Shades.Count, palette));
            runner.SetSubPlayers(data.Transform.Find("Pickup")!.SceneObject);
        }
    }

    /// <summary>One frame; past the end of the loop the runner's group (runner and stack together) jumps back.</summary>
    public static void Frame(Engine engine)
    {
        var group = GameManager.instance!.CurrentPlayer!.playerParent!;
        if (group.Position.Z > Loop + 40f) group.Position -= new Vector3(0f, 0f, Loop);
        engine.Step(Step);
    }

    /// <summary>Once round the loop, so every machine, pool and list has seen the stack.</summary>
    public static void Lap(Engine engine)
    {
        var speed = GameManager.instance!.CurrentPlayer!.playerFeature.forwardSpeed;
        for (int i = 0; i < (int)(Loop / speed / Step); i++) Frame(engine);
    }

    /// <summary>Every kind of machine in turn, a few metres apart, with fires and arms at the sides.</summary>
    public static string Layout()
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
}

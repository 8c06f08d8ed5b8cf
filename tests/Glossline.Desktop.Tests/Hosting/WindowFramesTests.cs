using System.Numerics;
using Glossline.Desktop.Cli;
using Glossline.Desktop.Hosting;
using Glossline.Desktop.Tests.Support;
using Glossline.Game;
using Glossline.Game.Flow;
using Glossline.Platform.Audio;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>The window's frames step the game as a headless run does, whatever the frames' times.</summary>
[Collection(EngineCollection.Name)]
public class WindowFramesTests
{
    private const double Step = StepClock.Step;
    private const string StripTag = "ObstaclesWipe";

    private static GameSession Session(TempFolder tmp, string? levelPath = null, Action<Engine>? register = null, string? scene = null)
    {
        GameSetup.Prepare();
        var options = new RunOptions
        {
            Headless = true,
            DataDir = tmp.File("data"),
            LevelPath = levelPath,
            Scene = scene,
            Seconds = 60,
            Publisher = "http://127.0.0.1:1",
        };
        var session = GameSession.Start(options, null, new SilentAudio(), new StringWriter(), register);
        session.LoadFirstScene();
        return session;
    }

    [Fact]
    public void A_frame_stalled_at_each_thin_strip_still_counts_every_strip()
    {
        using var tmp = new TempFolder();
        // Shade strips are 0.3 deep: one stalled frame passed as one step would carry the runner past most of one.
        var layout = tmp.Write("strips.json", """
            { "length": 60, "items": [
                { "kind": "obstacle", "type": "strip", "x": 0, "z": 8 },
                { "kind": "obstacle", "type": "strip", "x": 0, "z": 13.3 },
                { "kind": "obstacle", "type": "strip", "x": 0, "z": 19.1 },
                { "kind": "obstacle", "type": "strip", "x": 0, "z": 24.6 },
                { "kind": "obstacle", "type": "strip", "x": 0, "z": 30.05 } ] }
            """);
        var session = Session(tmp, layout);
        var engine = session.Engine;
        var frames = new WindowFrames(session);
        var strips = engine.Graph.AllObjects().Where(o => o.Tag == StripTag).Select(o => o.GetComponent<BoxCollider>()!).ToList();
        Assert.Equal(5, strips.Count);
        var counted = strips.ToDictionary(s => s, s => s.SceneObject.AddComponent<EntryCounter>());

        StartRun(engine, frames);
        var runner = GameManager.Live!.CurrentPlayer!.GetComponent<BoxCollider>()!;
        var stalled = new HashSet<BoxCollider>();
        for (int i = 0; i < 60 * 10 && runner.bounds.Min.Z < strips[^1].bounds.Max.Z + 1f; i++)
        {
            // Stall just before the runner's next step would first touch a strip.
            var next = strips.FirstOrDefault(s => !stalled.Contains(s) && s.bounds.Min.Z - runner.bounds.Max.Z is > 0f and < 0.15f);
            if (next != null) stalled.Add(next);
            frames.Frame(next != null ? 0.25 : Step);
        }

        Assert.Equal(strips.Count, stalled.Count);
        Assert.All(strips, s => Assert.True(counted[s].RunnerEntries == 1, $"the strip at z {s.Transform.Position.Z} was entered {counted[s].RunnerEntries} times"));
    }

    private static void StartRun(Engine engine, WindowFrames frames)
    {
        engine.Input.FeedKey(Key.Enter, true);
        frames.Frame(Step);
        engine.Input.FeedKey(Key.Enter, false);
        for (int i = 0; i < 60 && GameManager.Live?.gameStart != true; i++) frames.Frame(Step);
        Assert.True(GameManager.Live?.gameStart, "the run did not start");
        // Held still at the centre: the hint lets time run and the runner keeps to its lane.
        engine.Input.FeedPointer(new Vector2(engine.Screen.width / 2f, engine.Screen.height / 2f));
        engine.Input.FeedPrimary(true);
        frames.Frame(Step);
    }

    /// <summary>Counts the runner's entries into its object's trigger.</summary>
    private sealed class EntryCounter : Component
    {
        public int RunnerEntries;

        public override void OnTriggerEnter(Collider other)
        {
            if (other.SceneObject.GetComponent<Game.Runner.Player>() != null) RunnerEntries++;
        }
    }

    [Fact]
    public void Each_frame_draws_once_however_many_steps_it_runs_and_a_new_scene_only_once_it_has_started()
    {
        using var tmp = new TempFolder();
        StartProbe? probe = null;
        var session = Session(tmp, scene: "Probe", register: e => e.Scenes.Register("Probe", en => probe = en.Graph.Create("probe").AddComponent<StartProbe>()));
        var engine = session.Engine;
        var drawn = new List<(int Frame, bool Started)>();
        engine.Renderer = new Drawing(e => drawn.Add((e.Time.frameCount, probe!.Lifecycle == LifecycleState.Started)));
        var frames = new WindowFrames(session);

        // The first frame comes too soon for a step, yet the scene it shows has started.
        Assert.Equal(1, frames.Frame(0.001));
        Assert.Equal(0, frames.Frame(0.001));
        Assert.Equal(StepClock.MaxSteps, frames.Frame(1.0));
        engine.Scenes.ReloadCurrent();
        // That frame's step loads the scene anew at its end; the next frame is due no step, yet steps once to show it.
        Assert.Equal(1, frames.Frame(Step));
        Assert.Equal(1, frames.Frame(0.001));

        Assert.Equal(5, drawn.Count);
        Assert.All(drawn, d => Assert.True(d.Started, $"frame {d.Frame} drew a scene before its Start"));
        Assert.Equal(new[] { 1, 1, 1 + StepClock.MaxSteps }, drawn.Take(3).Select(d => d.Frame));
    }

    private sealed class StartProbe : Component
    {
        public override void Start() { }
    }

    private sealed class Drawing(Action<Engine> seen) : IRenderer
    {
        public void Render(Engine engine) => seen(engine);
    }
}

using BenchmarkDotNet.Attributes;
using Glossline.Game.Content.Audio;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Screens;
using Glossline.Platform.Hosting;
using Glossline.Platform.UI;

namespace Glossline.Benchmarks.Finish;

/// <summary>
/// The synthesised sounds are made once, while the first scene loads, so they count against start-up;
/// the finish screens' frames should allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class FinishBenchmarks
{
    private Engine _pageEngine = null!;
    private Engine _climbEngine = null!;
    private SoundManager _sound = null!;

    [GlobalSetup]
    public void Setup()
    {
        _pageEngine = new Engine();
        GameData.Use(_pageEngine.Prefs);
        var canvas = _pageEngine.Graph.Create("Canvas");
        canvas.Add(new Canvas());
        var page = LevelCompletePageBuilder.Build(canvas.Transform, null);
        page.SceneObject.SetActive(true);
        _sound = SoundManagerBuilder.Build(_pageEngine, 3);
        _pageEngine.Run(240);

        _climbEngine = new Engine();
        var mountain = MountainFinishBuilder.Build(_climbEngine, null, System.Numerics.Vector3.Zero, new MountainFinishOptions { Boxes = 200 });
        _climbEngine.Run(2);
        mountain.isInAction = true;
        mountain.cam = _climbEngine.Graph.Create("Cam").Add(new Platform.Rendering.Camera());
        mountain.point = _climbEngine.Graph.Create("Point");
        _climbEngine.Run(60);
    }

    [Benchmark]
    public int SynthesiseEffects()
    {
        var total = 0;
        foreach (var t in SoundLibrary.Types) total += SoundLibrary.Render(t).Length;
        return total;
    }

    [Benchmark]
    public int SynthesiseMusic() => MusicLibrary.RenderSunny().Length + MusicLibrary.RenderBouncy().Length;

    /// <summary>One frame of the level-complete page with the needle swinging.</summary>
    [Benchmark]
    public void PageFrame() => _pageEngine.Step(1.0 / 60.0);

    /// <summary>One frame of a 200-box mountain with the camera following.</summary>
    [Benchmark]
    public void MountainFrame() => _climbEngine.Step(1.0 / 60.0);

    /// <summary>An effect request with every source busy: the common case during a coin burst.</summary>
    [Benchmark]
    public void PlayClipWhileBusy() => _sound.PlayClip(eSoundClipType.none);
}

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
/// The synthesised sounds are made once, on a worker while the window opens, so they stay off the first
/// frame's path; the finish screens' frames should allocate nothing once warm (a climb's money pops are
/// objects made from a template the first time a climb reaches each box, and popped again by later climbs).
/// </summary>
[MemoryDiagnoser]
public class FinishBenchmarks
{
    private Engine _pageEngine = null!;
    private Engine _climbEngine = null!;
    private SoundManager _sound = null!;
    private EndMountain _mountain = null!;
    private const int Boxes = 200;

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

        // Every effect source busy with a long clip, as during a coin burst.
        foreach (var source in _sound.listOfAudioSource)
        {
            source.clip = MusicLibrary.Bg1;
            source.Play();
        }

        _climbEngine = new Engine();
        _mountain = MountainFinishBuilder.Build(_climbEngine, null, System.Numerics.Vector3.Zero, new MountainFinishOptions { Boxes = Boxes });
        _mountain.cam = _climbEngine.Graph.Create("Cam").Add(new Platform.Rendering.Camera());
        _mountain.player = _climbEngine.Graph.Create("Runner");
        _mountain.till = Boxes;
        _climbEngine.Run(2);
        for (int i = 0; i < 60; i++) MountainFrame();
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

    /// <summary>
    /// One frame of the climb up a 200-box mountain: the runner steps from box to box, each box pops its money
    /// and animates, the camera follows. At the top the climb starts again from the foot (one routine per
    /// climb, every 1,200 frames).
    /// </summary>
    [Benchmark]
    public void MountainFrame()
    {
        if (!_mountain.Climbing && !_mountain.startIt)
        {
            _mountain.isInAction = false;
            _mountain.startIt = true;
        }
        _climbEngine.Step(1.0 / 60.0);
    }

    /// <summary>A real effect asked for while every source is busy: the common case during a coin burst.</summary>
    [Benchmark]
    public void PlayClipWhileBusy()
    {
        // Sources that ran out start their long clip again, so the pool is always full.
        foreach (var source in _sound.listOfAudioSource)
            if (!source.isPlaying) source.Play();
        _sound.PlayClip(eSoundClipType.collected);
    }
}

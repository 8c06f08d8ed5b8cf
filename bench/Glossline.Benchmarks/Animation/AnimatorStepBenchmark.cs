/*
 * Setup puts 500 animators that share two clips into one engine and steps it ten frames, so the
 * repeated Frame calls time an engine that is already running.
 */
using BenchmarkDotNet.Attributes;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;

namespace Glossline.Benchmarks.Animation;

/// <summary>One frame of 500 animators, each bobbing and half of them popping now and then: time and bytes per frame.</summary>
[MemoryDiagnoser]
public class AnimatorStepBenchmark
{
    private Engine _engine = null!;
    private readonly List<Animator> _animators = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        var bob = AnimationClip.Bob();
        var pop = AnimationClip.Pop();
        for (int i = 0; i < 500; i++)
        {
            var a = _engine.Graph.Create("a" + i).AddComponent<Animator>();
            a.BindBool("Active", bob).BindTrigger("Action", pop);
            a.SetBool("Active", true);
            _animators.Add(a);
        }
        _engine.Run(10);
    }

    [Benchmark]
    public void Frame()
    {
        // On calls 20, 40, 60 and so on, the even-indexed 250 animators are triggered before the
        // step, so the mean time spreads that burst over twenty frames.
        if (++_frame % 20 == 0)
            for (int i = 0; i < _animators.Count; i += 2) _animators[i].SetTrigger("Action");
        _engine.Step(1.0 / 60.0);
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;

namespace Glossline.Benchmarks.Animation;

/// <summary>One frame with N endless tweens live: the cost of the tween step and the bytes it allocates.</summary>
[MemoryDiagnoser]
public class TweenStepBenchmark
{
    private Engine _engine = null!;

    [Params(100, 1000)]
    public int Count;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        float sink = 0f;
        for (int i = 0; i < Count; i++)
        {
            var o = _engine.Graph.Create("t" + i);
            _engine.Tweens.Move(o.Transform, new Vector3(i, 1, 2), 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
            if (i % 4 == 0) _engine.Tweens.Float(0f, 1f, 0.5f, v => sink = v).SetLoops(-1).SetTarget(o);
        }
        _engine.Run(10);
        GC.KeepAlive(sink);
    }

    [Benchmark]
    public void Frame() => _engine.Step(1.0 / 60.0);
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glossline.Platform.Hosting;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Benchmarks;

/// <summary>
/// One whole engine frame of a stack-like scene: N objects with a per-frame step that moves them, each
/// carrying a box trigger, laid as a touching single file along z that runs forward together.
/// Per-frame allocation should be zero once warm and time should grow linearly with N. Turned boxes
/// take the oriented-box test instead of the bounds shortcut for boxes along the axes.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EngineFrameBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private const float Spacing = 0.6f; // the stack's place spacing; boxes a little longer so neighbours overlap
    private const int WarmFrames = 120;
    private const float TurnDegrees = 10f;

    private Engine _engine = null!;

    [Params(250, 500, 1000)]
    public int N;

    [Params(false, true)]
    public bool Turned;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _engine.Graph.Build(() =>
        {
            for (int i = 0; i < N; i++)
            {
                var obj = _engine.Graph.Create($"Lipstick{i}");
                obj.Transform.Position = new Vector3(0, 0, i * Spacing);
                if (Turned) obj.Transform.EulerAngles = new Vector3(0, TurnDegrees, 0);
                obj.AddComponent<Runner>();
                obj.Add(new BoxCollider { isTrigger = true, size = new Vector3(0.4f, 1f, Spacing * 1.05f) });
            }
        });
        _engine.Run(WarmFrames, Step);
    }

    [Benchmark]
    public void Frame() => _engine.Step(Step);

    /// <summary>A per-frame step that does what a stacked lipstick does at least: moves itself.</summary>
    private sealed class Runner : Component
    {
        private const float Speed = 4f;

        public override void Update() => Transform.Position += new Vector3(0, 0, Speed * Time.deltaTime);
    }
}

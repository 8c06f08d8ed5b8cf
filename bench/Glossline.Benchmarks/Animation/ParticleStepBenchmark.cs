using BenchmarkDotNet.Attributes;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;

namespace Glossline.Benchmarks.Animation;

/// <summary>One frame of 20 effects each streaming a full store of particles: time and bytes per frame.</summary>
[MemoryDiagnoser]
public class ParticleStepBenchmark
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (int i = 0; i < 20; i++)
        {
            _engine.Graph.Create("fx" + i).Add(new ParticleEmitter
            {
                maxParticles = 256, burstCount = 256, emissionRate = 400f, loop = true, lifetime = 0.6f,
            });
        }
        _engine.Run(60);
    }

    [Benchmark]
    public void Frame() => _engine.Step(1.0 / 60.0);
}

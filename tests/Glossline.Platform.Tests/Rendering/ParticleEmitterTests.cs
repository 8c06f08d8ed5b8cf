/*
 * Checks when a particle emitter bursts, streams, stops and switches its object off. Make
 * configures an emitter before adding it, because joining an active object already plays the
 * burst. Tests then advance the engine by seconds, or read at once, and count or inspect the live
 * particles.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Tests.Support;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    private readonly Engine _engine = new();

    private ParticleEmitter Make(Action<ParticleEmitter>? configure = null, bool active = true)
    {
        var o = _engine.Graph.Create("fx");
        // Switching the object off before the emitter joins holds the burst back, so a test can
        // still change colour or rotation before it activates the object.
        if (!active) o.SetActive(false);
        // No variation gives a burst one definite moment of death, which a test can bracket: alive
        // at 0.45 s, gone by 0.55 s.
        var e = new ParticleEmitter { lifetime = 0.5f, lifetimeVariation = 0f };
        configure?.Invoke(e);
        return o.Add(e);
    }

    [Fact]
    public void Activating_plays_a_burst_in_the_start_colour_that_dies_after_its_lifetime()
    {
        var fx = Make(e => { e.burstCount = 12; e.startColor = Color.red; e.startSize = 0.3f; }, active: false);
        // The burst takes the colour in force at activation, so the red set earlier must not
        // appear.
        fx.startColor = new Color(0.2f, 0.4f, 0.6f);

        fx.SceneObject.SetActive(true);

        Assert.True(fx.isPlaying);
        Assert.Equal(12, fx.particleCount);
        foreach (var p in fx.Particles)
        {
            Assert.Equal(new Color(0.2f, 0.4f, 0.6f), p.color);
            Assert.Equal(0.3f, p.size);
        }
        _engine.RunFor(0.45);
        Assert.Equal(12, fx.particleCount);
        _engine.RunFor(0.1);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
        Assert.True(fx.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pooled_effect_switches_its_object_off_when_the_last_particle_dies_and_replays_on_reuse()
    {
        var fx = Make(e => { e.burstCount = 5; e.deactivateWhenDone = true; });
        _engine.RunFor(0.6);
        Assert.False(fx.SceneObject.ActiveSelf);

        fx.SceneObject.SetActive(true);

        Assert.Equal(5, fx.particleCount);
        _engine.RunFor(0.6);
        Assert.False(fx.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Particles_fly_out_fall_under_gravity_and_fade()
    {
        var fx = Make(e => { e.burstCount = 50; e.startSpeed = 2f; e.gravity = 10f; e.shapeRadius = 0f; e.lifetime = 1f; });
        fx.Transform.Position = new Vector3(0, 5, 0);

        _engine.RunFor(0.5);

        foreach (var p in fx.Particles)
        {
            Assert.True(Vector3.Distance(p.position, new Vector3(0, 5, 0)) > 0.1f);
            // Straight up at speed 2 is the slowest fall: half a second of gravity 10 takes off 5
            // and leaves -3. The bound is -2, which gives 1 of slack.
            Assert.True(p.velocity.Y < 2f * 1f - 4f);
            Assert.True(p.color.a < 0.6f);
            Assert.True(p.size < fx.startSize);
        }
    }

    [Fact]
    public void A_cone_sends_particles_along_the_objects_forward()
    {
        var fx = Make(e => { e.burstCount = 100; e.shape = ParticleEmitter.Shape.Cone; e.coneAngle = 20f; e.gravity = 0f; }, active: false);
        // A yaw of 90 degrees turns forward from +Z to +X, hence the dot product with UnitX; it
        // must be in place before the burst.
        fx.Transform.Rotation = Euler.ToQuaternion(new Vector3(0, 90, 0));
        fx.SceneObject.SetActive(true);

        foreach (var p in fx.Particles)
        {
            var cos = Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitX);
            Assert.True(cos >= MathF.Cos(20f * Mathf.Deg2Rad) - 1e-4f);
        }
    }

    [Fact]
    public void A_stream_emits_at_its_rate_and_stop_lets_the_live_particles_finish()
    {
        var fx = Make(e => { e.burstCount = 0; e.emissionRate = 60f; e.loop = true; e.lifetime = 10f; });
        _engine.RunFor(0.5);
        // 60 per second for 0.5 s is 30, with one either way for frame rounding. The lifetime of
        // 10 s keeps particles from dying during the test.
        Assert.InRange(fx.particleCount, 29, 31);

        fx.Stop();
        _engine.RunFor(0.5);

        Assert.False(fx.isEmitting);
        Assert.True(fx.isPlaying);
        Assert.InRange(fx.particleCount, 29, 31);
        fx.Stop(clear: true);
        _engine.Run(1);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void Emission_never_exceeds_the_store()
    {
        var fx = Make(e => { e.burstCount = 1000; e.maxParticles = 64; });

        fx.Emit(10);

        Assert.Equal(64, fx.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst()
    {
        static Vector3[] Burst()
        {
            // Each call has its own engine and reads the default burst before a frame runs, so the
            // two results share no state.
            var engine = new Engine();
            var fx = engine.Graph.Create("fx").AddComponent<ParticleEmitter>();
            return fx.Particles.ToArray().Select(p => p.velocity).ToArray();
        }

        Assert.Equal(Burst(), Burst());
    }
}

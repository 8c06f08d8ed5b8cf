using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Rendering;

/// <summary>
/// CPU particles in world space: a burst when played, optionally a steady stream, each particle flying
/// from the emission shape at <see cref="startSpeed"/> under <see cref="gravity"/> until its lifetime is up,
/// fading and shrinking as it goes. Plays whenever its object is activated (effect pools reuse objects),
/// and with <see cref="deactivateWhenDone"/> switches its own object off once the last particle has died,
/// which is how a pool sees the effect as free again. The renderer reads <see cref="Particles"/>.
/// Stepping allocates nothing: the particle store is made when the emitter joins its object (when the scene is
/// built), sized to <see cref="maxParticles"/>, not when a pooled effect first plays mid-run.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public enum Shape { Sphere, Cone }

    /// <summary>One live particle as the renderer draws it.</summary>
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public Color color;
        public float size;
        public float age;
        public float lifetime;
        public float startSize;
        public Color startColor;
    }

    public Color startColor = Color.white;
    public float startSize = 0.15f;
    public float startSpeed = 3f;
    /// <summary>Seconds a particle lives; each one varies by up to <see cref="lifetimeVariation"/> of it.</summary>
    public float lifetime = 0.8f;
    public float lifetimeVariation = 0.25f;
    /// <summary>Downward acceleration, units per second squared.</summary>
    public float gravity = 4f;
    public int burstCount = 20;
    /// <summary>Particles per second while playing, after the burst; 0 for a burst alone.</summary>
    public float emissionRate;
    /// <summary>Seconds a stream lasts; with <see cref="loop"/> it goes on until stopped.</summary>
    public float duration = 1f;
    public bool loop;
    public Shape shape = Shape.Sphere;
    public float shapeRadius = 0.1f;
    /// <summary>Half-angle of the cone, degrees, around the object's forward.</summary>
    public float coneAngle = 25f;
    public bool fadeOut = true;
    public bool shrink = true;
    public bool playOnEnable = true;
    public bool deactivateWhenDone;
    public bool unscaledTime;
    private const int DefaultMaxParticles = 256;
    private int _maxParticles = DefaultMaxParticles;
    private Particle[] _particles = Array.Empty<Particle>();

    /// <summary>The most particles alive at once; setting it sizes the store.</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = value;
            if (SceneObject != null) EnsureStore();
        }
    }

    internal override void Attached() => EnsureStore();

    private int _count;
    private float _playTime;
    private float _toEmit;

    public bool isPlaying { get; private set; }
    /// <summary>Still making new particles (a stopped effect plays on until its particles die).</summary>
    public bool isEmitting { get; private set; }
    public int particleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public override void OnDisable()
    {
        // An effect switched off mid-flight comes back clean when its pool reuses it.
        Clear();
        isPlaying = isEmitting = false;
    }

    public void Play()
    {
        isPlaying = isEmitting = true;
        _playTime = 0f;
        _toEmit = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        isEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Adds particles now, up to the store's size.</summary>
    public void Emit(int count)
    {
        EnsureStore();
        if (count <= 0) return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var rng = Engine.Random;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            var dir = shape == Shape.Cone ? Vector3.Transform(ConeDirection(rng), rotation) : SphereDirection(rng);
            var offset = dir * (shapeRadius * (float)rng.NextDouble());
            var life = lifetime * (1f + lifetimeVariation * (2f * (float)rng.NextDouble() - 1f));
            _particles[_count++] = new Particle
            {
                position = origin + offset,
                velocity = dir * startSpeed,
                color = startColor,
                startColor = startColor,
                size = startSize,
                startSize = startSize,
                age = 0f,
                lifetime = MathF.Max(life, 0.01f),
            };
        }
        isPlaying = true;
    }

    public override void Update()
    {
        if (!isPlaying) return;
        var dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        StepParticles(dt);
        StepEmission(dt);
        if (isEmitting || _count > 0) return;
        isPlaying = false;
        if (deactivateWhenDone) SceneObject.SetActive(false);
    }

    private void StepParticles(float dt)
    {
        var fall = new Vector3(0f, -gravity * dt, 0f);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter to the renderer: fill the hole with the last particle.
                p = _particles[--_count];
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * dt;
            var left = 1f - p.age / p.lifetime;
            if (fadeOut) p.color = p.startColor.WithAlpha(p.startColor.a * left);
            if (shrink) p.size = p.startSize * left;
        }
    }

    private void StepEmission(float dt)
    {
        if (!isEmitting) return;
        _playTime += dt;
        if (emissionRate > 0f)
        {
            _toEmit += emissionRate * dt;
            var n = (int)_toEmit;
            _toEmit -= n;
            Emit(n);
        }
        if (loop || _playTime < (emissionRate > 0f ? duration : 0f)) return;
        isEmitting = false;
    }

    private void EnsureStore()
    {
        var size = Math.Max(1, maxParticles);
        if (_particles.Length == size) return;
        Array.Resize(ref _particles, size);
        _count = Math.Min(_count, size);
    }

    private static Vector3 SphereDirection(Random rng)
    {
        // Uniform on the sphere: z uniform in [-1, 1], angle uniform around it.
        var z = 2f * (float)rng.NextDouble() - 1f;
        var a = 2f * MathF.PI * (float)rng.NextDouble();
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private Vector3 ConeDirection(Random rng)
    {
        var cosMax = MathF.Cos(Math.Clamp(coneAngle, 0f, 180f) * Mathf.Deg2Rad);
        var z = 1f - (float)rng.NextDouble() * (1f - cosMax);
        var a = 2f * MathF.PI * (float)rng.NextDouble();
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}

using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>A short burst of bits flying out from where it is switched on; it switches itself off when done, so pools can reuse it.</summary>
public sealed class PopBurst : Component
{
    public float lifetime = 0.45f;
    public float speed = 3.5f;
    public float lift = 2.5f;
    private readonly List<(Transform Bit, Vector3 Velocity)> _bits;
    private float _age;

    public PopBurst() : this(0) { }

    /// <param name="bits">How many bits its object holds: room for them is made with the pool, not at the first pop.</param>
    public PopBurst(int bits) => _bits = new(bits);

    public override void OnEnable()
    {
        _age = 0f;
        _bits.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var a = Engine.Random.NextDouble() * Math.Tau;
            // With speed 3.5 a bit leaves sideways at 2.1 to 4.2, in a random direction.
            var v = new Vector3((float)Math.Cos(a), 0f, (float)Math.Sin(a)) * speed * (0.6f + (float)Engine.Random.NextDouble() * 0.6f);
            v.Y = lift * (0.5f + (float)Engine.Random.NextDouble());
            child.LocalPosition = Vector3.Zero;
            child.LocalScale = Vector3.One;
            _bits.Add((child, v));
        }
    }

    public override void Update()
    {
        var dt = Time.deltaTime;
        _age += dt;
        // Scale falls evenly from 1 to 0: halfway through the lifetime, bits are half size.
        var k = Math.Clamp(1f - _age / lifetime, 0f, 1f);
        for (int i = 0; i < _bits.Count; i++)
        {
            var (bit, v) = _bits[i];
            v.Y -= 9f * dt;
            // The tuple is a copy, so the new velocity must be written back or gravity would not
            // build up.
            _bits[i] = (bit, v);
            bit.LocalPosition += v * dt;
            bit.LocalScale = new Vector3(k);
        }
        if (_age >= lifetime) SceneObject.SetActive(false);
    }
}

using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>A knocked-off lipstick's copy flying away end over end; it is gone once it has fallen out of sight.</summary>
public sealed class Tumble : Component
{
    private const float Gravity = 14f;
    private const float Lifetime = 1.4f;
    public Vector3 velocity;
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 spin;
    private float _age;

    public override void Update()
    {
        var dt = Time.deltaTime;
        _age += dt;
        velocity.Y -= Gravity * dt;
        Transform.Position += velocity * dt;
        Transform.Rotation = Quaternion.Normalize(Transform.Rotation * Platform.Mathematics.Euler.ToQuaternion(spin * dt));
        if (_age >= Lifetime) Destroy(SceneObject);
    }
}

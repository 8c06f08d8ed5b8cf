using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>A knocked-off lipstick's copy flying away end over end; it is gone once it has fallen out of sight.</summary>
public sealed class Tumble : Component
{
    private const float Gravity = 14f;
    private const float Lifetime = 1.4f;
    private const float Up = 5.5f, Side = 2.5f, Spin = 540f;
    /// <summary>Share of the runner's speed the copy keeps going forward with, so it falls behind but not at once.</summary>
    private const float Carry = 0.6f;
    public Vector3 velocity;
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 spin;
    private float _age;

    /// <summary>
    /// A copy of <paramref name="lipstick"/>'s look (without its shadow) knocked off to a random side, tumbling away
    /// from where it stood while the runner goes on at <paramref name="forwardSpeed"/>.
    /// </summary>
    public static Tumble CopyOf(CollactableData lipstick, float forwardSpeed)
    {
        var side = lipstick.Engine.Random.NextDouble() < 0.5 ? -1f : 1f;
        return LookCopy.Make(lipstick.SceneObject, leaveOut: lipstick.shadow).Add(new Tumble
        {
            velocity = new Vector3(side * Side, Up, forwardSpeed * Carry),
            spin = new Vector3(Spin, side * Spin * 0.4f, side * Spin * 0.7f),
        });
    }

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

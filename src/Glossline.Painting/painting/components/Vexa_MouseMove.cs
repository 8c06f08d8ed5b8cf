using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>Flies its object with the movement keys: the target moves at once, the object eases after it.</summary>
public sealed class Vexa_MouseMove : Component
{
    public const float MinimumStep = 0.1f;

    public Vexa_KeyCode Requires = Vexa_KeyCode.None;
    public float Speed = 1f;
    public float Acceleration = 5f;

    private Vector3 target;

    public override void Awake() => target = Transform.Position;

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (Vexa_Keys.HeldOrFree(Input, Requires))
        {
            target += Transform.Forward * (Input.GetAxis("Vertical") * Speed * dt);
            target += Transform.Right * (Input.GetAxis("Horizontal") * Speed * dt);
        }
        Transform.Position = Vexa_Damping.Towards(Transform.Position, target, Acceleration, MinimumStep, dt);
    }
}

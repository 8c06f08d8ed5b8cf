using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>On a press, throws a copy of a template from the camera along the pointer ray.</summary>
public sealed class Vexa_ClickToThrow : Component
{
    public Vexa_KeyCode Requires = Vexa_KeyCode.Mouse0;
    public float Speed = 10f;
    /// <summary>The name of a registered template.</summary>
    public string? Prefab;

    public override void Update()
    {
        var camera = Camera.Main(Scene);
        if (camera == null || Prefab == null || !Vexa_Keys.Down(Input, Requires)) return;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        var rotation = QuaternionUtil.LookRotation(ray.direction, Vector3.UnitY);
        var copy = Scene.Instantiate(Prefab, ray.origin, rotation);
        var body = copy?.GetComponent<Rigidbody>();
        if (body != null) body.velocity = copy!.Transform.Forward * Speed;
    }
}

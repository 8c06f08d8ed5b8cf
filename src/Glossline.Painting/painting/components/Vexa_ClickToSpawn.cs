using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>On a press, places a copy of a template where the pointer ray meets a collider, just off the surface.</summary>
public sealed class Vexa_ClickToSpawn : Component
{
    public Vexa_KeyCode Requires = Vexa_KeyCode.Mouse0;
    public int RaycastMask = Platform.Physics.LayerMask.Everything;
    /// <summary>The name of a registered template.</summary>
    public string? Prefab;
    public float Offset = 0.1f;

    public override void Update()
    {
        var camera = Camera.Main(Scene);
        if (camera == null || Prefab == null || !Vexa_Keys.Down(Input, Requires)) return;
        Ray ray = camera.ScreenPointToRay(Input.mousePosition);
        if (!Engine.Physics.Raycast(ray, out var hit, float.PositiveInfinity, RaycastMask)) return;
        Scene.Instantiate(Prefab, hit.point + hit.normal * Offset, Transform.Rotation);
    }
}

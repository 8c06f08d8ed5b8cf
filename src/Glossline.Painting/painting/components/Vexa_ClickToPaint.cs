using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>Paints where the pointer ray meets a paintable: once per press, or every frame held as a brush.</summary>
public sealed class Vexa_ClickToPaint : Component
{
    public const string HitLog = "hit";
    public const string DestroyTag = "Collider";

    public bool isbrush;
    public Vexa_KeyCode Requires = Vexa_KeyCode.Mouse0;
    public int LayerMask = Platform.Physics.LayerMask.Everything;
    public Vexa_GroupMask GroupMask = Vexa_GroupMask.All;
    public Vexa_NearestOrAll Paint = Vexa_NearestOrAll.Nearest;
    public Vexa_Brush Brush = new();

    public override void Update()
    {
        var camera = Camera.Main(Scene);
        if (camera == null) return;
        bool act = isbrush ? Vexa_Keys.Held(Input, Requires) : Vexa_Keys.Down(Input, Requires);
        if (!act) return;

        var (near, far) = Vexa_PointerRay.NearToFar(camera, Input.mousePosition);
        Vexa_Paintable.ScenePaintBetween(Paint, Brush, near, far, LayerMask, GroupMask);
        if (Paint != Vexa_NearestOrAll.Nearest) return;
        var dir = far - near;
        float length = dir.Length();
        if (length > 0f && Engine.Physics.Raycast(new Ray(near, dir / length), out var hit, length, LayerMask) && hit.collider != null)
        {
            var obj = hit.collider.SceneObject;
            if (isbrush && obj.GetComponent<Vexa_Paintable>() != null) Engine.Log.Info(HitLog);
            if (obj.CompareTag(DestroyTag)) Destroy(obj);
        }
    }
}

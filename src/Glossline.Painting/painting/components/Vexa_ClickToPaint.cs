using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>
/// Paints where the pointer ray meets a paintable: once per press, or while held as a brush, which fills a
/// fast drag with stamps at most <see cref="BrushSpacing"/> screen pixels apart so the stroke stays unbroken.
/// </summary>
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
    /// <summary>Screen pixels between the brush's stamps along a drag.</summary>
    public float BrushSpacing = 4f;

    private Vector2 lastPosition;

    public override void Update()
    {
        var camera = Camera.Main(Scene);
        if (camera == null) return;
        bool act = isbrush ? Vexa_Keys.Held(Input, Requires) : Vexa_Keys.Down(Input, Requires);
        var position = Input.mousePosition;
        if (!act)
        {
            lastPosition = position;
            return;
        }

        if (isbrush && !Vexa_Keys.Down(Input, Requires) && BrushSpacing > 0f)
        {
            int steps = (int)(Vector2.Distance(lastPosition, position) / BrushSpacing);
            for (int i = 1; i <= steps; i++) PaintAt(camera, Vector2.Lerp(lastPosition, position, (float)i / (steps + 1)));
        }
        lastPosition = position;

        var (near, far) = PaintAt(camera, position);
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

    private (Vector3 Near, Vector3 Far) PaintAt(Camera camera, Vector2 screen)
    {
        var (near, far) = Vexa_PointerRay.NearToFar(camera, screen);
        Vexa_Paintable.ScenePaintBetween(Paint, Brush, near, far, LayerMask, GroupMask);
        return (near, far);
    }
}

using System.Numerics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>
/// Paints under the pointer while held, filling a fast drag with stamps at most <see cref="StepSize"/> screen
/// pixels apart so the stroke stays unbroken.
/// </summary>
public sealed class Vexa_ClickToPaintSubstep : Component
{
    public Vexa_KeyCode Requires = Vexa_KeyCode.Mouse0;
    public int LayerMask = Platform.Physics.LayerMask.Everything;
    public Vexa_GroupMask GroupMask = Vexa_GroupMask.All;
    /// <summary>Screen pixels between stamps.</summary>
    public float StepSize = 1f;
    public Vexa_NearestOrAll Paint = Vexa_NearestOrAll.Nearest;
    public Vexa_Brush Brush = new();

    private Vector2 oldPosition;

    public override void Update()
    {
        var camera = Camera.Main(Scene);
        if (camera == null || !(StepSize > 0f)) return;
        var position = Input.mousePosition;
        if (Vexa_Keys.Down(Input, Requires)) oldPosition = position;
        if (!Vexa_Keys.Held(Input, Requires)) return;

        int steps = (int)(Vector2.Distance(oldPosition, position) / StepSize) + 1;
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(oldPosition, position, (float)i / steps);
            var (near, far) = Vexa_PointerRay.NearToFar(camera, p);
            Vexa_Paintable.ScenePaintBetween(Paint, Brush, near, far, LayerMask, GroupMask);
        }
        oldPosition = position;
    }
}

using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>
/// Paints, every frame, wherever the segment from <see cref="Start"/> to <see cref="End"/> crosses a paintable.
/// Carried along a stroke it leaves a trail; its brush colour may be changed from outside between frames.
/// </summary>
public sealed class Vexa_PaintBetween : Component
{
    public int LayerMask = Platform.Physics.LayerMask.Everything;
    public Vexa_GroupMask GroupMask = Vexa_GroupMask.All;
    // Named by the scene data; it hides the lifecycle method only for callers that read the field.
    public new SceneObject? Start;
    public SceneObject? End;
    public Vexa_NearestOrAll Paint = Vexa_NearestOrAll.Nearest;
    public Vexa_Brush Brush = new();

    public override void Update()
    {
        if (Start == null || End == null || Start.IsDestroyed || End.IsDestroyed) return;
        Vexa_Paintable.ScenePaintBetween(Paint, Brush, Start.Transform.Position, End.Transform.Position, LayerMask, GroupMask);
    }
}

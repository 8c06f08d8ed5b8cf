using System.Collections;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;

namespace Glossline.Painting;

/// <summary>
/// When it starts, splashes paint on the paintables around it: rays in random directions, the nearer hits
/// painted sooner and stronger.
/// </summary>
public sealed class Vexa_PaintExplosion : Component
{
    public int RaycastMask = Platform.Physics.LayerMask.Everything;
    public float Radius = 5f;
    public int Count = 20;
    /// <summary>Seconds before a hit at the full radius is painted.</summary>
    public float MaxDelay = 0.25f;
    public Vexa_Brush Brush = new();

    public override void Start()
    {
        for (int i = 0; i < Count; i++) ExplodeOnce();
    }

    public void ExplodeOnce()
    {
        var dir = Vexa_Random.OnUnitSphere(Engine.Random);
        if (!Engine.Physics.Raycast(new Ray(Transform.Position, dir), out var hit, Radius, RaycastMask) || hit.collider == null) return;
        var paintable = hit.collider.SceneObject.GetComponent<Vexa_Paintable>();
        if (paintable == null) return;
        float f = Radius > 0f ? hit.distance / Radius : 0f;
        StartRoutine(PaintLater(paintable, f, hit.textureCoord));
    }

    private IEnumerator PaintLater(Vexa_Paintable paintable, float f, System.Numerics.Vector2 uv)
    {
        yield return new WaitForSeconds(f * MaxDelay);
        if (paintable.IsDestroyed) yield break;
        var brush = Brush.GetTempClone();
        brush.Opacity *= 1f - f;
        paintable.Paint(brush, uv, Vexa_GroupMask.All);
    }
}

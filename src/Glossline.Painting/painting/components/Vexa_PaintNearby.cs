/*
 * Counts a cooldown down in game time and, when it runs out, paints from the object's position
 * using the nearest or the all variant.
 */
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>Every <see cref="Interval"/> seconds, paints the surface right under or over its object, within reach.</summary>
public sealed class Vexa_PaintNearby : Component
{
    public float MaxDistance = 1f;
    public int LayerMask = Platform.Physics.LayerMask.Everything;
    public Vexa_GroupMask GroupMask = Vexa_GroupMask.All;
    public float Interval = 1f;
    public Vexa_NearestOrAll Paint = Vexa_NearestOrAll.Nearest;
    public Vexa_Brush Brush = new();

    private float cooldown;

    /// <summary>
    /// The first stamp comes only after a full interval.
    /// </summary>
    public override void Awake() => cooldown = Interval;

    public override void Update()
    {
        cooldown -= Time.deltaTime;
        if (cooldown > 0f) return;
        // Time overshot is dropped: with Interval 1, a 2.5 s frame paints once. An interval of
        // zero paints every frame.
        cooldown = Interval;
        var p = Transform.Position;
        if (Paint == Vexa_NearestOrAll.Nearest) Vexa_Paintable.ScenePaintPerpedicularNearest(Brush, p, MaxDistance, LayerMask, GroupMask);
        else if (Paint == Vexa_NearestOrAll.All) Vexa_Paintable.ScenePaintPerpedicularAll(Brush, p, MaxDistance, LayerMask, GroupMask);
    }
}

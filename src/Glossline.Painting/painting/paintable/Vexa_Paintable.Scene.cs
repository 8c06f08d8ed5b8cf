using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;

namespace Glossline.Painting;

// The scene-wide searches over every enabled paintable.
public sealed partial class Vexa_Paintable
{
    /// <summary>Every enabled paintable, in the order they were enabled.</summary>
    public static readonly List<Vexa_Paintable> AllPaintables = new();

    // The winning hit is copied here: the shared result list is cleared by the next paintable's search.
    private static readonly Vexa_Result BestHit = new();

    static Vexa_Paintable() => StaticState.Register(() =>
    {
        AllPaintables.Clear();
        BestHit.Triangle = null;
        BestHit.Weights = default;
        BestHit.Distance01 = 0f;
    });

    /// <summary>Paints the one surface point nearest to <paramref name="start"/> on the segment start → end.</summary>
    public static void ScenePaintBetweenNearest(Vexa_Brush? brush, Vector3 start, Vector3 end, int layerMask, Vexa_GroupMask groupMask)
    {
        var delta = end - start;
        float distance = delta.Length();
        if (distance == 0f) return;
        var dir = delta / distance;

        Vexa_Paintable? best = null;
        bool bestIsTreeHit = false;
        RaycastHit physicsHit = default;
        var engine = AllPaintables.Count > 0 ? AllPaintables[^1].Engine : null;
        if (engine != null && engine.Physics.Raycast(new Ray(start, dir), out var hit, distance, layerMask))
        {
            var owner = hit.collider?.SceneObject.GetComponent<Vexa_Paintable>();
            if (owner != null && owner.isActiveAndEnabled)
            {
                best = owner;
                physicsHit = hit;
                distance = hit.distance;
            }
        }

        for (int i = AllPaintables.Count - 1; i >= 0; i--)
        {
            var p = AllPaintables[i];
            if (!Vexa_Helper.IndexInMask(p.SceneObject.Layer, layerMask) || p.tree == null) continue;
            var t = p.GetTree();
            if (t == null) continue;
            // Both ends go through the object's transform, so a scaled object is searched over the same stretch.
            var localStart = p.Transform.InverseTransformPoint(start);
            var localEnd = p.Transform.InverseTransformPoint(start + dir * distance);
            var r = t.FindBetweenNearest(localStart, localEnd);
            if (r == null) continue;
            distance *= r.Distance01;
            best = p;
            bestIsTreeHit = true;
            CopyHit(r);
        }

        if (best == null) return;
        if (bestIsTreeHit) best.Paint(brush, BestHit, groupMask);
        else best.Paint(brush, physicsHit, groupMask);
    }

    /// <summary>Paints every point where the segment crosses a paintable in <paramref name="layerMask"/>.</summary>
    public static void ScenePaintBetweenAll(Vexa_Brush? brush, Vector3 start, Vector3 end, int layerMask, Vexa_GroupMask groupMask)
    {
        for (int i = AllPaintables.Count - 1; i >= 0; i--)
        {
            var p = AllPaintables[i];
            if (Vexa_Helper.IndexInMask(p.SceneObject.Layer, layerMask)) p.PaintBetweenAll(brush, start, end, groupMask);
        }
    }

    /// <summary>The segment search a paint component is set to: the first surface it meets, or every one.</summary>
    internal static void ScenePaintBetween(Vexa_NearestOrAll paint, Vexa_Brush? brush, Vector3 start, Vector3 end, int layerMask, Vexa_GroupMask groupMask)
    {
        if (paint == Vexa_NearestOrAll.Nearest) ScenePaintBetweenNearest(brush, start, end, layerMask, groupMask);
        else if (paint == Vexa_NearestOrAll.All) ScenePaintBetweenAll(brush, start, end, layerMask, groupMask);
    }

    /// <summary>Paints the surface point nearest to <paramref name="position"/> over all paintables, within reach.</summary>
    public static void ScenePaintNearest(Vexa_Brush? brush, Vector3 position, float maxDistance, int layerMask, Vexa_GroupMask groupMask) =>
        PaintNearestOfAll(brush, position, maxDistance, layerMask, groupMask, perpendicular: false);

    public static void ScenePaintPerpedicularNearest(Vexa_Brush? brush, Vector3 position, float maxDistance, int layerMask, Vexa_GroupMask groupMask) =>
        PaintNearestOfAll(brush, position, maxDistance, layerMask, groupMask, perpendicular: true);

    public static void ScenePaintPerpedicularAll(Vexa_Brush? brush, Vector3 position, float maxDistance, int layerMask, Vexa_GroupMask groupMask)
    {
        for (int i = AllPaintables.Count - 1; i >= 0; i--)
        {
            var p = AllPaintables[i];
            if (Vexa_Helper.IndexInMask(p.SceneObject.Layer, layerMask)) p.PaintPerpendicularAll(brush, position, maxDistance, groupMask);
        }
    }

    private static void PaintNearestOfAll(Vexa_Brush? brush, Vector3 position, float maxDistance, int layerMask, Vexa_GroupMask groupMask, bool perpendicular)
    {
        Vexa_Paintable? best = null;
        float reach = maxDistance;
        for (int i = AllPaintables.Count - 1; i >= 0; i--)
        {
            var p = AllPaintables[i];
            if (!Vexa_Helper.IndexInMask(p.SceneObject.Layer, layerMask)) continue;
            var t = p.GetTree();
            if (t == null || !p.LocalReach(reach, out float local)) continue;
            var point = p.Transform.InverseTransformPoint(position);
            var r = perpendicular ? t.FindPerpendicularNearest(point, local) : t.FindNearest(point, local);
            if (r == null) continue;
            reach *= r.Distance01;
            best = p;
            CopyHit(r);
            // A point on the surface itself cannot be beaten.
            if (reach == 0f) break;
        }
        if (best != null) best.Paint(brush, BestHit, groupMask);
    }

    private static void CopyHit(Vexa_Result r)
    {
        BestHit.Triangle = r.Triangle;
        BestHit.Weights = r.Weights;
        BestHit.Distance01 = r.Distance01;
    }
}

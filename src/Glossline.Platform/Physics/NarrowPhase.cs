using System.Numerics;

namespace Glossline.Platform.Physics;

/// <summary>
/// Exact overlap tests between oriented boxes and spheres. Touching counts as overlapping, so a file of
/// boxes laid end to end stays in contact. Contact data (normal from b towards a, and points) is only
/// worked out when a contact begins.
/// </summary>
internal static class NarrowPhase
{
    private const float ParallelEpsilon = 1e-6f;
    private const float InsideTolerance = 1e-4f;

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere)
        {
            var r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.Kind == ShapeKind.Sphere) return SphereBox(a, b);
        if (b.Kind == ShapeKind.Sphere) return SphereBox(b, a);
        return Separation(a, b, out _, wantNormal: false) <= 0f;
    }

    /// <summary>Fills <paramref name="points"/> and returns the normal pointing from <paramref name="b"/> towards <paramref name="a"/>.</summary>
    public static Vector3 Contact(in ColliderShape a, in ColliderShape b, List<Vector3> points)
    {
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere)
        {
            var n = Direction(a.Center - b.Center);
            points.Add(((a.Center - n * a.Radius) + (b.Center + n * b.Radius)) * 0.5f);
            return n;
        }
        if (a.Kind == ShapeKind.Sphere) return SphereBoxContact(a, b, points);
        if (b.Kind == ShapeKind.Sphere) return -SphereBoxContact(b, a, points);

        Separation(a, b, out var normal, wantNormal: true);
        AddCornersInside(a, b, points);
        AddCornersInside(b, a, points);
        if (points.Count == 0)
        {
            // Edge against edge: no corner inside, so meet in the middle of the two nearest points.
            var onB = b.ClosestPointOnBox(a.Center);
            var onA = a.ClosestPointOnBox(onB);
            points.Add((onA + onB) * 0.5f);
        }
        return normal;
    }

    private static bool SphereBox(in ColliderShape sphere, in ColliderShape box) =>
        Vector3.DistanceSquared(box.ClosestPointOnBox(sphere.Center), sphere.Center) <= sphere.Radius * sphere.Radius;

    /// <summary>Normal points from the box towards the sphere.</summary>
    private static Vector3 SphereBoxContact(in ColliderShape sphere, in ColliderShape box, List<Vector3> points)
    {
        var q = box.ClosestPointOnBox(sphere.Center);
        var d = sphere.Center - q;
        if (d.LengthSquared() > 1e-12f)
        {
            points.Add(q);
            return Vector3.Normalize(d);
        }
        // The centre is inside the box: leave through the nearest face.
        var rel = sphere.Center - box.Center;
        int best = 0;
        float bestGap = float.MaxValue, bestSign = 1f;
        for (int i = 0; i < 3; i++)
        {
            var along = Vector3.Dot(rel, box.Axis(i));
            var gap = box.HalfOf(i) - MathF.Abs(along);
            if (gap < bestGap) { bestGap = gap; best = i; bestSign = along < 0f ? -1f : 1f; }
        }
        var n = box.Axis(best) * bestSign;
        points.Add(sphere.Center + n * bestGap);
        return n;
    }

    /// <summary>
    /// Separating-axis test over the 15 axes of two boxes. Returns the largest gap found (positive when apart);
    /// when overlapping and asked, <paramref name="normal"/> is the axis of least penetration, from b towards a.
    /// </summary>
    private static float Separation(in ColliderShape a, in ColliderShape b, out Vector3 normal, bool wantNormal)
    {
        var t = a.Center - b.Center;
        normal = Vector3.UnitY;
        float least = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            var gap = Gap(a, b, a.Axis(i), t, wantNormal, ref least, ref normal);
            if (gap > 0f) return gap;
        }
        for (int j = 0; j < 3; j++)
        {
            var gap = Gap(a, b, b.Axis(j), t, wantNormal, ref least, ref normal);
            if (gap > 0f) return gap;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var len2 = axis.LengthSquared();
                if (len2 < ParallelEpsilon) continue; // parallel edges: covered by the face axes
                if (wantNormal) axis /= MathF.Sqrt(len2);
                var gap = Gap(a, b, axis, t, wantNormal, ref least, ref normal);
                if (gap > 0f) return gap;
            }
        return -least;
    }

    private static float Gap(in ColliderShape a, in ColliderShape b, Vector3 axis, Vector3 t, bool track, ref float least, ref Vector3 normal)
    {
        var ra = Project(a, axis);
        var rb = Project(b, axis);
        var dist = Vector3.Dot(t, axis);
        var gap = MathF.Abs(dist) - (ra + rb);
        if (track && -gap < least)
        {
            least = -gap;
            normal = dist < 0f ? -axis : axis;
        }
        return gap;
    }

    private static float Project(in ColliderShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static void AddCornersInside(in ColliderShape corners, in ColliderShape container, List<Vector3> points)
    {
        for (int k = 0; k < 8; k++)
        {
            var p = corners.Center
                + corners.AxisX * ((k & 1) == 0 ? -corners.Half.X : corners.Half.X)
                + corners.AxisY * ((k & 2) == 0 ? -corners.Half.Y : corners.Half.Y)
                + corners.AxisZ * ((k & 4) == 0 ? -corners.Half.Z : corners.Half.Z);
            if (container.BoxContains(p, InsideTolerance)) points.Add(p);
        }
    }

    private static Vector3 Direction(Vector3 v)
    {
        var len2 = v.LengthSquared();
        return len2 > 1e-12f ? v / MathF.Sqrt(len2) : Vector3.UnitY;
    }
}

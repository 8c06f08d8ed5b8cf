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
    /// <summary>The most points one contact can give: every corner of each box inside the other.</summary>
    internal const int MostPoints = 16;

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere)
        {
            var r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.Kind == ShapeKind.Sphere) return SphereBox(a, b);
        if (b.Kind == ShapeKind.Sphere) return SphereBox(b, a);
        if (a.AxisAligned && b.AxisAligned) return a.BoundsOverlap(b);
        return BoxesOverlap(a, b);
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
    /// Separating-axis test in a's frame (after Ericson), the hot path of a turned stack: nine dot products,
    /// then only scalar work. The small term added to |R| keeps near-parallel edge axes from lying.
    /// </summary>
    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        const float eps = 1e-6f;
        var d = b.Center - a.Center;
        float t0 = Vector3.Dot(d, a.AxisX), t1 = Vector3.Dot(d, a.AxisY), t2 = Vector3.Dot(d, a.AxisZ);
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);
        float q00 = MathF.Abs(r00) + eps, q01 = MathF.Abs(r01) + eps, q02 = MathF.Abs(r02) + eps;
        float q10 = MathF.Abs(r10) + eps, q11 = MathF.Abs(r11) + eps, q12 = MathF.Abs(r12) + eps;
        float q20 = MathF.Abs(r20) + eps, q21 = MathF.Abs(r21) + eps, q22 = MathF.Abs(r22) + eps;
        float e0 = a.Half.X, e1 = a.Half.Y, e2 = a.Half.Z, f0 = b.Half.X, f1 = b.Half.Y, f2 = b.Half.Z;

        if (MathF.Abs(t0) > e0 + f0 * q00 + f1 * q01 + f2 * q02) return false;
        if (MathF.Abs(t1) > e1 + f0 * q10 + f1 * q11 + f2 * q12) return false;
        if (MathF.Abs(t2) > e2 + f0 * q20 + f1 * q21 + f2 * q22) return false;

        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > e0 * q00 + e1 * q10 + e2 * q20 + f0) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > e0 * q01 + e1 * q11 + e2 * q21 + f1) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > e0 * q02 + e1 * q12 + e2 * q22 + f2) return false;

        if (MathF.Abs(t2 * r10 - t1 * r20) > e1 * q20 + e2 * q10 + f1 * q02 + f2 * q01) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > e1 * q21 + e2 * q11 + f0 * q02 + f2 * q00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > e1 * q22 + e2 * q12 + f0 * q01 + f1 * q00) return false;
        if (MathF.Abs(t0 * r20 - t2 * r00) > e0 * q20 + e2 * q00 + f1 * q12 + f2 * q11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > e0 * q21 + e2 * q01 + f0 * q12 + f2 * q10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > e0 * q22 + e2 * q02 + f0 * q11 + f1 * q10) return false;
        if (MathF.Abs(t1 * r00 - t0 * r10) > e0 * q10 + e1 * q00 + f1 * q22 + f2 * q21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > e0 * q11 + e1 * q01 + f0 * q22 + f2 * q20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > e0 * q12 + e1 * q02 + f0 * q21 + f1 * q20) return false;
        return true;
    }

    /// <summary>
    /// Separating-axis test over the 15 axes of two boxes, in world terms. Returns the largest gap found (positive when apart);
    /// when overlapping and asked, <paramref name="normal"/> is the axis of least penetration, from b towards a.
    /// </summary>
    internal static float Separation(in ColliderShape a, in ColliderShape b, out Vector3 normal, bool wantNormal)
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

using System.Numerics;

namespace Glossline.Platform.Physics;

/// <summary>
/// Ray against shape tests. Rays start outside what they hit: one that starts inside a box or sphere
/// does not hit it. Directions are unit length, so the ray parameter is the distance.
/// </summary>
internal static class RayTests
{
    private const float ParallelEpsilon = 1e-9f;

    public static bool Box(in ColliderShape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var rel = origin - box.Center;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var h = box.HalfOf(i);
            var o = Vector3.Dot(rel, axis);
            var d = Vector3.Dot(dir, axis);
            if (MathF.Abs(d) < ParallelEpsilon)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var near = MathF.Min(t1, t2);
            var far = MathF.Max(t1, t2);
            if (near > tEnter)
            {
                tEnter = near;
                normal = d > 0f ? -axis : axis;
            }
            if (far < tExit) tExit = far;
            if (tEnter > tExit) return false;
        }
        if (tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        return true;
    }

    public static bool Sphere(in ColliderShape sphere, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - sphere.Center;
        var b = Vector3.Dot(m, dir);
        var c = Vector3.Dot(m, m) - sphere.Radius * sphere.Radius;
        if (c > 0f && b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = sphere.Radius > 0f ? (origin + dir * t - sphere.Center) / sphere.Radius : -dir;
        return true;
    }

    /// <summary>
    /// Möller–Trumbore. <paramref name="det"/> is positive when the ray meets the triangle's front, whose
    /// corners run clockwise as seen from the front (the world is left-handed).
    /// </summary>
    public static bool Triangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float t, out float u, out float v, out float det)
    {
        t = u = v = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = origin - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}

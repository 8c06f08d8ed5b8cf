using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glossline.Painting;

/// <summary>An axis-aligned box in mesh space.</summary>
public struct Vexa_Bounds
{
    public Vector3 Min;
    public Vector3 Max;

    public Vexa_Bounds(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public readonly Vector3 Center => (Min + Max) * 0.5f;
    public readonly Vector3 Size => Max - Min;

    /// <summary>
    /// Slab test of a ray against the box: true with the entry distance (0 when the origin is inside) when the
    /// ray meets it in front of its origin. <paramref name="invDir"/> is 1 ÷ direction per axis.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool IntersectRay(Vector3 origin, Vector3 invDir, out float entry)
    {
        var t1 = (Min - origin) * invDir;
        var t2 = (Max - origin) * invDir;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        // A zero direction gives 0 × ∞ = NaN on an axis whose slab holds the origin; the Min/Max below drop it.
        float near = MathF.Max(MathF.Max(Nan(lo.X, float.NegativeInfinity), Nan(lo.Y, float.NegativeInfinity)), MathF.Max(Nan(lo.Z, float.NegativeInfinity), 0f));
        float far = MathF.Min(MathF.Min(Nan(hi.X, float.PositiveInfinity), Nan(hi.Y, float.PositiveInfinity)), Nan(hi.Z, float.PositiveInfinity));
        entry = near;
        return near <= far;
    }

    /// <summary>The squared distance from a point to the box (0 inside).</summary>
    public readonly float SqrDistance(Vector3 p)
    {
        var d = Vector3.Max(Vector3.Max(Min - p, p - Max), Vector3.Zero);
        return d.LengthSquared();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Nan(float v, float fallback) => float.IsNaN(v) ? fallback : v;
}

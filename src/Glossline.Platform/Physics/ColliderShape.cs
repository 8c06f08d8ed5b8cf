using System.Numerics;

namespace Glossline.Platform.Physics;

internal enum ShapeKind : byte { Box, Sphere }

/// <summary>
/// A collider's world-space shape: an oriented box (boxes, and meshes by their bounds) or a sphere,
/// with the axis-aligned bounds the broad phase sorts on.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public float Radius;
    public Vector3 Min, Max;
    /// <summary>A box along the world axes is its own bounds, so a bounds test is exact for two of them.</summary>
    public bool AxisAligned;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
    public readonly float HalfOf(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    /// <summary>An oriented box from a local centre and size under a world matrix (axes carry the scale).</summary>
    public static ColliderShape Box(in Matrix4x4 world, Vector3 localCenter, Vector3 localSize)
    {
        var s = new ColliderShape { Kind = ShapeKind.Box, Center = Vector3.Transform(localCenter, world) };
        var scale = Axes(world, out s.AxisX, out s.AxisY, out s.AxisZ);
        s.Half = Vector3.Abs(localSize) * 0.5f * scale;
        s.AxisAligned = MathF.Abs(s.AxisX.X) == 1f && MathF.Abs(s.AxisY.Y) == 1f && MathF.Abs(s.AxisZ.Z) == 1f;
        var ext = Vector3.Abs(s.AxisX) * s.Half.X + Vector3.Abs(s.AxisY) * s.Half.Y + Vector3.Abs(s.AxisZ) * s.Half.Z;
        s.Min = s.Center - ext;
        s.Max = s.Center + ext;
        return s;
    }

    /// <summary>A sphere grows with the largest axis scale, so it always encloses the scaled shape.</summary>
    public static ColliderShape Sphere(in Matrix4x4 world, Vector3 localCenter, float localRadius)
    {
        var s = new ColliderShape { Kind = ShapeKind.Sphere, Center = Vector3.Transform(localCenter, world) };
        var scale = Axes(world, out s.AxisX, out s.AxisY, out s.AxisZ);
        s.Radius = MathF.Abs(localRadius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        s.Half = new Vector3(s.Radius);
        s.Min = s.Center - s.Half;
        s.Max = s.Center + s.Half;
        return s;
    }

    public readonly bool BoundsOverlap(in ColliderShape o) =>
        Min.X <= o.Max.X && o.Min.X <= Max.X &&
        Min.Y <= o.Max.Y && o.Min.Y <= Max.Y &&
        Min.Z <= o.Max.Z && o.Min.Z <= Max.Z;

    public readonly Vector3 ClosestPointOnBox(Vector3 p)
    {
        var d = p - Center;
        return Center
            + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X)
            + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y)
            + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
    }

    public readonly bool BoxContains(Vector3 p, float tolerance)
    {
        var d = p - Center;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= Half.X + tolerance
            && MathF.Abs(Vector3.Dot(d, AxisY)) <= Half.Y + tolerance
            && MathF.Abs(Vector3.Dot(d, AxisZ)) <= Half.Z + tolerance;
    }

    private static Vector3 Axes(in Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z)
    {
        // Row vectors: each row of the upper 3x3 is a local axis in world space, scaled.
        var scale = new Vector3(
            Unit(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, out x),
            Unit(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, out y),
            Unit(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, out z));
        return scale;
    }

    private static float Unit(Vector3 v, Vector3 fallback, out Vector3 unit)
    {
        var len = v.Length();
        unit = len > 1e-12f ? v / len : fallback;
        return len;
    }
}

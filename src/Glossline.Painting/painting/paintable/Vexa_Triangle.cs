using System.Numerics;

namespace Glossline.Painting;

/// <summary>One mesh triangle in mesh space with its coordinates in both texture sets. Pooled.</summary>
public sealed class Vexa_Triangle
{
    public Vector3 PointA;
    public Vector3 PointB;
    public Vector3 PointC;
    public Vector2 Coord1A;
    public Vector2 Coord1B;
    public Vector2 Coord1C;
    public Vector2 Coord2A;
    public Vector2 Coord2B;
    public Vector2 Coord2C;

    public Vector3 Edge1 => PointB - PointA;
    public Vector3 Edge2 => PointC - PointA;
    public Vector3 Min => Vector3.Min(PointA, Vector3.Min(PointB, PointC));
    public Vector3 Max => Vector3.Max(PointA, Vector3.Max(PointB, PointC));
    public float MidX => (PointA.X + PointB.X + PointC.X) / 3f;
    public float MidY => (PointA.Y + PointB.Y + PointC.Y) / 3f;
    public float MidZ => (PointA.Z + PointB.Z + PointC.Z) / 3f;

    /// <summary>A triangle from the pool, or a new one. It keeps its old values: set every field you read.</summary>
    public static Vexa_Triangle Spawn() => Vexa_Pool<Vexa_Triangle>.Spawn();

    public static void Despawn(Vexa_Triangle t) => Vexa_Pool<Vexa_Triangle>.Despawn(t);
}

using System.Numerics;

namespace Glossline.Painting;

/// <summary>A point found on a triangle: its barycentric weights and where along the search it lies. Pooled.</summary>
public sealed class Vexa_Result
{
    /// <summary>Weights of the triangle's points A, B and C.</summary>
    public Vector3 Weights;
    public Vexa_Triangle? Triangle;
    /// <summary>0 … 1 along the searched segment, or the distance over the search radius for point searches.</summary>
    public float Distance01;

    public Vector2 UV1 => Triangle == null ? Vector2.Zero
        : Triangle.Coord1A * Weights.X + Triangle.Coord1B * Weights.Y + Triangle.Coord1C * Weights.Z;

    public Vector2 UV2 => Triangle == null ? Vector2.Zero
        : Triangle.Coord2A * Weights.X + Triangle.Coord2B * Weights.Y + Triangle.Coord2C * Weights.Z;

    public Vector2 GetUV(Vexa_CoordType coord) => coord switch
    {
        Vexa_CoordType.UV1 => UV1,
        Vexa_CoordType.UV2 => UV2,
        _ => Vector2.Zero,
    };

    public static Vexa_Result Spawn() => Vexa_Pool<Vexa_Result>.Spawn();

    public static void Despawn(Vexa_Result r) => Vexa_Pool<Vexa_Result>.Despawn(r);
}

/*
 * Draws points by rejection: each try takes coordinates between -1 and 1 and keeps them only
 * inside the unit ball or disc, so a call may consume several tries.
 */
using System.Numerics;

namespace Glossline.Painting;

/// <summary>Random points from the engine's seeded source, so a run can be replayed.</summary>
internal static class Vexa_Random
{
    public static Vector3 OnUnitSphere(Random random)
    {
        while (true)
        {
            var v = new Vector3(Next(random), Next(random), Next(random));
            float len2 = v.LengthSquared();
            // Vectors close to zero are redrawn, because they are too short to give a reliable
            // direction.
            if (len2 > 1e-6f && len2 <= 1f) return v / MathF.Sqrt(len2);
        }
    }

    public static Vector2 InsideUnitCircle(Random random)
    {
        while (true)
        {
            var v = new Vector2(Next(random), Next(random));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    private static float Next(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);
}

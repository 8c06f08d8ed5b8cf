using System.Numerics;

namespace Glossline.Game.Finish;

/// <summary>Where a camera turned a given way must stand to keep a set of points on screen, with a margin.</summary>
public static class FinishFraming
{
    /// <summary>
    /// The nearest position looking along <paramref name="rotation"/> at the points' middle from which every point
    /// shows inside <paramref name="fill"/> of the screen's height and width.
    /// </summary>
    public static Vector3 Fit(IReadOnlyList<Vector3> points, Quaternion rotation, float fieldOfViewDeg, float aspect, float fill = 0.86f)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) / 2f;
        var inverse = Quaternion.Inverse(rotation);
        float tanV = MathF.Tan(fieldOfViewDeg * MathF.PI / 360f) * fill, tanH = tanV * aspect;
        float distance = 0f;
        foreach (var p in points)
        {
            // In the camera's frame with the camera at the centre; backing off by d adds d to the depth.
            var c = Vector3.Transform(p - centre, inverse);
            distance = MathF.Max(distance, MathF.Abs(c.X) / tanH - c.Z);
            distance = MathF.Max(distance, MathF.Abs(c.Y) / tanV - c.Z);
        }
        return centre - Vector3.Transform(Vector3.UnitZ, rotation) * distance;
    }
}

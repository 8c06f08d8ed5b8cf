/*
 * Scalar and vector helpers without state, used for clamping, blending, stepping and wrapping.
 */
using System.Numerics;

namespace Glossline.Platform.Mathematics;

/// <summary>Small numeric helpers; interpolation factors are clamped so values snap to goals at low frame rates.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Clamp01(t);
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>
    /// Lands exactly on the target once it is within maxDelta, so a step never overshoots.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        // The zero-length test avoids dividing by zero when maxDelta is negative.
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }
    /// <summary>
    /// Floor makes negatives wrap upward: Repeat(-30, 360) is -30 + 360 = 330. The clamp catches
    /// rounding that would fall just outside the range.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
}

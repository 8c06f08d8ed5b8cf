/*
 * Moves a value by an exponential share of the remaining distance plus a constant-speed part, for
 * scalars and vectors alike.
 */
namespace Glossline.Painting;

/// <summary>Frame-rate independent easing towards a target, with an optional minimum speed so it arrives.</summary>
internal static class Vexa_Damping
{
    /// <summary>
    /// Dampening 10 over 0.1 s gives about 0.63; two steps of 0.05 s cover the same share.
    /// </summary>
    public static float Factor(float dampening, float deltaTime) => 1f - MathF.Exp(-dampening * deltaTime);

    public static float Towards(float current, float target, float dampening, float minStep, float deltaTime)
    {
        float distance = MathF.Abs(target - current);
        float step = distance * Factor(dampening, deltaTime) + minStep * deltaTime;
        return step < distance ? current + MathF.Sign(target - current) * step : target;
    }

    public static System.Numerics.Vector3 Towards(System.Numerics.Vector3 current, System.Numerics.Vector3 target, float dampening, float minStep, float deltaTime)
    {
        var delta = target - current;
        float distance = delta.Length();
        float step = distance * Factor(dampening, deltaTime) + minStep * deltaTime;
        // At zero distance a non-negative step is not smaller, so target is returned before any
        // division by zero.
        return step < distance ? current + delta / distance * step : target;
    }
}

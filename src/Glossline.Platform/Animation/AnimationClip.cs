using System.Numerics;
using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Animation;

/// <summary>
/// A small procedural animation: a pose offset as a function of time. A one-shot clip lasts
/// <see cref="Length"/> seconds and should come back to rest at its end; a looping one repeats
/// (or, for a pose such as <see cref="Turn"/>, holds its last pose) until its state ends.
/// </summary>
public sealed class AnimationClip
{
    private readonly Func<float, AnimationPose> _sample;

    public AnimationClip(string name, float length, bool loop, Func<float, AnimationPose> sample)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop;
        _sample = sample;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    public AnimationPose Sample(float time)
    {
        if (Length <= 0f) return _sample(0f);
        if (Loop) time %= Length;
        else if (time > Length) time = Length;
        return _sample(time / Length);
    }

    /// <summary>A scale punch: grows by <paramref name="amount"/> and springs back.</summary>
    public static AnimationClip Pop(float amount = 0.25f, float duration = 0.3f) =>
        new("pop", duration, false, t => AnimationPose.Scale(Vector3.One * (1f + amount * MathF.Sin(t * MathF.PI) * (1f - t * 0.5f))));

    /// <summary>A rotation wobble about <paramref name="axis"/> (local), ±<paramref name="degrees"/>, one swing per <paramref name="period"/>.</summary>
    public static AnimationClip Swing(float degrees = 45f, float period = 1.5f, Vector3? axis = null) =>
        new("swing", period, true, t => AnimationPose.Rotate(
            Quaternion.CreateFromAxisAngle(Axis(axis, Vector3.UnitZ), degrees * Mathf.Deg2Rad * MathF.Sin(t * 2f * MathF.PI))));

    /// <summary>Up and down by <paramref name="height"/>, rising from rest.</summary>
    public static AnimationClip Bob(float height = 0.25f, float period = 1f) =>
        new("bob", period, true, t => AnimationPose.Move(new Vector3(0f, height * 0.5f * (1f - MathF.Cos(t * 2f * MathF.PI)), 0f)));

    /// <summary>Whole turns about <paramref name="axis"/> (local), one per <paramref name="period"/>.</summary>
    public static AnimationClip Spin(float period = 1f, Vector3? axis = null) =>
        new("spin", period, true, t => AnimationPose.Rotate(Quaternion.CreateFromAxisAngle(Axis(axis, Vector3.UnitY), t * 2f * MathF.PI)));

    /// <summary>A jitter that dies away; deterministic, so a replay looks the same.</summary>
    public static AnimationClip Shake(float strength = 0.1f, float duration = 0.4f) =>
        new("shake", duration, false, t =>
        {
            var fade = (1f - t) * strength;
            var a = t * 2f * MathF.PI * 7f;
            return AnimationPose.Move(new Vector3(MathF.Sin(a) * fade, MathF.Sin(a * 1.37f + 1f) * fade * 0.6f, 0f));
        });

    /// <summary>Turns to a pose (local Euler offset, degrees) over <paramref name="duration"/> and holds it while its state lasts.</summary>
    public static AnimationClip Turn(Vector3 eulerDegrees, float duration = 0.25f)
    {
        var target = Euler.ToQuaternion(eulerDegrees);
        return new("turn", duration, false, t => AnimationPose.Rotate(Quaternion.Slerp(Quaternion.Identity, target, Easing.Evaluate(Ease.OutQuad, t))));
    }

    private static Vector3 Axis(Vector3? axis, Vector3 fallback) =>
        axis is { } a && a.LengthSquared() > 1e-12f ? Vector3.Normalize(a) : fallback;
}

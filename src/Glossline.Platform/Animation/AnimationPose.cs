using System.Numerics;

namespace Glossline.Platform.Animation;

/// <summary>An offset from an object's rest pose: moved by, turned by and scaled by.</summary>
public readonly record struct AnimationPose(Vector3 Offset, Quaternion Turn, Vector3 ScaleBy)
{
    public static readonly AnimationPose Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static AnimationPose Move(Vector3 offset) => new(offset, Quaternion.Identity, Vector3.One);
    public static AnimationPose Rotate(Quaternion turn) => new(Vector3.Zero, turn, Vector3.One);
    public static AnimationPose Scale(Vector3 by) => new(Vector3.Zero, Quaternion.Identity, by);

    /// <summary>This pose faded toward the identity: weight 0 is no change at all.</summary>
    public AnimationPose Weighted(float weight) => weight >= 1f ? this : new(
        Offset * weight,
        Quaternion.Slerp(Quaternion.Identity, Turn, weight),
        Vector3.One + (ScaleBy - Vector3.One) * weight);

    /// <summary>Both offsets at once (a bob while a pop plays).</summary>
    public AnimationPose Then(AnimationPose other) => new(Offset + other.Offset, Turn * other.Turn, ScaleBy * other.ScaleBy);
}

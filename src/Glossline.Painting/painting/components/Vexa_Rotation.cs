using System.Numerics;

namespace Glossline.Painting;

internal static class Vexa_Rotation
{
    /// <summary>The rotation that turns +z onto <paramref name="direction"/>, keeping +y up where it can.</summary>
    public static Quaternion LookAlong(Vector3 direction)
    {
        var f = Vexa_Helper.NormalizeSafe(direction);
        if (f == Vector3.Zero) return Quaternion.Identity;
        float yaw = MathF.Atan2(f.X, f.Z);
        float pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}

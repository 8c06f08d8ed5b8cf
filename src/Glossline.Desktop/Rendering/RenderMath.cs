using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// The renderer's matrices, in raylib's layout (the transpose of System.Numerics' row-vector form), and the
/// instances it draws.
/// Kept free of raylib so the conventions can be checked without a window.
/// </summary>
internal static class RenderMath
{
    /// <summary>
    /// The world matrix as the instance buffer holds it, with the colours in its unused column. Its memory is
    /// the shader's mat4 column by column, so it goes up as it is.
    /// </summary>
    internal static Matrix4x4 Pack(Matrix4x4 world, Material? material)
    {
        var color = material?.color ?? Color.white;
        var rim = material != null && material.TryGetColor(Material.RimColorProperty, out var r) ? r : Color.clear;
        world.M14 = PackRgb(color);
        world.M24 = PackRgb(rim);
        world.M34 = Math.Clamp(color.a, 0f, 1f);
        world.M44 = Math.Clamp(rim.a, 0f, 1f);
        return world;
    }

    /// <summary>Three 8-bit channels as one exactly representable float (below 2^24).</summary>
    internal static float PackRgb(Color c)
    {
        Color32 bytes = c;
        return bytes.r + bytes.g * 256 + bytes.b * 65536;
    }

    /// <summary>World to GL eye space: the camera's inverse pose, then z flipped (GL looks down −z).</summary>
    internal static Matrix4x4 View(Camera camera)
    {
        var t = camera.Transform;
        var view = Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation)) * Matrix4x4.CreateScale(1, 1, -1);
        return Matrix4x4.Transpose(view);
    }

    /// <summary>A GL perspective projection (vertical field of view, depth −1 … 1) in raylib's layout.</summary>
    internal static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float n = MathF.Max(1e-4f, camera.nearClipPlane), f = MathF.Max(n + 1e-3f, camera.farClipPlane);
        float k = 1f / MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            k / aspect, 0, 0, 0,
            0, k, 0, 0,
            0, 0, (f + n) / (n - f), 2f * f * n / (n - f),
            0, 0, -1, 0);
    }

    /// <summary>raylib's 2D projection for a <paramref name="width"/> × <paramref name="height"/> area: pixels, origin top-left.</summary>
    internal static Matrix4x4 Ortho(float width, float height) => new(
        2f / width, 0, 0, -1,
        0, -2f / height, 0, 1,
        0, 0, -2, -1,
        0, 0, 0, 1);

    /// <summary>What the mesh shader reads back from a packed instance: colour and rim colour, each with alpha.</summary>
    internal static (Color Color, Color Rim) Unpack(Matrix4x4 instance)
    {
        static Color Rgb(float f, float a)
        {
            var v = (int)f;
            return new Color((v & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, a);
        }
        return (Rgb(instance.M14, instance.M34), Rgb(instance.M24, instance.M44));
    }
}

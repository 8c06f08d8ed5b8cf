using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// The camera's view volume, for skipping what cannot show: under software GL every triangle sent costs
/// set-up time whether or not it lands on screen, so objects behind the camera, beside the view or
/// smaller than a pixel are left out.
/// </summary>
internal readonly struct ViewFrustum
{
    /// <summary>Objects whose bounding sphere covers less than this many pixels across are not drawn.</summary>
    public const float MinPixels = 0.5f;

    // World to the camera's axes, the eye at the origin: a matrix, as it is applied to every object each frame.
    private readonly Matrix4x4 _toCamera;
    private readonly float _near, _far, _cosV, _sinV, _cosH, _sinH, _pixelsPerUnit;

    public ViewFrustum(Camera camera, float aspect, float screenHeight)
    {
        var t = camera.Transform;
        _toCamera = Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
        _near = camera.nearClipPlane;
        _far = camera.farClipPlane;
        var tanV = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        var v = MathF.Atan(tanV);
        var h = MathF.Atan(tanV * aspect);
        (_sinV, _cosV) = MathF.SinCos(v);
        (_sinH, _cosH) = MathF.SinCos(h);
        _pixelsPerUnit = screenHeight / (2f * tanV);
    }

    /// <summary>True when a sphere at <paramref name="center"/> (world) may be seen and is big enough to matter.</summary>
    public bool Shows(Vector3 center, float radius) => Shows(center, radius, out _);

    /// <summary>As <see cref="Shows(Vector3, float)"/>, also giving how many pixels the sphere spans (infinity when the eye is inside or level with it).</summary>
    public bool Shows(Vector3 center, float radius, out float pixels)
    {
        pixels = float.PositiveInfinity;
        var p = Vector3.Transform(center, _toCamera);
        if (p.Z < _near - radius || p.Z > _far + radius) return false;
        if (p.Y * _cosV - p.Z * _sinV > radius || -p.Y * _cosV - p.Z * _sinV > radius) return false;
        if (p.X * _cosH - p.Z * _sinH > radius || -p.X * _cosH - p.Z * _sinH > radius) return false;
        // Past the near plane, an object smaller than a pixel at its distance adds nothing but cost.
        if (p.Z <= radius) return true;
        pixels = 2f * radius * _pixelsPerUnit / p.Z;
        return pixels >= MinPixels;
    }

    /// <summary>The world bounding sphere of a mesh placed by <paramref name="world"/>.</summary>
    public static (Vector3 Center, float Radius) Bounds(Mesh mesh, in Matrix4x4 world)
    {
        var (min, max) = mesh.bounds;
        return Place((min + max) * 0.5f, (max - min).Length() * 0.5f, world);
    }

    /// <summary>A sphere moved by <paramref name="matrix"/>: its centre placed, its radius grown by the largest axis scale, so it still holds what it held.</summary>
    public static (Vector3 Center, float Radius) Place(Vector3 center, float radius, in Matrix4x4 matrix)
    {
        var sx = new Vector3(matrix.M11, matrix.M12, matrix.M13).LengthSquared();
        var sy = new Vector3(matrix.M21, matrix.M22, matrix.M23).LengthSquared();
        var sz = new Vector3(matrix.M31, matrix.M32, matrix.M33).LengthSquared();
        return (Vector3.Transform(center, matrix), radius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz))));
    }
}

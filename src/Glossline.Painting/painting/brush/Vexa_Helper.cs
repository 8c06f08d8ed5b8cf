using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

public static class Vexa_Helper
{
    private const float MinLength = 0.00001f;

    /// <summary>
    /// The canvas pixel a texture coordinate lands on under a material's tiling and offset: wrapped into
    /// [0, 1), then rounded half to even and clamped to the canvas.
    /// </summary>
    public static Vector2 CalculatePixelFromCoord(Vector2 uv, Vector2 tiling, Vector2 offset, int width, int height)
    {
        float u = Wrap01(offset.X + uv.X * tiling.X);
        float v = Wrap01(offset.Y + uv.Y * tiling.Y);
        float x = MathF.Round(u * width, MidpointRounding.ToEven);
        float y = MathF.Round(v * height, MidpointRounding.ToEven);
        x = Math.Clamp(x, 0f, width - 1);
        y = Math.Clamp(y, 0f, height - 1);
        return new Vector2(x, y);
    }

    /// <summary>The stamp matrix: the unit square, centred, scaled to <paramref name="size"/>, turned and moved to <paramref name="position"/>.</summary>
    public static Vexa_Matrix CreateMatrix(Vector2 position, Vector2 size, float angle) =>
        Vexa_Matrix.Translation(position) * Vexa_Matrix.Rotation(angle) * Vexa_Matrix.Scaling(size.X, size.Y) * Vexa_Matrix.Translation(-0.5f, -0.5f);

    /// <summary>
    /// The mesh the object draws. The engine has no skinned meshes, so there is never a pose to bake; a
    /// baked mesh left from before is dropped.
    /// </summary>
    public static Mesh? GetMesh(SceneObject? obj, ref Mesh? bakedMesh)
    {
        bakedMesh = null;
        return obj?.GetComponent<MeshRenderer>()?.mesh;
    }

    /// <summary>The renderer's material at <paramref name="index"/>, or none.</summary>
    public static Material? GetMaterial(SceneObject? obj, int index)
    {
        var renderer = obj?.GetComponent<MeshRenderer>();
        if (renderer == null) return null;
        var list = renderer.sharedMaterials;
        return index >= 0 && index < list.Length ? list[index] : null;
    }

    public static Vector3 NormalizeSafe(Vector3 v)
    {
        float len = v.Length();
        return len > MinLength ? v / len : Vector3.Zero;
    }

    /// <summary>The mean of the three world scale factors.</summary>
    public static float GetUniformScale(Transform t)
    {
        var s = t.LossyScale;
        return (s.X + s.Y + s.Z) / 3f;
    }

    /// <summary>Whether index <paramref name="index"/> is in <paramref name="mask"/>; layers and groups alike.</summary>
    public static bool IndexInMask(int index, int mask) => (mask & (1 << (index & 31))) != 0;

    // Clamped as well: v - floor(v) rounds up to 1 for tiny negative v.
    private static float Wrap01(float v) => Mathf.Clamp01(v - MathF.Floor(v));
}

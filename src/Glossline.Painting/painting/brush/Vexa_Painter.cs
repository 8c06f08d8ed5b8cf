using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>
/// Stamps brushes into one texture (the canvas) under the tiling and offset its material shows it with.
/// Painting only touches the CPU pixels and marks them dirty; <see cref="Apply"/> uploads them later.
/// </summary>
public sealed class Vexa_Painter
{
    public const string NonWritableError = "Trying to paint a non-writable texture";

    public bool Dirty;
    public Texture2D? Canvas;
    public Vector2 Tiling = Vector2.One;
    public Vector2 Offset = Vector2.Zero;

    private static Vexa_Painter? tempInstance;

    static Vexa_Painter() => StaticState.Register(() => tempInstance = null);

    /// <summary>A shared painter for callers that paint a texture directly.</summary>
    public static Vexa_Painter TempInstance => tempInstance ??= new Vexa_Painter();

    public bool IsReady => Canvas != null && Tiling.X != 0f && Tiling.Y != 0f;

    /// <summary>
    /// Points the painter at a texture. A missing texture or a zero tiling leaves it without a canvas;
    /// a texture the game may not write fails and keeps the previous canvas.
    /// </summary>
    public void SetCanvas(Texture2D? texture, Vector2 tiling, Vector2 offset)
    {
        if (texture != null && tiling.X != 0f && tiling.Y != 0f)
        {
            if (!IsWritable(texture)) throw new InvalidOperationException(NonWritableError);
            Canvas = texture;
            Tiling = tiling;
            Offset = offset;
            return;
        }
        Canvas = null;
    }

    /// <summary>Points the painter at the named texture of the object's material at <paramref name="materialIndex"/>.</summary>
    public void SetCanvas(SceneObject? obj, string textureName, int materialIndex)
    {
        var material = Vexa_Helper.GetMaterial(obj, materialIndex);
        if (material != null)
            SetCanvas(material.GetTexture(textureName), material.GetTextureScale(textureName), material.GetTextureOffset(textureName));
        else
            SetCanvas(null, Vector2.Zero, Vector2.Zero);
    }

    public static bool IsWritable(Texture2D texture) => texture.isReadable && texture.format switch
    {
        TextureFormat.Alpha8 or TextureFormat.RGB24 or TextureFormat.RGBA32 or TextureFormat.ARGB32 or TextureFormat.BGRA32 => true,
        _ => false,
    };

    public bool Paint(Vexa_Brush? brush, Vector2 uv)
    {
        if (Canvas == null) return false;
        var p = Vexa_Helper.CalculatePixelFromCoord(uv, Tiling, Offset, Canvas.width, Canvas.height);
        return Paint(brush, p.X, p.Y);
    }

    public bool Paint(Vexa_Brush? brush, float x, float y)
    {
        if (brush == null) return false;
        var m = Vexa_Helper.CreateMatrix(new Vector2(brush.Offset.X + x, brush.Offset.Y + y), brush.Size, brush.Angle);
        if (Canvas == null) return false;
        brush.Paint(Canvas, m);
        Dirty = true;
        return true;
    }

    public bool Paint(Vexa_Brush? brush, Vexa_Matrix matrix)
    {
        if (brush == null || Canvas == null) return false;
        brush.Paint(Canvas, matrix);
        Dirty = true;
        return true;
    }

    public bool Paint(Vexa_Brush? brush, Vexa_Result? result, Vexa_CoordType coord) =>
        result != null && Paint(brush, result.GetUV(coord));

    public bool Paint(Vexa_Brush? brush, IReadOnlyList<Vexa_Result?>? results, Vexa_CoordType coord)
    {
        if (results == null) return false;
        bool any = false;
        for (int i = 0; i < results.Count; i++)
        {
            var r = results[i];
            if (r != null && Paint(brush, r.GetUV(coord))) any = true;
        }
        return any;
    }

    /// <summary>As <see cref="Paint(Vexa_Brush?, Vector2)"/>, for result-based painting that wants no answer.</summary>
    public bool PaintCustom(Vexa_Brush? brush, Vector2 uv)
    {
        Paint(brush, uv);
        return false;
    }

    public bool PaintXy(Vexa_Brush? brush, float x, float y)
    {
        Paint(brush, x, y);
        return false;
    }

    /// <summary>Uploads the canvas if anything was painted since the last upload.</summary>
    public void Apply()
    {
        if (Canvas == null || !Dirty) return;
        Dirty = false;
        Canvas.Apply();
    }
}

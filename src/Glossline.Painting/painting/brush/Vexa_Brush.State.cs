using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting;

// The state of the stamp in progress. Shared by every brush and meaningful only during one Paint call,
// which is why stamps must never run re-entrantly (a paint callback must not paint).
public sealed partial class Vexa_Brush
{
    public static Texture2D? canvas;
    public static int canvasW;
    public static int canvasH;
    public static Vexa_Rect rect;
    public static Vexa_Matrix matrix;
    public static Vexa_Matrix inverse;
    public static float opacity;
    public static Color color;
    public static Vector2 direction;
    public static Texture2D? shape;
    public static Texture2D? detail;
    public static Vector2 detailScale;

    private static void ClearPaintState()
    {
        canvas = shape = detail = null;
        canvasW = canvasH = 0;
        rect = default;
        matrix = inverse = default;
        opacity = 0f;
        color = default;
        direction = detailScale = default;
    }

    /// <summary>
    /// Paints one stamp; <paramref name="stampMatrix"/> maps the stamp's unit square onto canvas pixels.
    /// </summary>
    public void Paint(Texture2D canvasTexture, Vexa_Matrix stampMatrix)
    {
        canvas = canvasTexture;
        canvasW = canvasTexture.width;
        canvasH = canvasTexture.height;
        matrix = stampMatrix;
        if (!CalculateRect(ref rect)) return;

        inverse = stampMatrix.Inverse;
        opacity = Opacity;
        color = Color;
        direction = Direction;
        shape = Shape;
        detail = Detail;
        detailScale = DetailScale;

        OnPrePaint?.Invoke(canvasTexture, rect);
        Vexa_PixelLoop.Run(Blend);
        OnPostPaint?.Invoke(canvasTexture, rect);
    }

    /// <summary>
    /// The canvas pixels the transformed unit square may touch, clamped to the canvas. False when the square
    /// has no area; a square wholly off the canvas still counts, with an empty range.
    /// </summary>
    public static bool CalculateRect(ref Vexa_Rect result)
    {
        var a = matrix.MultiplyPoint(0f, 0f);
        var b = matrix.MultiplyPoint(1f, 0f);
        var c = matrix.MultiplyPoint(0f, 1f);
        var d = matrix.MultiplyPoint(1f, 1f);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!(max.X > min.X && max.Y > min.Y)) return false;
        result.XMin = ClampToInt(MathF.Floor(min.X), canvasW);
        result.XMax = ClampToInt(MathF.Ceiling(max.X), canvasW);
        result.YMin = ClampToInt(MathF.Floor(min.Y), canvasH);
        result.YMax = ClampToInt(MathF.Ceiling(max.Y), canvasH);
        return true;
    }

    private static int ClampToInt(float v, int max) => v <= 0f ? 0 : v >= max ? max : (int)v;
}

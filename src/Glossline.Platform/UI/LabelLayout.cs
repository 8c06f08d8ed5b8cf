using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Platform.UI;

/// <summary>
/// How a label's text is set in its rectangle: at its size in canvas units, shrunk to fit the rectangle rather than
/// spill out of it (never below a readable few pixels), placed by its alignment. The renderer draws by it and a
/// layout check measures by it.
/// </summary>
public static class LabelLayout
{
    /// <summary>A label is never drawn smaller than this many pixels, whatever its rectangle.</summary>
    public const float MinPixels = 6f;

    /// <summary>The pixel size the text is drawn at in a rectangle of <paramref name="box"/> pixels.</summary>
    public static float FitSize(Label label, Vector2 box, float scale, ITextMeasure measure)
    {
        float size = label.fontSize * scale;
        var measured = measure.Measure(label.text, size, label.bold);
        // Text scales linearly with its size.
        float k = 1f;
        if (measured.X > box.X && measured.X > 0) k = MathF.Min(k, box.X / measured.X);
        if (measured.Y > box.Y && measured.Y > 0) k = MathF.Min(k, box.Y / measured.Y);
        return MathF.Max(size * k, MinPixels);
    }

    /// <summary>
    /// Where the text lands in <paramref name="box"/> (screen pixels, bottom-left origin): the block of its lines,
    /// each line aligned on its own, so the block spans its widest line.
    /// </summary>
    public static Rect Ink(Label label, Rect box, float scale, ITextMeasure measure)
    {
        if (string.IsNullOrEmpty(label.text)) return new Rect(box.center.X, box.center.Y, 0f, 0f);
        var size = FitSize(label, box.size, scale, measure);
        var block = measure.Measure(label.text, size, label.bold);
        var (ax, ay) = Alignment(label.alignment);
        float left = box.x + (box.width - block.X) * ax;
        float top = box.yMax - (box.height - block.Y) * ay;
        return new Rect(left, top - block.Y, block.X, block.Y);
    }

    /// <summary>x: 0 left, 0.5 centre, 1 right; y: 0 top, 0.5 middle, 1 bottom.</summary>
    public static (float X, float Y) Alignment(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        TextAnchor.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };
}

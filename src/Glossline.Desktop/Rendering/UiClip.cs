using Raylib_cs;

namespace Glossline.Desktop.Rendering;

/// <summary>The rectangle arithmetic of UI masks: nesting, and the step from the game's view to the framebuffer.</summary>
internal static class UiClip
{
    /// <summary>What two clip rectangles (top-left origin) leave visible; empty when they do not meet.</summary>
    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>
    /// A rectangle of the game's view (top-left origin) as GL scissor pixels (bottom-left origin) of the
    /// framebuffer, for a view placed at <paramref name="view"/> in a window of the given size whose
    /// framebuffer has <paramref name="pixelsPerPoint"/> pixels per window point (high-DPI screens).
    /// </summary>
    public static (int X, int Y, int Width, int Height) Scissor(Rectangle box, (int X, int Y, int Width, int Height) view, int windowHeight, float pixelsPerPoint)
    {
        var k = pixelsPerPoint;
        return ((int)((view.X + box.X) * k), (int)((windowHeight - (view.Y + box.Y + box.Height)) * k),
            (int)MathF.Ceiling(box.Width * k), (int)MathF.Ceiling(box.Height * k));
    }
}

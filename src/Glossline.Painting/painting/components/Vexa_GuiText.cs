using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.UI;

namespace Glossline.Painting;

/// <summary>The demo components' text: size 20, bold, wrapped, white with a one-pixel black outline.</summary>
internal static class Vexa_GuiText
{
    public const int FontSize = 20;

    private static readonly (float X, float Y)[] OutlineShifts = { (-1f, 0f), (1f, 0f), (0f, -1f), (0f, 1f) };

    /// <summary>Draws inside the screen inset by (<paramref name="offsetX"/>, <paramref name="offsetY"/>) on both sides.</summary>
    public static void Draw(Engine engine, string text, GuiAnchor anchor, float offsetX, float offsetY)
    {
        var screen = engine.Screen;
        var rect = new Rect(offsetX, offsetY, screen.width - 2f * offsetX, screen.height - 2f * offsetY);
        var gui = engine.UI.Gui;
        var black = new GuiStyle(FontSize, true, anchor, Color.black, true);
        foreach (var (x, y) in OutlineShifts)
            gui.Label(new Rect(rect.x + x, rect.y + y, rect.width, rect.height), text, black);
        gui.Label(rect, text, black with { Color = Color.white });
    }
}

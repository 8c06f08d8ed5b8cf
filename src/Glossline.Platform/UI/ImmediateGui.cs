using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Mathematics;

namespace Glossline.Platform.UI;

/// <summary>
/// A tiny immediate-mode label and button facility for tools and demo components: call it from Update each
/// frame; rectangles are pixels with the origin at the top-left. The desktop renderer draws what was asked
/// for this frame, on top of everything else.
/// </summary>
public sealed class ImmediateGui
{
    public readonly record struct Command(Rect Rect, string Text, bool IsButton, GuiStyle Style = default);

    private readonly InputState _input;
    private readonly Screen _screen;
    private readonly EventLog _log;
    private readonly List<Command> _commands = new();
    private System.Numerics.Vector2? _pressedAt;

    internal ImmediateGui(InputState input, Screen screen, EventLog log)
    {
        _input = input;
        _screen = screen;
        _log = log;
    }

    public IReadOnlyList<Command> Commands => _commands;

    internal void BeginFrame()
    {
        _commands.Clear();
        if (_input.PrimaryDown) _pressedAt = TopLeft(_input.mousePosition);
    }

    private System.Numerics.Vector2 TopLeft(System.Numerics.Vector2 p) => new(p.X, _screen.height - p.Y);

    public void Label(Rect rect, string text) => _commands.Add(new Command(rect, text, false));

    /// <summary>A label with its own size, weight, alignment, colour and wrapping; later labels draw on top.</summary>
    public void Label(Rect rect, string text, GuiStyle style) => _commands.Add(new Command(rect, text, false, style));

    /// <summary>Draws a button; true in the frame the primary pointer is released over it after going down over it.</summary>
    public bool Button(Rect rect, string text)
    {
        _commands.Add(new Command(rect, text, true));
        var input = _input;
        if (!input.PrimaryUp || _pressedAt is not { } down) return false;
        // A drag that starts elsewhere and ends on the button is no click, as with the canvas buttons.
        if (!rect.Contains(down) || !rect.Contains(TopLeft(input.mousePosition))) return false;
        _log.Add(LogKind.Click, text);
        return true;
    }
}

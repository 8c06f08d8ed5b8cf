using System.Numerics;

namespace Glossline.Platform.Rendering;

/// <summary>
/// How big a text is when drawn: the widest line and the height of all lines at <c>size</c> (the height of one
/// line), in the size's own units. The host sets the renderer's own measure (<see cref="TextMeasure.For"/>), so
/// what the game lays out, what the renderer draws and what a test checks agree.
/// </summary>
public interface ITextMeasure
{
    Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold);
}

using System.Numerics;
using Glossline.Platform.Hosting;

namespace Glossline.Platform.Rendering;

/// <summary>The text measure an engine lays out with, and the line spacing every text is drawn with.</summary>
public static class TextMeasure
{
    /// <summary>Lines of a text are this many sizes apart.</summary>
    public const float LineHeight = 1.18f;

    /// <summary>The measure the host registered (the window's fonts), else <see cref="Estimated"/>.</summary>
    public static ITextMeasure For(Engine engine) => engine.Services.Get<ITextMeasure>() ?? Estimated;

    /// <summary>
    /// For hosts without fonts (headless runs): every character as wide as a bold digit of a common sans, so
    /// placements come out close to the window's and never narrower.
    /// </summary>
    public static ITextMeasure Estimated { get; } = new EstimatedMeasure();

    /// <summary>The height of <paramref name="lines"/> lines at <paramref name="size"/>.</summary>
    public static float BlockHeight(int lines, float size) => size * (1f + (Math.Max(1, lines) - 1) * LineHeight);

    private sealed class EstimatedMeasure : ITextMeasure
    {
        private const float BoldAdvance = 0.7f;
        private const float RegularAdvance = 0.64f;

        public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold)
        {
            if (text.IsEmpty) return Vector2.Zero;
            int lines = 1, line = 0, widest = 0;
            foreach (var c in text)
            {
                if (c == '\n')
                {
                    lines++;
                    line = 0;
                    continue;
                }
                widest = Math.Max(widest, ++line);
            }
            return new Vector2(widest * size * (bold ? BoldAdvance : RegularAdvance), BlockHeight(lines, size));
        }
    }
}

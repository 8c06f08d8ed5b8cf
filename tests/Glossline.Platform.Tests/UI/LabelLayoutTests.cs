/*
 * Checks the size at which a label's text is drawn and the rectangle it covers. Both are worked
 * out by LabelLayout from a label, a rectangle, a scale and a text measure. HalfWidth stands in
 * for real font metrics, so the expected numbers can be worked out by hand and don't vary with
 * installed fonts.
 */
using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.UI;

namespace Glossline.Platform.Tests.UI;

public class LabelLayoutTests
{
    // Every character half its size wide, one size tall per line.
    private sealed class HalfWidth : ITextMeasure
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold) => new(text.Length * size * 0.5f, size);
    }

    private static Label Label(string text, float size, TextAnchor align = TextAnchor.MiddleCenter) => new() { text = text, fontSize = size, alignment = align };

    /// <summary>
    /// Ten characters at 40 are 200 wide, so a width of 100 halves the size to 20. Two at 80 are 80
    /// tall, so a height of 40 halves it too. A width of 5 would need size 1, and the floor
    /// MinPixels takes over even though the text then overflows.
    /// </summary>
    [Theory]
    [InlineData("abcd", 20f, 1f, 200f, 100f, 20f)]
    [InlineData("abcd", 20f, 2f, 200f, 100f, 40f)]
    [InlineData("abcdefghij", 40f, 1f, 100f, 100f, 20f)]
    [InlineData("ab", 80f, 1f, 200f, 40f, 40f)]
    [InlineData("abcdefghij", 40f, 1f, 5f, 100f, LabelLayout.MinPixels)]
    public void Text_is_drawn_at_its_size_and_shrunk_to_fit_its_rectangle_but_never_below_a_readable_size(
        string text, float fontSize, float scale, float width, float height, float expected)
    {
        Assert.Equal(expected, LabelLayout.FitSize(Label(text, fontSize), new Vector2(width, height), scale, new HalfWidth()), 3);
    }

    /// <summary>
    /// "abcd" at 20 measures 40 by 20 in a 200 by 120 rectangle that starts at y 80. Centred it
    /// lands at x (200 - 40) / 2 = 80 and y 80 + (120 - 20) / 2 = 130. Upper is the larger y, 180,
    /// since y grows upwards.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 80f, 130f)]
    [InlineData(TextAnchor.UpperLeft, 0f, 180f)]
    [InlineData(TextAnchor.LowerRight, 160f, 80f)]
    public void The_text_lands_where_its_alignment_puts_it(TextAnchor align, float x, float y)
    {
        var ink = LabelLayout.Ink(Label("abcd", 20f, align), new Rect(0, 80, 200, 120), 1f, new HalfWidth());

        Assert.Equal(new Rect(x, y, 40, 20), ink);
    }
}

/*
 * Checks TextLayout.Layout, which fills a list with one textured quad per visible glyph, centred
 * on an anchor with y up, and returns the width and height of the block. A small hand-made atlas
 * keeps the numbers easy to work out: its base size is 10, so text of size 10 is laid out at scale
 * 1. GlyphAtlas.Measure must agree with the size that Layout returns.
 */
using System.Numerics;
using Glossline.Desktop.Rendering;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    // A tiny atlas at base size 10 with a one-pixel margin round each glyph, in a 100 × 50 texture.
    private static readonly AtlasGlyph A = new('A', X: 10, Y: 5, Width: 6, Height: 8, OffsetX: 1, OffsetY: 2, Advance: 8);
    /// <summary>
    /// The advance of 0 is deliberate: the pen then moves by the width, 5.
    /// </summary>
    private static readonly AtlasGlyph B = new('B', X: 30, Y: 5, Width: 5, Height: 7, OffsetX: 0, OffsetY: 3, Advance: 0);
    private static readonly AtlasGlyph Question = new('?', X: 40, Y: 20, Width: 4, Height: 8, OffsetX: 1, OffsetY: 2, Advance: 6);
    /// <summary>
    /// Has no area, so it yields no quad, but its advance still moves the pen by 3.
    /// </summary>
    private static readonly AtlasGlyph Space = new(' ', X: 0, Y: 0, Width: 0, Height: 0, OffsetX: 0, OffsetY: 0, Advance: 3);

    /// <summary>
    /// Without glyphs it uses all four above; glyphs passed in replace them, in the order given.
    /// </summary>
    private static GlyphAtlas Atlas(float spacing = 0f, params AtlasGlyph[] glyphs) =>
        new(10, 1, 100, 50, spacing, glyphs.Length == 0 ? new[] { A, B, Question, Space } : glyphs);

    [Fact]
    public void A_glyph_is_centred_on_the_anchor_with_its_margin_and_atlas_corners()
    {
        var quads = new List<GlyphQuad>();
        var size = TextLayout.Layout(Atlas(), "A", 10f, quads);

        Assert.Equal(new Vector2(8f, 10f), size);
        var q = Assert.Single(quads);
        // The pen starts half the advance left of the anchor; the line's top is half the size above it.
        Assert.Equal(-4f, q.Left, 5);
        // The quad includes the margin: the pen at -4, plus offset 1, less margin 1, gives -4 on
        // the left, and 6 + 2 margins further is 4. Likewise the top is 5 - 2 + 1 = 4 and the
        // bottom 10 lower.
        Assert.Equal(4f, q.Right, 5);
        Assert.Equal(4f, q.Top, 5);
        Assert.Equal(-6f, q.Bottom, 5);
        // The corners take in the margin too: (10 - 1) / 100 and (5 - 1) / 50, then (10 + 6 + 1) /
        // 100 and (5 + 8 + 1) / 50.
        Assert.Equal(new[] { 0.09f, 0.08f, 0.17f, 0.28f }, new[] { q.U0, q.V0, q.U1, q.V1 }, new FloatNear());
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.42f)]
    [InlineData(25f)]
    public void Quads_scale_with_the_size_and_keep_their_atlas_corners(float size)
    {
        var atlas = Atlas();
        var unit = new List<GlyphQuad>();
        var scaled = new List<GlyphQuad>();
        TextLayout.Layout(atlas, "AB\nBA", 10f, unit);
        TextLayout.Layout(atlas, "AB\nBA", size, scaled);

        // Positions scale by size over base size, so 0.5 gives 0.05; texture corners belong to the
        // atlas and must not change.
        float k = size / 10f;
        Assert.Equal(unit.Count, scaled.Count);
        for (int i = 0; i < unit.Count; i++)
        {
            Assert.Equal(unit[i].Left * k, scaled[i].Left, 4);
            Assert.Equal(unit[i].Top * k, scaled[i].Top, 4);
            Assert.Equal(unit[i].Right * k, scaled[i].Right, 4);
            Assert.Equal(unit[i].Bottom * k, scaled[i].Bottom, 4);
            Assert.Equal(unit[i].U0, scaled[i].U0);
            Assert.Equal(unit[i].V1, scaled[i].V1);
        }
    }

    [Fact]
    public void Lines_are_centred_each_and_stacked_round_the_anchor()
    {
        var quads = new List<GlyphQuad>();
        var size = TextLayout.Layout(Atlas(), "AA\nA", 10f, quads);

        // The first line takes the text size itself and only further lines add LineHeight.
        float height = 10f * (1f + TextMeasure.LineHeight);
        Assert.Equal(new Vector2(16f, height), size);
        Assert.Equal(3, quads.Count);
        // First line: two glyphs from −8; its top is half the block above the anchor.
        Assert.Equal(-8f, quads[0].Left, 4);
        Assert.Equal(0f, quads[1].Left, 4);
        // The 1 taken off is A's offset of 2 less the margin of 1.
        Assert.Equal(height / 2f - 1f, quads[0].Top, 4);
        // Second line: one glyph centred on its own, a line height lower.
        Assert.Equal(-4f, quads[2].Left, 4);
        Assert.Equal(quads[0].Top - 10f * TextMeasure.LineHeight, quads[2].Top, 4);
    }

    [Fact]
    public void Spaces_move_the_pen_but_draw_nothing_and_a_glyph_without_advance_moves_by_its_width()
    {
        var quads = new List<GlyphQuad>();
        var size = TextLayout.Layout(Atlas(), "B A", 10f, quads);

        Assert.Equal(5f + 3f + 8f, size.X, 4);
        Assert.Equal(2, quads.Count);
        // The block is 16 wide, so the pen starts at -8 and B's margin reaches to -9. B and the
        // space move it by 5 + 3 to 0, where A's offset and margin cancel out.
        Assert.Equal(-9f, quads[0].Left, 4);
        Assert.Equal(0f, quads[1].Left, 4);
    }

    [Fact]
    public void Spacing_of_a_bitmap_font_is_added_after_every_glyph()
    {
        var quads = new List<GlyphQuad>();
        var size = TextLayout.Layout(Atlas(spacing: 0.1f), "AA", 10f, quads);

        // Spacing is a share of the text size, 0.1 · 10 = 1, and also follows the last glyph,
        // giving 18 and not 17.
        Assert.Equal(2f * (8f + 1f), size.X, 4);
        Assert.Equal(9f, quads[1].Left - quads[0].Left, 4);
    }

    [Theory]
    [InlineData("é")]
    [InlineData("😀")]
    public void A_character_the_font_lacks_shows_as_its_question_mark(string text)
    {
        var quads = new List<GlyphQuad>();
        TextLayout.Layout(Atlas(), text, 10f, quads);

        // The emoji is two chars in the string but must give one quad, so text is read by code
        // point and not by char.
        var q = Assert.Single(quads);
        Assert.Equal((Question.X - 1f) / 100f, q.U0, 5);
    }

    [Fact]
    public void Without_a_question_mark_a_missing_character_uses_the_first_glyph()
    {
        var quads = new List<GlyphQuad>();
        // B is passed before A, so the fallback is the first glyph in the list, not the lowest
        // character.
        TextLayout.Layout(Atlas(0f, B, A), "x", 10f, quads);

        Assert.Equal((B.X - 1f) / 100f, Assert.Single(quads).U0, 5);
    }

    [Theory]
    [InlineData("", 10f)]
    [InlineData("A", 0f)]
    [InlineData("A", -1f)]
    [InlineData("A", float.NaN)]
    [InlineData("   ", 10f)]
    public void Nothing_to_draw_leaves_the_list_empty(string text, float size)
    {
        // Starts with a leftover quad, because Layout must clear the list even when it has nothing
        // to lay out; otherwise a caller that reuses the list would draw old text.
        var quads = new List<GlyphQuad> { default };
        TextLayout.Layout(Atlas(), text, size, quads);

        Assert.Empty(quads);
    }

    [Fact]
    public void A_text_ending_in_a_line_break_keeps_its_empty_last_line()
    {
        var quads = new List<GlyphQuad>();
        var size = TextLayout.Layout(Atlas(), "A\n", 10f, quads);

        // The empty last line adds its height but no quad.
        Assert.Equal(10f * (1f + TextMeasure.LineHeight), size.Y, 4);
        Assert.Single(quads);
    }

    [Theory]
    [InlineData("AB\nBA")]
    [InlineData("A\n")]
    [InlineData("B A")]
    [InlineData("é?")]
    public void The_atlas_measures_a_text_as_the_block_it_lays_out(string text)
    {
        var atlas = Atlas();

        // The sizes are compared with no tolerance, so both paths must do the same arithmetic.
        Assert.Equal(TextLayout.Layout(atlas, text, 10f, new List<GlyphQuad>()), atlas.Measure(text, 10f));
    }

    [Theory]
    [InlineData(0, 100, 50, 1)]
    [InlineData(10, 0, 50, 1)]
    [InlineData(10, 100, -1, 1)]
    [InlineData(10, 100, 50, 0)]
    public void An_atlas_without_size_texture_or_glyphs_is_refused(int baseSize, int width, int height, int glyphCount)
    {
        // Calls the constructor directly, as the Atlas helper would replace an empty array with
        // its default glyphs. Each row spoils one argument.
        var glyphs = Enumerable.Repeat(A, glyphCount).ToArray();
        Assert.ThrowsAny<ArgumentException>(() => new GlyphAtlas(baseSize, 1, width, height, 0f, glyphs));
    }

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;
        /// <summary>
        /// Equality within a tolerance cannot hash by value, since close floats would get different
        /// hashes; one constant keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

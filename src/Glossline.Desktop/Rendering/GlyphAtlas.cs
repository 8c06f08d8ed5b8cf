using System.Numerics;
using System.Text;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// A font's glyph table copied out of raylib once, so text can be laid out as plain math (and checked
/// without a window). Each glyph's rectangle is read with <see cref="Padding"/> pixels round it, the
/// margin the atlas keeps so bilinear sampling does not pick up a neighbour.
/// </summary>
internal sealed class GlyphAtlas
{
    private const int Fallback = '?';

    private readonly AtlasGlyph[] _glyphs;
    private readonly Dictionary<int, int> _index;
    private readonly int _fallback;

    public GlyphAtlas(int baseSize, int padding, int textureWidth, int textureHeight, float spacingPerSize, IReadOnlyList<AtlasGlyph> glyphs)
    {
        if (baseSize <= 0) throw new ArgumentOutOfRangeException(nameof(baseSize), "a font needs a base size above zero");
        if (textureWidth <= 0 || textureHeight <= 0) throw new ArgumentOutOfRangeException(nameof(textureWidth), "an atlas needs a texture");
        if (glyphs.Count == 0) throw new ArgumentException("an atlas needs at least one glyph", nameof(glyphs));
        BaseSize = baseSize;
        Padding = padding;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        SpacingPerSize = spacingPerSize;
        _glyphs = glyphs.ToArray();
        _index = new Dictionary<int, int>(_glyphs.Length);
        for (int i = 0; i < _glyphs.Length; i++) _index.TryAdd(_glyphs[i].Codepoint, i);
        _fallback = _index.TryGetValue(Fallback, out var q) ? q : 0;
    }

    public int BaseSize { get; }
    public int Padding { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }
    /// <summary>Extra gap after every glyph, as a fraction of the text size (raylib's bitmap font has no spacing of its own).</summary>
    public float SpacingPerSize { get; }

    /// <summary>The glyph for a codepoint; one the font lacks shows as '?' (or the first glyph), as raylib draws it.</summary>
    public ref readonly AtlasGlyph this[int codepoint] => ref _glyphs[_index.TryGetValue(codepoint, out var i) ? i : _fallback];

    /// <summary>How far the pen moves past <paramref name="codepoint"/> at <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size)
    {
        ref readonly var g = ref this[codepoint];
        float advance = g.Advance != 0 ? g.Advance : g.Width;
        return advance * size / BaseSize + SpacingPerSize * size;
    }

    /// <summary>The width of the line starting at <paramref name="start"/>; <paramref name="end"/> is where it stops (its break or the text's end).</summary>
    public float LineWidth(ReadOnlySpan<char> text, int start, float size, out int end)
    {
        float w = 0f;
        int i = start;
        while (i < text.Length && text[i] != '\n')
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            w += Advance(rune.Value, size);
            i += Math.Max(1, used);
        }
        end = i;
        return w;
    }

    /// <summary>The widest line and the height of all lines: the one measure every text the renderer draws is set by.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return Vector2.Zero;
        float widest = 0f;
        int lines = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            widest = MathF.Max(widest, LineWidth(text, i, size, out var end));
            lines++;
            i = end;
        }
        return new Vector2(widest, TextMeasure.BlockHeight(lines, size));
    }
}

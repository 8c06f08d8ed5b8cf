using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>The renderer's own measure of text, from the glyph tables of the fonts it draws with.</summary>
internal sealed class AtlasTextMeasure : ITextMeasure
{
    private readonly Func<bool, GlyphAtlas> _atlasFor;

    public AtlasTextMeasure(Func<bool, GlyphAtlas> atlasFor) => _atlasFor = atlasFor;

    /// <summary>The measure of rasterised fonts, before any window: null when the system has no TrueType font.</summary>
    public static AtlasTextMeasure? Of(FontSet fonts)
    {
        if (fonts.Bold is not { } bold) return null;
        var regular = fonts.Regular ?? bold;
        return new AtlasTextMeasure(b => b ? bold.Atlas : regular.Atlas);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold) => _atlasFor(bold).Measure(text, size);
}

using System.Numerics;
using System.Text;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// Lays a text out as glyph quads around its anchor, the way the 2D painter sets a centred label: the
/// block of lines centred on the anchor, each line centred on its own, lines
/// <see cref="Platform.Rendering.TextMeasure.LineHeight"/> sizes apart. Sizes are in whatever unit the caller
/// works in (world units for 3D text).
/// </summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="quads"/> (cleared first) and returns the block's width and height.</summary>
    public static Vector2 Layout(GlyphAtlas atlas, ReadOnlySpan<char> text, float size, List<GlyphQuad> quads)
    {
        quads.Clear();
        if (text.IsEmpty || !(size > 0f)) return Vector2.Zero;
        var block = atlas.Measure(text, size);
        float scale = size / atlas.BaseSize, pad = atlas.Padding;
        float texW = atlas.TextureWidth, texH = atlas.TextureHeight;
        float lineTop = block.Y * 0.5f;
        for (int i = 0; i <= text.Length; i++)
        {
            float x = -atlas.LineWidth(text, i, size, out var end) * 0.5f;
            for (int j = i; j < end;)
            {
                Rune.DecodeFromUtf16(text[j..], out var rune, out var used);
                j += Math.Max(1, used);
                int c = rune.Value;
                if (c != ' ')
                {
                    ref readonly var g = ref atlas[c];
                    float left = x + (g.OffsetX - pad) * scale;
                    float top = lineTop - (g.OffsetY - pad) * scale;
                    quads.Add(new GlyphQuad(
                        left, top - (g.Height + 2f * pad) * scale, left + (g.Width + 2f * pad) * scale, top,
                        (g.X - pad) / texW, (g.Y - pad) / texH, (g.X + g.Width + pad) / texW, (g.Y + g.Height + pad) / texH));
                }
                x += atlas.Advance(c, size);
            }
            lineTop -= size * Platform.Rendering.TextMeasure.LineHeight;
            i = end;
        }
        return block;
    }
}

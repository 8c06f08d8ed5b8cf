using System.Numerics;
using System.Text;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// Lays a text out as glyph quads around its anchor, the way the 2D painter sets a centred label: the
/// block of lines centred on the anchor, each line centred on its own, lines <see cref="TextPainter.LineHeight"/>
/// sizes apart. Sizes are in whatever unit the caller works in (world units for 3D text).
/// </summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="quads"/> (cleared first) and returns the block's width and height.</summary>
    public static Vector2 Layout(GlyphAtlas atlas, ReadOnlySpan<char> text, float size, List<GlyphQuad> quads)
    {
        quads.Clear();
        if (text.IsEmpty || !(size > 0f)) return Vector2.Zero;
        int lines = 1;
        float widest = 0f;
        for (int i = 0; i <= text.Length; i = NextLine(text, i))
        {
            widest = MathF.Max(widest, LineWidth(atlas, text, i, size));
            if (NextLine(text, i) <= text.Length) lines++;
        }
        float height = size * (1f + (lines - 1) * TextPainter.LineHeight);
        float scale = size / atlas.BaseSize, pad = atlas.Padding;
        float texW = atlas.TextureWidth, texH = atlas.TextureHeight;
        float lineTop = height * 0.5f;
        for (int i = 0; i <= text.Length; i = NextLine(text, i))
        {
            float x = -LineWidth(atlas, text, i, size) * 0.5f;
            for (int j = i; j < text.Length && text[j] != '\n';)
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
            lineTop -= size * TextPainter.LineHeight;
        }
        return new Vector2(widest, height);
    }

    private static float LineWidth(GlyphAtlas atlas, ReadOnlySpan<char> text, int start, float size)
    {
        float w = 0f;
        for (int j = start; j < text.Length && text[j] != '\n';)
        {
            Rune.DecodeFromUtf16(text[j..], out var rune, out var used);
            j += Math.Max(1, used);
            w += atlas.Advance(rune.Value, size);
        }
        return w;
    }

    /// <summary>The start of the line after the one at <paramref name="start"/>; past the end when it was the last.</summary>
    private static int NextLine(ReadOnlySpan<char> text, int start)
    {
        int n = start >= text.Length ? -1 : text[start..].IndexOf('\n');
        return n < 0 ? text.Length + 1 : start + n + 1;
    }
}

using System.Numerics;
using System.Text;
using Raylib_cs;
using Color32 = Glossline.Platform.Mathematics.Color32;
using TextMeasure = Glossline.Platform.Rendering.TextMeasure;
using EngineColor = Glossline.Platform.Mathematics.Color;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// Text through a TrueType font loaded large with bilinear filtering and drawn smaller, glyph by glyph
/// (no string marshalling per frame). Falls back to raylib's own font when the system has none.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    /// <summary>Glyphs are rasterised at this size; labels are drawn at or below it for crisp edges.</summary>
    public const int LoadSize = 96;

    private Font _regular;
    private readonly Font _bold;
    private bool _ownRegular;
    private readonly bool _ownBold;
    private GlyphAtlas? _regularAtlas;
    private readonly GlyphAtlas _boldAtlas;
    /// <summary>Until the regular face's first use: the start screen's texts are all bold, and an upload costs milliseconds.</summary>
    private FontSet? _fonts;
    private bool _regularLoaded;

    public TextPainter(FontSet fonts)
    {
        _fonts = fonts;
        (_bold, _ownBold) = Load(fonts.Bold);
        if (!_ownBold)
        {
            LoadRegular();
            if (_ownRegular) _bold = _regular;
        }
        _boldAtlas = AtlasOf(_bold);
    }

    /// <summary>The glyph table of <see cref="FontFor"/>'s font, for laying text out in the world.</summary>
    public GlyphAtlas AtlasFor(bool bold) => bold ? _boldAtlas : RegularAtlas();

    private GlyphAtlas RegularAtlas()
    {
        LoadRegular();
        return _regularAtlas ??= _regular.Texture.Id == _bold.Texture.Id ? _boldAtlas : AtlasOf(_regular);
    }

    private void LoadRegular()
    {
        if (_regularLoaded) return;
        _regularLoaded = true;
        (_regular, _ownRegular) = Load(_fonts?.Regular);
        _fonts = null;
    }

    private static GlyphAtlas AtlasOf(Font font)
    {
        var glyphs = new AtlasGlyph[font.GlyphCount];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            glyphs[i] = new AtlasGlyph(g.Value, r.X, r.Y, r.Width, r.Height, g.OffsetX, g.OffsetY, g.AdvanceX);
        }
        return new GlyphAtlas(font.BaseSize, font.GlyphPadding, font.Texture.Width, font.Texture.Height, Spacing(font, 1f), glyphs);
    }

    public bool HasTrueType => _ownBold || _ownRegular;

    private static (Font Font, bool Owned) Load(FontPixels? pixels)
    {
        if (pixels != null)
        {
            var f = pixels.Upload();
            if (f.Texture.Id != 0 && f.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return (f, true);
            }
            Raylib.UnloadFont(f);
        }
        return (Raylib.GetFontDefault(), false);
    }

    public Font FontFor(bool bold)
    {
        if (bold) return _bold;
        LoadRegular();
        return _regular;
    }

    private const int WrapCacheSize = 256;
    private readonly Dictionary<(string Text, int Width, int Size, bool Bold), string> _wrapped = new();
    private readonly StringBuilder _wrapBuilder = new();

    /// <summary>The text with line breaks where words would run past <paramref name="width"/>; remembered per text and width.</summary>
    public string Wrap(bool bold, string text, float size, float width)
    {
        var key = (text, (int)width, (int)size, bold);
        if (_wrapped.TryGetValue(key, out var done)) return done;
        if (_wrapped.Count >= WrapCacheSize) _wrapped.Clear();
        var atlas = AtlasFor(bold);
        var sb = _wrapBuilder.Clear();
        float line = 0f, space = atlas.Advance(' ', size);
        foreach (var paragraph in text.Split('\n'))
        {
            if (sb.Length > 0) sb.Append('\n');
            line = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                float w = atlas.LineWidth(word, 0, size, out _);
                if (line > 0f && line + space + w > width) { sb.Append('\n'); line = 0f; }
                else if (line > 0f) { sb.Append(' '); line += space; }
                sb.Append(word);
                line += w;
            }
        }
        return _wrapped[key] = sb.ToString();
    }

    // raylib's bitmap font has no spacing of its own; TrueType glyphs carry it in their advance.
    private static float Spacing(Font font, float size) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    /// <summary>
    /// Draws text in a top-left-origin box, each line aligned by <paramref name="align"/> (x: 0 left,
    /// 0.5 centre, 1 right; y likewise from the top), with an optional outline and drop shadow.
    /// </summary>
    public void Draw(bool bold, string text, Rectangle box, Vector2 align, float size, EngineColor color, EngineColor outline, EngineColor shadow)
    {
        if (string.IsNullOrEmpty(text) || size < 1f) return;
        var font = FontFor(bold);
        var atlas = AtlasFor(bold);
        var total = atlas.Measure(text, size);
        float y = box.Y + (box.Height - total.Y) * align.Y;
        if (shadow.a > 0.001f)
        {
            var off = MathF.Max(1f, size * 0.06f);
            Lines(font, atlas, text, box, align, size, y + off, off, Convert(shadow));
        }
        if (outline.a > 0.001f)
        {
            var t = MathF.Max(1f, size * 0.07f);
            var oc = Convert(outline);
            for (int i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4f;
                Lines(font, atlas, text, box, align, size, y + MathF.Sin(a) * t, MathF.Cos(a) * t, oc);
            }
        }
        Lines(font, atlas, text, box, align, size, y, 0, Convert(color));
    }

    private static void Lines(Font font, GlyphAtlas atlas, string text, Rectangle box, Vector2 align, float size, float y, float dx, Color tint)
    {
        int i = 0;
        while (i <= text.Length)
        {
            float w = atlas.LineWidth(text, i, size, out var end);
            float x = box.X + (box.Width - w) * align.X + dx;
            int j = i;
            while (j < end)
            {
                Rune.DecodeFromUtf16(text.AsSpan(j), out var r, out var used);
                if (r.Value != ' ') Raylib.DrawTextCodepoint(font, r.Value, new Vector2(MathF.Round(x), MathF.Round(y)), size, tint);
                x += atlas.Advance(r.Value, size);
                j += Math.Max(1, used);
            }
            y += size * TextMeasure.LineHeight;
            i = end + 1;
        }
    }

    public static Color Convert(EngineColor c, float alpha = 1f)
    {
        Color32 bytes = c with { a = c.a * alpha };
        return new(bytes.r, bytes.g, bytes.b, bytes.a);
    }

    public void Dispose()
    {
        if (_ownRegular) Raylib.UnloadFont(_regular);
        if (_ownBold && _bold.Texture.Id != _regular.Texture.Id) Raylib.UnloadFont(_bold);
    }
}

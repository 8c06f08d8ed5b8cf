using Raylib_cs;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// A TrueType font rasterised into its glyph atlas on the CPU, on any thread, so only the atlas's upload
/// waits for the window: the same steps raylib's own font loading takes, split where the GPU comes in.
/// </summary>
internal sealed unsafe class FontPixels
{
    // raylib's padding around each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _size;
    private readonly int _count;

    private FontPixels(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size, int count)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _size = size;
        _count = count;
        var table = new AtlasGlyph[count];
        for (int i = 0; i < count; i++)
            table[i] = new AtlasGlyph(glyphs[i].Value, recs[i].X, recs[i].Y, recs[i].Width, recs[i].Height, glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX);
        Atlas = new GlyphAtlas(size, GlyphPadding, atlas.Width, atlas.Height, 0f, table);
    }

    /// <summary>The glyph table, known before the upload: text can be measured without a window.</summary>
    public GlyphAtlas Atlas { get; }

    /// <summary>The font at <paramref name="path"/>, or null when there is none or it is no TrueType or OpenType file.</summary>
    public static FontPixels? Rasterise(string? path, int size, int[] codepoints)
    {
        if (path == null || !(path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
            return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // As raylib does: each glyph's own image becomes its part of the atlas.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new FontPixels(glyphs, recs, atlas, size, codepoints.Length);
        }
    }

    /// <summary>Uploads the atlas (the window's thread only) and hands the glyph tables to the font; call once.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }
}

using Glossline.Desktop.Rendering;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Tests.Layout;

/// <summary>
/// The renderer's own text measure, from this machine's fonts rasterised as the window does (no window needed),
/// so a layout check measures every label exactly as it is drawn.
/// </summary>
internal static class RealFonts
{
    private static readonly Lazy<ITextMeasure?> Loaded = new(() => AtlasTextMeasure.Of(FontSet.Load()));

    /// <summary>Null where the system has no TrueType font (the window then draws with raylib's own).</summary>
    public static ITextMeasure? Measure => Loaded.Value;

    public const string Missing = "no TrueType font on this machine: the window would draw with raylib's own, which the layout is not checked with (apt-get install fonts-dejavu-core)";
}

/// <summary>A theory skipped, saying why, where the fonts the window draws with are missing.</summary>
public sealed class NeedsFontsTheoryAttribute : TheoryAttribute
{
    public NeedsFontsTheoryAttribute()
    {
        if (RealFonts.Measure == null) Skip = RealFonts.Missing;
    }
}

/// <summary>A fact skipped, saying why, where the fonts the window draws with are missing.</summary>
public sealed class NeedsFontsFactAttribute : FactAttribute
{
    public NeedsFontsFactAttribute()
    {
        if (RealFonts.Measure == null) Skip = RealFonts.Missing;
    }
}

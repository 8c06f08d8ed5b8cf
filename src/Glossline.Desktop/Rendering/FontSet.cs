namespace Glossline.Desktop.Rendering;

/// <summary>The regular and bold fonts the text painter uses, found and rasterised ahead of the window.</summary>
internal sealed class FontSet
{
    public FontPixels? Regular { get; private init; }
    public FontPixels? Bold { get; private init; }

    /// <summary>Finds the system's fonts and rasterises them; safe on any thread.</summary>
    public static FontSet Load()
    {
        var codepoints = Codepoints();
        return new FontSet
        {
            Regular = FontPixels.Rasterise(FontLocator.Find(bold: false), TextPainter.LoadSize, codepoints),
            Bold = FontPixels.Rasterise(FontLocator.Find(bold: true), TextPainter.LoadSize, codepoints),
        };
    }

    // Latin-1 plus the few symbols the game's texts use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var c in "€…×•–—‘’“”✓★♥→←↑↓") list.Add(c);
        return list.ToArray();
    }
}

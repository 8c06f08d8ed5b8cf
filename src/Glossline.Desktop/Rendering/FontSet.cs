namespace Glossline.Desktop.Rendering;

/// <summary>
/// The regular and bold fonts the text painter uses, found and rasterised ahead of the window. Only the bold face
/// is rasterised at once: the start screen's texts are all bold, and the regular face's work would slow the
/// window's opening. It is made on first use, or earlier by <see cref="RasteriseRegularInBackground"/>.
/// </summary>
internal sealed class FontSet
{
    private Lazy<FontPixels?> _regular = new((FontPixels?)null);

    public FontPixels? Regular => _regular.Value;
    public FontPixels? Bold { get; private init; }

    /// <summary>Finds the system's fonts and rasterises the bold one; safe on any thread.</summary>
    public static FontSet Load()
    {
        var codepoints = Codepoints();
        return new FontSet
        {
            Bold = FontPixels.Rasterise(FontLocator.Find(bold: true), TextPainter.LoadSize, codepoints),
            _regular = new(() => FontPixels.Rasterise(FontLocator.Find(bold: false), TextPainter.LoadSize, codepoints), LazyThreadSafetyMode.ExecutionAndPublication),
        };
    }

    /// <summary>Starts the regular face's rasterising on a worker; whoever needs it meanwhile waits for that.</summary>
    public void RasteriseRegularInBackground()
    {
        if (!_regular.IsValueCreated) Task.Run(() => _regular.Value);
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

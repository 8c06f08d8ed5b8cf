using Glossline.Game.Content.Data;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Game;

/// <summary>
/// The looks a layout may name, read from the themes file: each one a few of the palette's colours and the
/// decorations beside the track. A bad value is reported and left out; the theme keeps the default for it.
/// </summary>
public sealed class ThemeBook
{
    public const string FileName = "themes.json";
    /// <summary>The palette colours a theme may replace.</summary>
    public static readonly string[] Keys = { "sky", "ground", "track", "trackStripe", "rail", "cloud" };
    public const string RoadsideKey = "decorations";

    private readonly Dictionary<string, Theme> _themes;

    private ThemeBook(Dictionary<string, Theme> themes) => _themes = themes;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "game", FileName);

    public IEnumerable<string> Names => _themes.Keys;

    /// <summary>The theme of that name, or null when there is none.</summary>
    public Theme? Find(string name) => _themes.TryGetValue(name, out var t) ? t : null;

    /// <summary>The engine's themes: the shipped file, read once per engine unless a test or host set its own.</summary>
    public static ThemeBook For(Engine e) => e.Services.GetOrAdd(() => Preloaded<ThemeBook>.Take(e, Shipped));

    /// <summary>The shipped file, read into <paramref name="log"/>.</summary>
    public static ThemeBook Shipped(EventLog log) => Load(DefaultPath, log);

    public static ThemeBook Load(string path, EventLog log) =>
        new(NamedEntries.Load(path, "themes", "every layout keeps the palette's colours", log, (name, f) => Read(name, f, log)));

    /// <summary>Reads the file's text; a broken theme, colour or decoration is reported and left out, the rest still load.</summary>
    public static ThemeBook Parse(string json, EventLog log) => new(NamedEntries.Parse(json, "themes", log, (name, f) => Read(name, f, log)));

    private static Theme Read(string name, Fields f, EventLog log)
    {
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        Roadside? roadside = null;
        foreach (var c in f.Element.EnumerateObject())
        {
            if (c.Name == RoadsideKey)
            {
                roadside = Fields.OrKeep(() => ReadRoadside(f.Object(RoadsideKey)), null, e => log.Warning($"themes {e.Message}; no decorations"));
                continue;
            }
            if (!Keys.Contains(c.Name, StringComparer.Ordinal))
            {
                log.Warning($"themes {f.At(c.Name)}: not one of {string.Join(", ", Keys.Append(RoadsideKey))}; ignored");
                continue;
            }
            if (Fields.OrKeep(() => (Color?)f.Colour(c.Name), null, e => log.Warning($"themes {e.Message}; the palette's is kept")) is { } colour)
                colours[c.Name] = colour;
        }
        return new Theme(name, colours, roadside);
    }

    private static Roadside ReadRoadside(Fields f)
    {
        var kind = f.OneOf("kind", RoadsideBuilder.Kinds);
        var colours = f.Colours("colors");
        if (colours.Count == 0) throw new FieldException(f.At("colors"), "needs at least one colour");
        return new Roadside(kind, colours);
    }
}

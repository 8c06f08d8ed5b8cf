using System.Text.Json;
using Glossline.Game.Content.Data;
using Glossline.Platform.Diagnostics;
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

    private readonly Dictionary<string, Theme> _themes = new(StringComparer.Ordinal);

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "game", FileName);

    public IEnumerable<string> Names => _themes.Keys;

    /// <summary>The theme of that name, or null when there is none.</summary>
    public Theme? Find(string name) => _themes.TryGetValue(name, out var t) ? t : null;

    public static ThemeBook Load(string path, EventLog log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"themes {Path.GetFileName(path)} missing: every layout keeps the palette's colours");
            return new ThemeBook();
        }
        if (ContentFile.Read(path, out var problem) is { } text) return Parse(text, log);
        log.Warning($"themes {Path.GetFileName(path)}: {problem}; every layout keeps the palette's colours");
        return new ThemeBook();
    }

    /// <summary>Reads the file's text; a broken theme, colour or decoration is reported and left out, the rest still load.</summary>
    public static ThemeBook Parse(string json, EventLog log)
    {
        var book = new ThemeBook();
        try
        {
            using var doc = JsonDocument.Parse(json, Fields.Json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error("themes: expected an object of themes");
                return book;
            }
            foreach (var theme in doc.RootElement.EnumerateObject())
                if (Read(theme, log) is { } t) book._themes[theme.Name] = t;
        }
        catch (JsonException e)
        {
            log.Error($"themes: not valid JSON: {e.Message}");
        }
        return book;
    }

    private static Theme? Read(JsonProperty theme, EventLog log)
    {
        if (theme.Value.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"themes {theme.Name}: expected an object of colours; left out");
            return null;
        }
        var f = new Fields(theme.Value, theme.Name);
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        Roadside? roadside = null;
        foreach (var c in theme.Value.EnumerateObject())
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
        return new Theme(theme.Name, colours, roadside);
    }

    private static Roadside ReadRoadside(Fields f)
    {
        var kind = f.OneOf("kind", RoadsideBuilder.Kinds);
        var colours = f.Colours("colors");
        if (colours.Count == 0) throw new FieldException(f.At("colors"), "needs at least one colour");
        return new Roadside(kind, colours);
    }
}

using System.Text.Json;
using Glossline.Game.Content.Data;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Game;

/// <summary>The looks a layout may name: each one a few of the palette's track colours, read from the themes file.</summary>
public sealed class ThemeBook
{
    public const string FileName = "themes.json";
    /// <summary>The palette colours a theme may replace.</summary>
    public static readonly string[] Keys = { "sky", "ground", "track", "trackStripe", "rail" };

    private readonly Dictionary<string, Dictionary<string, Color>> _themes = new(StringComparer.Ordinal);

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "game", FileName);

    public IEnumerable<string> Names => _themes.Keys;

    /// <summary>The theme's colours, or null when no theme has that name.</summary>
    public IReadOnlyDictionary<string, Color>? Find(string name) => _themes.TryGetValue(name, out var t) ? t : null;

    /// <summary>The engine's themes: the shipped file, read once per engine unless a test or host set its own.</summary>
    public static ThemeBook For(Engine e) => e.Services.GetOrAdd(() => Preloaded<ThemeBook>.Take(e, Shipped));

    /// <summary>The shipped file, read into <paramref name="log"/>.</summary>
    public static ThemeBook Shipped(EventLog log) => Load(DefaultPath, log);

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

    /// <summary>Reads the file's text; a broken theme or colour is reported and left out, the rest still load.</summary>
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
                if (Read(theme, log) is { } colours) book._themes[theme.Name] = colours;
        }
        catch (JsonException e)
        {
            log.Error($"themes: not valid JSON: {e.Message}");
        }
        return book;
    }

    private static Dictionary<string, Color>? Read(JsonProperty theme, EventLog log)
    {
        if (theme.Value.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"themes {theme.Name}: expected an object of colours; left out");
            return null;
        }
        var f = new Fields(theme.Value, theme.Name);
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var c in theme.Value.EnumerateObject())
        {
            if (!Keys.Contains(c.Name, StringComparer.Ordinal))
            {
                log.Warning($"themes {f.At(c.Name)}: not one of {string.Join(", ", Keys)}; ignored");
                continue;
            }
            if (Fields.OrKeep(() => (Color?)f.Colour(c.Name), null, e => log.Warning($"themes {e.Message}; the palette's is kept")) is { } colour)
                colours[c.Name] = colour;
        }
        return colours;
    }
}

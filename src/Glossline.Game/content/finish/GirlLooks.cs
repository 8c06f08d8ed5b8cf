using Glossline.Game.Content.Data;
using Glossline.Game.Content.Levels;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// The looks a layout may give the lips finish's girl, read from the looks file. A bad value is reported and
/// left out; the look keeps the palette's colour (or her bow) for it.
/// </summary>
public sealed class GirlLooks
{
    public const string FileName = "girls.json";
    public const string AccessoryKey = "accessory";

    private readonly Dictionary<string, GirlLook> _looks;

    private GirlLooks(Dictionary<string, GirlLook> looks) => _looks = looks;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "finish", FileName);

    public IEnumerable<string> Names => _looks.Keys;

    public GirlLook? Find(string name) => _looks.TryGetValue(name, out var l) ? l : null;

    /// <summary>The engine's book, read from the shipped file the first time a scene asks.</summary>
    public static GirlLooks For(Engine e) => e.Services.GetOrAdd(() => Preloaded<GirlLooks>.Take(e, Shipped));

    /// <summary>The shipped file, read into <paramref name="log"/>.</summary>
    public static GirlLooks Shipped(EventLog log) => Load(DefaultPath, log);

    /// <summary>The look a layout names for its girl; null (the palette's own) when it names none, or one the book does not have.</summary>
    public GirlLook? For(LevelFile level) => Find(level.Girl);

    /// <summary>What is said of a layout whose girl field names no look, or that names one without a girl to wear it; null when all is well.</summary>
    public string? Problem(LevelFile level)
    {
        if (level.Girl.Length == 0) return null;
        if (level.Finish?.Kind != LevelFinishes.Lips)
            return $"level {level.FileName}: girl: only a lips finish has a girl; \"{level.Girl}\" is not worn";
        return Find(level.Girl) != null ? null
            : $"level {level.FileName}: girl: \"{level.Girl}\" is not one of {string.Join(", ", Names)}; she wears her usual look";
    }

    public static GirlLooks Load(string path, EventLog log) =>
        new(NamedEntries.Load(path, "girls", "the girl keeps her usual look", log, (name, f) => Read(name, f, log)));

    public static GirlLooks Parse(string json, EventLog log) => new(NamedEntries.Parse(json, "girls", log, (name, f) => Read(name, f, log)));

    private static GirlLook Read(string name, Fields f, EventLog log)
    {
        var accessory = GirlLook.Bow;
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var field in f.Element.EnumerateObject())
        {
            if (field.Name == AccessoryKey)
            {
                accessory = Fields.OrKeep(() => f.OneOf(AccessoryKey, GirlLook.Accessories), accessory, e => log.Warning($"girls {e.Message}; she wears her bow"));
                continue;
            }
            if (!GirlLook.Keys.ContainsKey(field.Name))
            {
                log.Warning($"girls {f.At(field.Name)}: not one of {string.Join(", ", GirlLook.Keys.Keys.Append(AccessoryKey))}; ignored");
                continue;
            }
            if (Fields.OrKeep(() => (Color?)f.Colour(field.Name), null, e => log.Warning($"girls {e.Message}; the palette's is kept")) is { } c)
                colours[field.Name] = c;
        }
        return new GirlLook { Name = name, Colours = colours, Accessory = accessory };
    }
}

using System.Text.Json;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Content.Data;

/// <summary>
/// A data file that is one object of named entries (the themes, the girls' looks), read so that a broken
/// entry is reported and left out and the others still load; a file that cannot be read leaves the book
/// empty, with a warning saying what the game does instead.
/// </summary>
internal static class NamedEntries
{
    /// <param name="what">How the log names the file's entries ("themes").</param>
    /// <param name="instead">What the game does without the file ("every layout keeps the palette's colours").</param>
    /// <param name="read">Reads one entry that is an object, at its own place in the file; null leaves it out.</param>
    public static Dictionary<string, T> Load<T>(string path, string what, string instead, EventLog log, Func<string, Fields, T?> read) where T : class
    {
        if (ContentFile.Read(path, out var problem) is { } text) return Parse(text, what, log, read);
        log.Warning($"{what} {Path.GetFileName(path)}: {problem}; {instead}");
        return new Dictionary<string, T>(StringComparer.Ordinal);
    }

    public static Dictionary<string, T> Parse<T>(string json, string what, EventLog log, Func<string, Fields, T?> read) where T : class
    {
        var entries = new Dictionary<string, T>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, Fields.Json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{what}: expected an object of named entries");
                return entries;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object)
                {
                    log.Warning($"{what} {entry.Name}: expected an object; left out");
                    continue;
                }
                if (read(entry.Name, new Fields(entry.Value, entry.Name)) is { } value) entries[entry.Name] = value;
            }
        }
        catch (JsonException e)
        {
            log.Error($"{what}: not valid JSON: {e.Message}");
        }
        return entries;
    }
}

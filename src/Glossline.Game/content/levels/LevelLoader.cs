using System.Text.Json;
using Glossline.Game.Content.Data;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Content.Levels;

/// <summary>
/// Reads the layout files (sorted by file name; the first is the showcase layout at index 0). A broken
/// file is reported with its name and the offending field and left out; the others still load.
/// An unknown item kind is warned about and left out, so newer content does not break older builds.
/// </summary>
public static class LevelLoader
{
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static List<LevelFile> LoadFolder(string folder, EventLog log) => LoadFolder(folder, log, out _);

    /// <summary>As above; <paramref name="refused"/> names the files that were left out.</summary>
    public static List<LevelFile> LoadFolder(string folder, EventLog log, out List<string> refused)
    {
        var levels = ParseSideBySide(ContentFile.ReadFolder(folder, "level", log).ToList(), log);
        var loaded = levels.Select(l => l.FileName).ToHashSet(StringComparer.Ordinal);
        refused = Directory.Exists(folder)
            ? ContentFile.Files(folder).Select(p => Path.GetFileName(p)).Where(n => !loaded.Contains(n)).ToList()
            : new List<string>();
        return levels;
    }

    // The run scene's first build waits for every layout: the files parse side by side, each telling a log of
    // its own, and what they told reaches the run's log in file order, as reading them one by one would leave it.
    private static List<LevelFile> ParseSideBySide(List<(string Name, string Text)> files, EventLog log)
    {
        var parsed = new LevelFile?[files.Count];
        var told = new List<LogEntry>[files.Count];
        try
        {
            Parallel.For(0, files.Count, i =>
            {
                // A log with room for one entry: each entry is caught as it is added, so none is let go.
                var own = new EventLog(static () => (0f, 0), capacity: 1);
                own.Added += (told[i] = new List<LogEntry>()).Add;
                parsed[i] = TryParse(files[i].Name, files[i].Text, own);
            });
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
        foreach (var entries in told)
            foreach (var entry in entries) log.Add(entry.Kind, entry.Text);
        return parsed.OfType<LevelFile>().ToList();
    }

    /// <summary>Parses one file's text; null (and an error naming file and field) when it is broken.</summary>
    public static LevelFile? TryParse(string fileName, string json, EventLog log)
    {
        try
        {
            return Parse(fileName, json, log);
        }
        catch (FieldException e)
        {
            log.Error($"level {fileName}: {e.Message}");
        }
        catch (JsonException e)
        {
            log.Error($"level {fileName}: not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}");
        }
        return null;
    }

    private static LevelFile Parse(string fileName, string json, EventLog log)
    {
        using var doc = JsonDocument.Parse(json, Fields.Json);
        var root = new Fields(doc.RootElement);
        if (root.Element.ValueKind != JsonValueKind.Object) throw new FieldException("(root)", "expected an object");
        var length = root.Positive("length");
        var items = new List<LevelItem>();
        foreach (var f in root.Objects("items"))
            if (ReadItem(f, fileName, log) is { } item) items.Add(item);
        var lipsticks = items.Where(i => i.Kind == LevelItemKinds.Lipstick).Sum(i => (long)i.Count);
        if (lipsticks > ContentLimits.MaxLipsticks)
            throw new FieldException("items", $"places {lipsticks} lipsticks; a layout holds at most {ContentLimits.MaxLipsticks}");
        LevelFinish? finish = null;
        if (root.Has("finish"))
        {
            var f = root.Object("finish");
            finish = new LevelFinish(f.Text("kind"), f.Element.Clone());
        }
        return new LevelFile
        {
            FileName = fileName,
            Name = root.Text("name", Path.GetFileNameWithoutExtension(fileName)),
            Length = length,
            Items = items,
            Finish = finish,
            Theme = root.Text("theme", ""),
            Girl = root.Text("girl", ""),
        };
    }

    private static LevelItem? ReadItem(Fields f, string fileName, EventLog log)
    {
        var kind = f.Text("kind");
        if (!LevelItemKinds.All.TryGetValue(kind, out var k))
        {
            log.Warning($"level {fileName}: {f.At("kind")}: unknown kind \"{kind}\" left out");
            return null;
        }
        return k.Read(f) with { Kind = kind };
    }
}

using System.Numerics;
using System.Text.Json;
using Glossline.Game.Content.Levels;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Content.MiniGames;

/// <summary>
/// Reads the mini level files (sorted by file name; entry 0 is never chosen by the game, like the run's
/// showcase layout). A broken file is reported with its name and field and left out.
/// </summary>
public static class MiniLevelLoader
{
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "minigames");

    public static List<MiniLevelFile> LoadFolder(string folder, EventLog log)
    {
        var result = new List<MiniLevelFile>();
        if (!Directory.Exists(folder))
        {
            log.Error($"mini level folder missing: {Path.GetFileName(folder)}");
            return result;
        }
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => Path.GetFileName(p), StringComparer.Ordinal))
        {
            var level = TryParse(Path.GetFileName(path), File.ReadAllText(path), log);
            if (level != null) result.Add(level);
        }
        return result;
    }

    public static MiniLevelFile? TryParse(string fileName, string json, EventLog log)
    {
        try
        {
            return Parse(fileName, json);
        }
        catch (LevelFormatException e)
        {
            log.Error($"mini level {fileName}: {e.Field}: {e.Message}");
        }
        catch (JsonException e)
        {
            log.Error($"mini level {fileName}: not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}");
        }
        return null;
    }

    private static MiniLevelFile Parse(string fileName, string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException("(root)", "expected an object");
        var slots = List(root, "slots").Select((e, i) => Place(e, $"slots[{i}]")).ToList();
        if (slots.Count == 0) throw new LevelFormatException("slots", "a stand needs at least one slot");
        var lipsticks = List(root, "lipsticks").Select((e, i) => new MiniLipstick(
            Place(e, $"lipsticks[{i}]"),
            (int)Number(e, "shade", $"lipsticks[{i}]", 0f),
            (int)Number(e, "shape", $"lipsticks[{i}]", 0f))).ToList();
        if (lipsticks.Count < slots.Count) throw new LevelFormatException("lipsticks", $"{lipsticks.Count} lipsticks cannot fill {slots.Count} slots");
        var total = (int)Number(root, "totalToFill", null, slots.Count);
        if (total < 1 || total > slots.Count) throw new LevelFormatException("totalToFill", $"must be 1 to {slots.Count}");
        var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : Path.GetFileNameWithoutExtension(fileName);
        return new MiniLevelFile { FileName = fileName, Name = name, Slots = slots, Lipsticks = lipsticks, TotalToFill = total };
    }

    private static List<JsonElement> List(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
            throw new LevelFormatException(name, "expected a list");
        return list.EnumerateArray().ToList();
    }

    private static Vector2 Place(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LevelFormatException(at, "expected an object");
        return new Vector2(Number(e, "x", at, null), Number(e, "z", at, null));
    }

    private static float Number(JsonElement e, string name, string? at, float? fallback)
    {
        var field = at == null ? name : at + "." + name;
        if (!e.TryGetProperty(name, out var v))
            return fallback ?? throw new LevelFormatException(field, "missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw new LevelFormatException(field, $"expected a number, found {v.GetRawText()}");
        return f;
    }
}

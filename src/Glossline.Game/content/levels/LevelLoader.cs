using System.Text.Json;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Content.Levels;

/// <summary>
/// Reads the layout files (sorted by file name; the first is the showcase layout at index 0). A broken
/// file is reported with its name and the offending field and left out; the others still load.
/// An unknown item kind is warned about and left out, so newer content (machines) does not break older builds.
/// </summary>
public static class LevelLoader
{
    public static readonly string[] KnownKinds = { "lipstick", "obstacle", "marker", "decoration" };
    public static readonly string[] ObstacleTypes = { "knock", "solid", "strip" };
    public static readonly string[] MarkerNames = { "TrackEnd", "StopCamera", "EndPoint" };
    public static readonly string[] DecorationTypes = { "boss", "sky" };

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static List<LevelFile> LoadFolder(string folder, EventLog log)
    {
        var result = new List<LevelFile>();
        if (!Directory.Exists(folder))
        {
            log.Error($"level folder missing: {Path.GetFileName(folder)}");
            return result;
        }
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => Path.GetFileName(p), StringComparer.Ordinal))
        {
            var level = TryParse(Path.GetFileName(path), File.ReadAllText(path), log);
            if (level != null) result.Add(level);
        }
        return result;
    }

    /// <summary>Parses one file's text; null (and an error naming file and field) when it is broken.</summary>
    public static LevelFile? TryParse(string fileName, string json, EventLog log)
    {
        try
        {
            return Parse(fileName, json, log);
        }
        catch (LevelFormatException e)
        {
            log.Error($"level {fileName}: {e.Field}: {e.Message}");
        }
        catch (JsonException e)
        {
            log.Error($"level {fileName}: not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}");
        }
        return null;
    }

    private static LevelFile Parse(string fileName, string json, EventLog log)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException("(root)", "expected an object");
        var length = Number(root, "length", null, required: true);
        if (length <= 0f) throw new LevelFormatException("length", "must be above 0");
        var items = new List<LevelItem>();
        if (!root.TryGetProperty("items", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new LevelFormatException("items", "expected a list");
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            var item = ParseItem(e, $"items[{i}]", fileName, log);
            if (item != null) items.Add(item);
            i++;
        }
        LevelFinish? finish = null;
        if (root.TryGetProperty("finish", out var f))
        {
            if (f.ValueKind != JsonValueKind.Object) throw new LevelFormatException("finish", "expected an object");
            var kind = Text(f, "kind", "finish", required: true);
            finish = new LevelFinish(kind, f.Clone());
        }
        return new LevelFile
        {
            FileName = fileName,
            Name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() ?? "" : Path.GetFileNameWithoutExtension(fileName),
            Length = length,
            Items = items,
            Finish = finish,
        };
    }

    private static LevelItem? ParseItem(JsonElement e, string at, string fileName, EventLog log)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LevelFormatException(at, "expected an object");
        var kind = Text(e, "kind", at, required: true);
        var item = new LevelItem
        {
            Kind = kind,
            Type = Text(e, "type", at, required: false),
            X = Number(e, "x", at, required: false),
            Z = Number(e, "z", at, required: kind != "decoration" || Text(e, "type", at, false) != "sky"),
            Shape = (int)Number(e, "shape", at, required: false),
            Shade = e.TryGetProperty("shade", out _) ? (int)Number(e, "shade", at, false) : -1,
            Count = e.TryGetProperty("count", out _) ? (int)Number(e, "count", at, false) : 1,
            Spacing = e.TryGetProperty("spacing", out _) ? Number(e, "spacing", at, false) : 1.2f,
            Width = e.TryGetProperty("width", out _) ? Number(e, "width", at, false) : 1f,
            Raw = e.Clone(),
        };
        switch (kind)
        {
            case "lipstick":
                if (item.Count < 1) throw new LevelFormatException(at + ".count", "must be 1 or more");
                if (item.Shape < 0) throw new LevelFormatException(at + ".shape", "must be 0 or more");
                if (item.Shade < -1) throw new LevelFormatException(at + ".shade", "must be -1 (bare) or a shade number");
                break;
            case "obstacle":
                Require(item.Type, ObstacleTypes, at + ".type");
                break;
            case "marker":
                Require(item.Type, MarkerNames, at + ".type");
                break;
            case "decoration":
                Require(item.Type, DecorationTypes, at + ".type");
                break;
            default:
                if (MachineKinds.Is(kind)) return item with { Machine = MachineKinds.Read(e, at, kind, LevelFields.Instance) };
                log.Warning($"level {fileName}: {at}.kind: unknown kind \"{kind}\" left out");
                return null;
        }
        return item;
    }

    internal static void Require(string value, string[] allowed, string field)
    {
        if (!allowed.Contains(value, StringComparer.Ordinal))
            throw new LevelFormatException(field, $"\"{value}\" is not one of {string.Join(", ", allowed)}");
    }

    internal static string Text(JsonElement e, string name, string? at, bool required)
    {
        var field = at == null ? name : at + "." + name;
        if (!e.TryGetProperty(name, out var v))
        {
            if (required) throw new LevelFormatException(field, "missing");
            return "";
        }
        if (v.ValueKind != JsonValueKind.String) throw new LevelFormatException(field, "expected text");
        return v.GetString() ?? "";
    }

    internal static float Number(JsonElement e, string name, string? at, bool required)
    {
        var field = at == null ? name : at + "." + name;
        if (!e.TryGetProperty(name, out var v))
        {
            if (required) throw new LevelFormatException(field, "missing");
            return 0f;
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw new LevelFormatException(field, "expected a number, found " + v.GetRawText());
        return f;
    }
}

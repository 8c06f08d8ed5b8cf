using System.Globalization;
using System.Text.Json;

namespace Glossline.Platform.Services;

public sealed partial class PrefStore
{
    /// <summary>
    /// 4 MiB: the largest value the game stores is the kit's cached settings answer, which the web client caps
    /// at 1 MiB; escaping can grow it, and nothing else comes close. A bigger file is not a save of ours.
    /// </summary>
    public const int MaxFileBytes = 4 << 20;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Top-level sections this version does not know, written back as they were.</summary>
    private readonly List<(string Name, JsonElement Value)> _otherSections = new();

    private void Load()
    {
        if (FilePath == null) return;
        byte[]? bytes;
        try
        {
            bytes = RegularFile.Read(FilePath, MaxFileBytes, out var refused);
            if (refused != null) { SetAside(refused); return; }
            if (bytes == null) return;
        }
        catch (Exception e) when (FileProblems.Is(e))
        {
            // Writing over a file we could not read might destroy a good save that was only locked.
            _notSaving = "the saved progress could not be read";
            Warn($"could not read preferences ({e.Message}); starting from defaults, changes are not saved this run");
            return;
        }
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith(ByteOrderMark)) span = span[ByteOrderMark.Length..];
            using var doc = JsonDocument.Parse(span.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
            var dropped = Parse(doc.RootElement);
            if (dropped.Count > 0) KeepCopy(dropped);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            _ints.Clear(); _floats.Clear(); _strings.Clear(); _otherSections.Clear();
            SetAside(e.Message);
        }
    }

    /// <summary>Fills the store from the file's root, skipping what does not fit; returns what was skipped.</summary>
    private List<string> Parse(JsonElement root)
    {
        var dropped = new List<string>();
        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not ("ints" or "floats" or "strings"))
            {
                _otherSections.Add((section.Name, section.Value.Clone()));
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add($"section \"{section.Name}\" (not an object)");
                continue;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                var problem = HasKey(entry.Name) ? "stored twice; the first one is kept" : Read(section.Name, entry.Name, entry.Value);
                if (problem != null) dropped.Add($"\"{entry.Name}\" ({problem})");
            }
        }
        return dropped;
    }

    /// <summary>Stores one value; the problem when it is not of its section's type.</summary>
    private string? Read(string section, string key, JsonElement v)
    {
        switch (section)
        {
            case "ints":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) return "not an integer";
                _ints[key] = i;
                return null;
            case "floats":
                if (ReadFloat(v) is not { } f) return "not a float";
                _floats[key] = f;
                return null;
            default:
                if (v.ValueKind != JsonValueKind.String) return "not a string";
                _strings[key] = v.GetString()!;
                return null;
        }
    }

    private static float? ReadFloat(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        if (v.ValueKind == JsonValueKind.String
            && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
            && !float.IsFinite(named)) return named;
        return null;
    }

    /// <summary>The next save drops the bad values, so the file as it was is kept beside it first.</summary>
    private void KeepCopy(List<string> dropped)
    {
        var aside = FilePath + CorruptSuffix;
        string kept;
        try
        {
            File.Copy(FilePath!, aside, overwrite: true);
            kept = $"the file as it was is kept as {Path.GetFileName(aside)}";
        }
        catch (Exception e) when (FileProblems.Is(e))
        {
            kept = $"no copy could be kept ({e.Message})";
        }
        foreach (var what in dropped) Warn($"preferences: dropped {what}; {kept}");
    }

    private void SetAside(string reason)
    {
        var aside = FilePath + CorruptSuffix;
        try
        {
            File.Move(FilePath!, aside, overwrite: true);
            Warn($"preferences file was unreadable ({reason}); kept it as {Path.GetFileName(aside)} and started from defaults");
        }
        catch (Exception e) when (FileProblems.Is(e))
        {
            Warn($"preferences file was unreadable ({reason}) and could not be set aside ({e.Message}); started from defaults");
        }
    }
}

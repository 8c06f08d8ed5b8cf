using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glossline.Platform.Services;

/// <summary>
/// The player's saved preferences: integers, floats and strings under exact, case-sensitive string keys, each
/// read with a default. A key holds one value of one type; reading it as another type gives the default.
/// A file-backed store writes a JSON file atomically (temporary file, flush, rename) at the end of any frame
/// that changed something, so a crash never leaves a torn or empty file. A file that cannot be read is moved
/// aside (".corrupt") with a warning and the game starts from defaults.
/// </summary>
public sealed class PrefStore
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Names and texts stay readable in the file; JSON escaping of quotes and controls still applies.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Action<string>? _warn;
    private long _changes;
    private long _failedAtChange = -1;
    private bool _unreadable;

    private PrefStore(string? path, Action<string>? warn)
    {
        FilePath = path;
        _warn = warn;
    }

    public string? FilePath { get; }
    public bool IsDirty { get; private set; }

    /// <summary>Test seam: runs after the temporary file is written and before it replaces the real one.</summary>
    internal Action? BeforeReplace { get; set; }

    public static PrefStore InMemory() => new(null, null);

    /// <summary>Opens (or starts) the store in <paramref name="folder"/>.</summary>
    public static PrefStore Open(string folder, Action<string>? warn = null)
    {
        var store = new PrefStore(Path.Combine(folder, FileName), warn);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // The game still runs; saving will report its own failure.
            warn?.Invoke($"could not create the preferences folder: {e.Message}");
        }
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) { Remove(key); _ints[key] = value; Changed(); }
    public void SetFloat(string key, float value) { Remove(key); _floats[key] = value; Changed(); }
    public void SetString(string key, string value) { Remove(key); _strings[key] = value ?? ""; Changed(); }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key) { if (Remove(key)) Changed(); }

    public void DeleteAll()
    {
        _ints.Clear(); _floats.Clear(); _strings.Clear();
        Changed();
    }

    /// <summary>Every stored value by key (for reports), integers as int, floats as float, strings as string.</summary>
    public SortedDictionary<string, object> Snapshot()
    {
        var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, v) in _ints) all[k] = v;
        foreach (var (k, v) in _floats) all[k] = v;
        foreach (var (k, v) in _strings) all[k] = v;
        return all;
    }

    private bool Remove(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private void Changed()
    {
        IsDirty = true;
        _changes++;
    }

    /// <summary>
    /// Writes the file if anything changed since the last save. A failed write keeps the changes, warns once and
    /// is tried again after the next change (the engine calls this every frame; a full disk must not be hammered).
    /// </summary>
    public void Save()
    {
        if (!IsDirty) return;
        if (FilePath == null || _unreadable) { IsDirty = false; return; }
        if (_failedAtChange == _changes) return;
        var temp = FilePath + TempSuffix;
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, WriterOptions)) WriteDocument(w);
                fs.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, FilePath, overwrite: true);
            IsDirty = false;
            _failedAtChange = -1;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            if (_failedAtChange < 0) _warn?.Invoke($"could not save preferences: {e.Message}");
            _failedAtChange = _changes;
            TryDelete(temp);
        }
    }

    private void WriteDocument(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartObject("ints");
        foreach (var k in _ints.Keys.Order(StringComparer.Ordinal)) w.WriteNumber(k, _ints[k]);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var k in _floats.Keys.Order(StringComparer.Ordinal))
        {
            var v = _floats[k];
            // JSON has no NaN or infinities; those few are kept as their invariant names.
            if (float.IsFinite(v)) w.WriteNumber(k, v);
            else w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
        }
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var k in _strings.Keys.Order(StringComparer.Ordinal)) w.WriteString(k, _strings[k]);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private void Load()
    {
        if (FilePath == null) return;
        // A leftover temporary file is a save that never finished; the real file is still whole.
        TryDelete(FilePath + TempSuffix);
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Writing over a file we could not read might destroy a good save that was only locked.
            _unreadable = true;
            _warn?.Invoke($"could not read preferences ({e.Message}); starting from defaults, changes are not saved this run");
            return;
        }
        try
        {
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException)
        {
            _ints.Clear(); _floats.Clear(); _strings.Clear();
            SetAside(e.Message);
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        foreach (var section in root.EnumerateObject())
        {
            // Unknown sections are left to newer versions of the game.
            if (section.Name is not ("ints" or "floats" or "strings")) continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"\"{section.Name}\" is not an object");
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (HasKey(entry.Name)) throw new InvalidDataException($"key \"{entry.Name}\" is stored twice");
                var v = entry.Value;
                switch (section.Name)
                {
                    case "ints":
                        _ints[entry.Name] = v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)
                            ? i : throw Bad(entry.Name, "an integer");
                        break;
                    case "floats":
                        _floats[entry.Name] = ReadFloat(v) ?? throw Bad(entry.Name, "a float");
                        break;
                    default:
                        _strings[entry.Name] = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Bad(entry.Name, "a string");
                        break;
                }
            }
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

    private static InvalidDataException Bad(string key, string what) => new($"\"{key}\" is not {what}");

    private void SetAside(string reason)
    {
        var aside = FilePath + CorruptSuffix;
        try
        {
            File.Move(FilePath!, aside, overwrite: true);
            _warn?.Invoke($"preferences file was unreadable ({reason}); kept it as {Path.GetFileName(aside)} and started from defaults");
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            _warn?.Invoke($"preferences file was unreadable ({reason}) and could not be set aside ({e.Message}); started from defaults");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (IsFileProblem(e)) { }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}

using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glossline.Platform.Services;

/// <summary>
/// The player's saved preferences: integers, floats and strings under string keys, each read with a
/// default. A file-backed store writes a JSON file atomically (temporary file, flush, rename) at the end of
/// any frame that changed something, so a crash never leaves a torn or empty file. A file that cannot be
/// read is moved aside (".corrupt") with a warning and the game starts from defaults.
/// </summary>
public sealed class PrefStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Action<string>? _warn;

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
        Directory.CreateDirectory(folder);
        var store = new PrefStore(Path.Combine(folder, FileName), warn);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) { Remove(key); _ints[key] = value; IsDirty = true; }
    public void SetFloat(string key, float value) { Remove(key); _floats[key] = value; IsDirty = true; }
    public void SetString(string key, string value) { Remove(key); _strings[key] = value ?? ""; IsDirty = true; }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key) { if (Remove(key)) IsDirty = true; }

    public void DeleteAll()
    {
        _ints.Clear(); _floats.Clear(); _strings.Clear();
        IsDirty = true;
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

    /// <summary>Writes the file if anything changed since the last save.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        IsDirty = false;
        if (FilePath == null) return;
        var root = new JsonObject
        {
            ["ints"] = ToObject(_ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(_floats, v => JsonValue.Create(v)),
            ["strings"] = ToObject(_strings, v => JsonValue.Create(v)),
        };
        var temp = FilePath + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
                root.WriteTo(w);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (IOException e)
        {
            IsDirty = true;
            _warn?.Invoke($"could not save preferences: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            IsDirty = true;
            _warn?.Invoke($"could not save preferences: {e.Message}");
        }
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> d, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var k in d.Keys.Order(StringComparer.Ordinal)) o[k] = make(d[k]);
        return o;
    }

    private void Load()
    {
        if (FilePath == null) return;
        // A leftover temporary file is a save that never finished; the real file is still whole.
        if (File.Exists(FilePath + ".tmp")) File.Delete(FilePath + ".tmp");
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                       ?? throw new JsonException("the file is not a JSON object");
            if (root["ints"] is JsonObject ints)
                foreach (var (k, v) in ints) _ints[k] = v!.GetValue<int>();
            if (root["floats"] is JsonObject floats)
                foreach (var (k, v) in floats) _floats[k] = v!.GetValue<float>();
            if (root["strings"] is JsonObject strings)
                foreach (var (k, v) in strings) _strings[k] = v!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            _ints.Clear(); _floats.Clear(); _strings.Clear();
            var aside = FilePath + ".corrupt";
            File.Move(FilePath, aside, overwrite: true);
            _warn?.Invoke($"preferences file was unreadable ({e.Message}); kept it as {Path.GetFileName(aside)} and started from defaults");
        }
    }
}

namespace Glossline.Platform.Services;

/// <summary>
/// The player's saved preferences: integers, floats and strings under exact, case-sensitive string keys, each
/// read with a default. A key holds one value of one type; reading it as another type gives the default.
/// A file-backed store writes a JSON file atomically (temporary file, flush, rename) at the end of any frame
/// that changed something, so a crash never leaves a torn or empty file. Reading keeps what it can: a key of
/// the wrong type is dropped with a warning naming it, sections of newer versions are kept, and only a file
/// that is not JSON at all is moved aside (".corrupt"). One copy of the game saves into a data folder; a second
/// one runs without saving and says so. A failed save warns, keeps the values and tries again later.
/// </summary>
public sealed partial class PrefStore
{
    public const string FileName = "prefs.json";
    public const string CorruptSuffix = ".corrupt";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly List<Action<string>> _listeners = new();
    private readonly List<string> _unheard = new();
    private long _changes;

    private PrefStore(string? path)
    {
        FilePath = path;
        // Unique to this process, so two copies never write into one temporary file.
        TempPath = path == null ? null : $"{path}.{Environment.ProcessId}{TempSuffix}";
    }

    public string? FilePath { get; }
    public bool IsDirty { get; private set; }

    /// <summary>Told the cause, once, when saving starts to fail (and again only after a save succeeded).</summary>
    public event Action<string>? SaveFailed;

    public static PrefStore InMemory() => new(null);

    /// <summary>
    /// Opens (or starts) the store in <paramref name="folder"/>. Warnings go to <paramref name="warn"/>, or wait
    /// for the first <see cref="ReportTo"/>.
    /// </summary>
    public static PrefStore Open(string folder, Action<string>? warn = null)
    {
        var store = new PrefStore(Path.Combine(folder, FileName));
        if (warn != null) store.ReportTo(warn);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (FileProblems.Is(e))
        {
            // The game still runs; saving will report its own failure.
            store.Warn($"could not create the preferences folder: {e.Message}");
        }
        store.Claim(folder);
        store.Load();
        return store;
    }

    /// <summary>Sends warnings to <paramref name="warn"/>, starting with any given before anyone listened.</summary>
    public void ReportTo(Action<string> warn)
    {
        _listeners.Add(warn);
        foreach (var w in _unheard) warn(w);
        _unheard.Clear();
    }

    private void Warn(string text)
    {
        if (_listeners.Count == 0) _unheard.Add(text);
        foreach (var l in _listeners) l(text);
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
}

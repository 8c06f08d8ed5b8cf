using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Glossline.Platform.Services.Analytics;

/// <summary>
/// The analytics queue on disk, used by the uploader's worker alone. Events are appended to an open journal
/// as they come; a full or old journal is sealed into a batch file (written beside, then renamed, so a batch
/// is whole or absent) and the journal removed. A kill at any point loses no batch: a journal left behind is
/// sealed at the next start, and a batch sealed twice carries the same event ids, which the server drops.
/// </summary>
internal sealed class AnalyticsOutbox : IDisposable
{
    public const string JournalName = "open.jsonl";
    public const string InstallIdName = "install-id";
    private const string LockName = "outbox.lock";
    private const string BatchPrefix = "batch-";
    private const string BatchSuffix = ".json";

    private readonly string _folder;
    private readonly string _packageName;
    private readonly int _maxBatches;
    private readonly FileStream _lock;
    private int _sequence;

    private AnalyticsOutbox(string folder, string packageName, int maxBatches, FileStream held)
    {
        _folder = folder;
        _packageName = packageName;
        _maxBatches = maxBatches;
        _lock = held;
        InstallId = ReadOrMakeInstallId();
        JournalCount = File.Exists(JournalPath) ? ReadJournal().Count : 0;
    }

    /// <summary>The queue in <paramref name="folder"/>, or null with the reason when this process cannot have it.</summary>
    public static AnalyticsOutbox? Open(string folder, string packageName, int maxBatches, out string? why)
    {
        why = null;
        try
        {
            Directory.CreateDirectory(folder);
            var held = new FileStream(Path.Combine(folder, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new AnalyticsOutbox(folder, packageName, maxBatches, held);
        }
        catch (IOException e) when (FileProblems.IsSharingViolation(e))
        {
            why = "another copy of the game sends from this data folder";
        }
        catch (Exception e) when (FileProblems.Is(e))
        {
            why = $"its folder cannot be used ({e.Message})";
        }
        return null;
    }

    /// <summary>An anonymous id for this install: random, kept in the queue's folder, never tied to the player.</summary>
    public string InstallId { get; }
    public int JournalCount { get; private set; }
    /// <summary>Events dropped since the start because the queue was full.</summary>
    public int Dropped { get; private set; }

    private string JournalPath => Path.Combine(_folder, JournalName);

    public void Append(IReadOnlyList<QueuedAnalyticsEvent> events)
    {
        if (events.Count == 0) return;
        var text = new StringBuilder();
        foreach (var e in events) text.Append(JsonSerializer.Serialize(e)).Append('\n');
        using (var stream = new FileStream(JournalPath, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            var bytes = Encoding.UTF8.GetBytes(text.ToString());
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        JournalCount += events.Count;
    }

    /// <summary>Turns the journal into a batch file; nothing to do when it is empty.</summary>
    public void Seal()
    {
        var events = ReadJournal();
        if (events.Count > 0)
        {
            var batch = new AnalyticsBatchFile(Guid.NewGuid().ToString("D"), _packageName, InstallId, events);
            var name = string.Create(CultureInfo.InvariantCulture, $"{BatchPrefix}{DateTime.UtcNow.Ticks:D19}-{_sequence++:D6}{BatchSuffix}");
            WriteWhole(Path.Combine(_folder, name), JsonSerializer.SerializeToUtf8Bytes(batch));
        }
        File.Delete(JournalPath);
        JournalCount = 0;
        Trim();
    }

    /// <summary>The sealed batches, oldest first.</summary>
    public IReadOnlyList<string> Batches() =>
        Directory.EnumerateFiles(_folder, BatchPrefix + "*" + BatchSuffix).Order(StringComparer.Ordinal).ToList();

    public void Remove(string batch) => File.Delete(batch);

    public void Dispose() => _lock.Dispose();

    private List<QueuedAnalyticsEvent> ReadJournal()
    {
        var events = new List<QueuedAnalyticsEvent>();
        if (!File.Exists(JournalPath)) return events;
        foreach (var line in File.ReadAllLines(JournalPath))
        {
            // A kill in the middle of a write leaves a torn last line; the rest is good.
            try
            {
                if (line.Length > 0 && JsonSerializer.Deserialize<QueuedAnalyticsEvent>(line) is { } e) events.Add(e);
            }
            catch (JsonException) { }
        }
        return events;
    }

    private void Trim()
    {
        var batches = Batches();
        for (int i = 0; i < batches.Count - _maxBatches; i++)
        {
            Dropped += CountEvents(batches[i]);
            File.Delete(batches[i]);
        }
    }

    private static int CountEvents(string batch)
    {
        try { return JsonSerializer.Deserialize<AnalyticsBatchFile>(File.ReadAllBytes(batch))?.Events.Count ?? 0; }
        catch (JsonException) { return 0; }
    }

    private string ReadOrMakeInstallId()
    {
        var path = Path.Combine(_folder, InstallIdName);
        if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var kept)) return kept.ToString("D");
        var id = Guid.NewGuid().ToString("D");
        WriteWhole(path, Encoding.UTF8.GetBytes(id + "\n"));
        return id;
    }

    private static void WriteWhole(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}

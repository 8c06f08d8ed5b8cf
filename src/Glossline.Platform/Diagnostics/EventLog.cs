namespace Glossline.Platform.Diagnostics;

/// <summary>
/// What happened in a run, in order: the backbone of the automation report and of many tests. A long run
/// keeps its newest <see cref="Capacity"/> entries, where the last warnings and errors are, and counts the
/// older ones it let go.
/// </summary>
public sealed class EventLog
{
    /// <summary>
    /// 50,000 entries of a few dozen bytes each: a few megabytes of memory and of report, the last minutes of a
    /// busy run (sounds and clicks are most of it).
    /// </summary>
    public const int DefaultCapacity = 50_000;

    private readonly Func<(float, int)> _clock;
    private readonly LogRing _entries;
    private readonly long[] _droppedByKind = new long[Enum.GetValues<LogKind>().Length];

    /// <param name="capacity">At most this many entries are kept; the room for them grows as they come.</param>
    public EventLog(Func<(float, int)> clock, int capacity = DefaultCapacity)
    {
        _clock = clock;
        _entries = new LogRing(capacity);
    }

    /// <summary>Also write each entry to the console (desktop runs).</summary>
    public bool Echo { get; set; }

    /// <summary>Past this many entries the oldest ones go, so a long session does not grow without end.</summary>
    public int Capacity
    {
        get => _entries.Capacity;
        set
        {
            foreach (var gone in _entries.Resize(value)) CountDropped(gone);
        }
    }

    public IReadOnlyList<LogEntry> Entries => _entries;
    /// <summary>How many of the oldest entries were let go.</summary>
    public long Dropped { get; private set; }
    public long DroppedOf(LogKind kind) => _droppedByKind[(int)kind];

    public event Action<LogEntry>? Added;

    public void Add(LogKind kind, string text, bool quiet = false)
    {
        var (t, f) = _clock();
        var e = new LogEntry(t, f, kind, text, quiet);
        if (_entries.Add(e) is { } gone) CountDropped(gone);
        if (Echo && !quiet) Console.WriteLine($"[{kind}] {text}");
        Added?.Invoke(e);
    }

    private void CountDropped(LogEntry gone)
    {
        Dropped++;
        _droppedByKind[(int)gone.Kind]++;
    }

    public void Info(string text) => Add(LogKind.Info, text);
    /// <summary>A warning; a quiet one (expected trouble a player need not see, such as a server not there) stays off the console.</summary>
    public void Warning(string text, bool quiet) => Add(LogKind.Warning, text, quiet);
    public void Warning(string text) => Add(LogKind.Warning, text);
    public void Error(string text, Exception? e = null) =>
        Add(LogKind.Error, e == null ? text : $"{text}\n{e.StackTrace}");

    public IEnumerable<LogEntry> OfKind(LogKind kind) => _entries.Where(e => e.Kind == kind);
    public bool Contains(LogKind kind, string text) => _entries.Any(e => e.Kind == kind && e.Text == text);
    public int Count(LogKind kind, string text) => _entries.Count(e => e.Kind == kind && e.Text == text);
}

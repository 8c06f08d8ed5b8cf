namespace Glossline.Platform.Diagnostics;

/// <summary>What happened in a run, in order: the backbone of the automation report and of many tests.</summary>
public sealed class EventLog
{
    private readonly Func<(float, int)> _clock;
    private readonly List<LogEntry> _entries = new();

    public EventLog(Func<(float, int)> clock) => _clock = clock;

    /// <summary>Also write each entry to the console (desktop runs).</summary>
    public bool Echo { get; set; }
    /// <summary>Entries beyond this are dropped (oldest kept) so a long session does not grow without end.</summary>
    public int Capacity { get; set; } = 50_000;

    public IReadOnlyList<LogEntry> Entries => _entries;
    public event Action<LogEntry>? Added;

    public void Add(LogKind kind, string text)
    {
        var (t, f) = _clock();
        var e = new LogEntry(t, f, kind, text);
        if (_entries.Count < Capacity) _entries.Add(e);
        if (Echo) Console.WriteLine($"[{kind}] {text}");
        Added?.Invoke(e);
    }

    public void Info(string text) => Add(LogKind.Info, text);
    public void Warning(string text) => Add(LogKind.Warning, text);
    public void Error(string text, Exception? e = null) =>
        Add(LogKind.Error, e == null ? text : $"{text}\n{e.StackTrace}");

    public IEnumerable<LogEntry> OfKind(LogKind kind) => _entries.Where(e => e.Kind == kind);
    public bool Contains(LogKind kind, string text) => _entries.Any(e => e.Kind == kind && e.Text == text);
    public int Count(LogKind kind, string text) => _entries.Count(e => e.Kind == kind && e.Text == text);
}

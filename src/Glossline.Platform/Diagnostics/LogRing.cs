using System.Collections;

namespace Glossline.Platform.Diagnostics;

/// <summary>
/// The log's entries, oldest first; once full, each new entry takes the place of the oldest. Its room is made
/// up front, so a run that logs a sound every few frames never grows it mid-play.
/// </summary>
internal sealed class LogRing(int capacity) : IReadOnlyList<LogEntry>
{
    private LogEntry[] _items = new LogEntry[Math.Max(1, capacity)];
    private int _count;
    /// <summary>Where the oldest entry is.</summary>
    private int _start;

    public int Capacity => _items.Length;
    public int Count => _count;
    public LogEntry this[int index] => (uint)index < (uint)_count
        ? _items[(_start + index) % _items.Length]
        : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds the entry; returns the one it pushed out, if any.</summary>
    public LogEntry? Add(LogEntry entry)
    {
        if (_count < _items.Length)
        {
            _items[(_start + _count++) % _items.Length] = entry;
            return null;
        }
        var gone = _items[_start];
        _items[_start] = entry;
        _start = (_start + 1) % _items.Length;
        return gone;
    }

    /// <summary>Changes the capacity, keeping the newest entries in order; returns those let go.</summary>
    public List<LogEntry> Resize(int capacity)
    {
        capacity = Math.Max(1, capacity);
        int drop = Math.Max(0, _count - capacity);
        var gone = new List<LogEntry>(drop);
        for (int i = 0; i < drop; i++) gone.Add(this[i]);
        var kept = new LogEntry[capacity];
        for (int i = drop; i < _count; i++) kept[i - drop] = this[i];
        _items = kept;
        _count -= drop;
        _start = 0;
        return gone;
    }

    public IEnumerator<LogEntry> GetEnumerator()
    {
        for (int i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

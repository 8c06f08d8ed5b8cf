using System.Collections;

namespace Glossline.Platform.Diagnostics;

/// <summary>The log's entries, oldest first; once full, each new entry takes the place of the oldest.</summary>
internal sealed class LogRing(int capacity) : IReadOnlyList<LogEntry>
{
    private List<LogEntry> _items = new();
    /// <summary>Where the oldest entry is once the ring is full.</summary>
    private int _start;

    public int Capacity { get; private set; } = Math.Max(1, capacity);
    public int Count => _items.Count;
    public LogEntry this[int index] => (uint)index < (uint)_items.Count
        ? _items[(_start + index) % _items.Count]
        : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds the entry; returns the one it pushed out, if any.</summary>
    public LogEntry? Add(LogEntry entry)
    {
        if (_items.Count < Capacity)
        {
            _items.Add(entry);
            return null;
        }
        var gone = _items[_start];
        _items[_start] = entry;
        _start = (_start + 1) % _items.Count;
        return gone;
    }

    /// <summary>Changes the capacity, keeping the newest entries in order; returns those let go.</summary>
    public List<LogEntry> Resize(int capacity)
    {
        var ordered = this.ToList();
        int drop = Math.Max(0, ordered.Count - Math.Max(1, capacity));
        Capacity = Math.Max(1, capacity);
        _items = ordered.GetRange(drop, ordered.Count - drop);
        _start = 0;
        return ordered.GetRange(0, drop);
    }

    public IEnumerator<LogEntry> GetEnumerator()
    {
        for (int i = 0; i < _items.Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

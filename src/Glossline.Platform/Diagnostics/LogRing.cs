using System.Collections;

namespace Glossline.Platform.Diagnostics;

/// <summary>
/// The log's entries, oldest first; once it holds its capacity, each new entry takes the place of the oldest.
/// Its room starts small and doubles as entries come, up to the capacity: every engine has a log, and most
/// sessions (a test, a level trial, five levels of play) hold a few hundred entries, not the tens of thousands
/// a long run keeps. A long run grows it a handful of times in all, then never again.
/// </summary>
internal sealed class LogRing : IReadOnlyList<LogEntry>
{
    /// <summary>Room for a few levels' events, and under the size the runtime keeps apart for large arrays.</summary>
    internal const int FirstRoom = 2048;

    private LogEntry[] _items;
    private int _capacity;
    private int _count;
    /// <summary>Where the oldest entry is.</summary>
    private int _start;

    public LogRing(int capacity)
    {
        _capacity = Math.Max(1, capacity);
        _items = new LogEntry[Math.Min(_capacity, FirstRoom)];
    }

    public int Capacity => _capacity;
    /// <summary>Entries it has room for now, without growing.</summary>
    internal int Room => _items.Length;
    public int Count => _count;
    public LogEntry this[int index] => (uint)index < (uint)_count
        ? _items[(_start + index) % _items.Length]
        : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds the entry; returns the one it pushed out, if any.</summary>
    public LogEntry? Add(LogEntry entry)
    {
        if (_count == _items.Length && _count < _capacity) Regrow(Math.Min(_capacity, _items.Length * 2));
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
        _start = (_start + drop) % _items.Length;
        _count -= drop;
        _capacity = capacity;
        Regrow(Math.Min(capacity, Math.Max(_count, FirstRoom)));
        return gone;
    }

    // A new array of the given room, the entries laid from its start.
    private void Regrow(int room)
    {
        var kept = new LogEntry[room];
        for (int i = 0; i < _count; i++) kept[i] = this[i];
        _items = kept;
        _start = 0;
    }

    public IEnumerator<LogEntry> GetEnumerator()
    {
        for (int i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

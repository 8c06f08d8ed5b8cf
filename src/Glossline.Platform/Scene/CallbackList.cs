namespace Glossline.Platform.Scene;

/// <summary>
/// An ordered list of components safe to change while it is being walked:
/// removals leave a hole that is compacted after the walk, additions join after it.
/// </summary>
internal sealed class CallbackList
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _walkers;
    private readonly List<Component> _added = new();

    public int Count => _count - _holes + _added.Count;

    public void Add(Component c)
    {
        if (_walkers > 0) { _added.Add(c); return; }
        Append(c);
    }

    public void Remove(Component c)
    {
        if (_added.Remove(c)) return;
        for (int i = 0; i < _count; i++)
        {
            if (_items[i] != c) continue;
            _items[i] = null;
            _holes++;
            if (_walkers == 0) Compact();
            return;
        }
    }

    /// <summary>Calls <paramref name="step"/> for each component present when the walk began (and still present).</summary>
    public void ForEach<TState>(TState state, Action<Component, TState> step)
    {
        _walkers++;
        try
        {
            int n = _count;
            for (int i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c != null) step(c, state);
            }
        }
        finally
        {
            if (--_walkers == 0)
            {
                if (_holes > 0) Compact();
                if (_added.Count > 0)
                {
                    foreach (var c in _added) Append(c);
                    _added.Clear();
                }
            }
        }
    }

    private void Append(Component c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = c;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
            if (_items[r] != null) _items[w++] = _items[r];
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
        _holes = 0;
    }
}

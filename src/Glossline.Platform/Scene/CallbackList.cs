namespace Glossline.Platform.Scene;

/// <summary>
/// An ordered list of components safe to change while it is being walked: additions during a walk join
/// after it, removals leave a hole. Each member remembers its place, so a removal costs the same whatever
/// the list's length; the holes are closed in one pass once they make up a good share of the list (or a
/// walk ends with many), so removing every member of a long list stays linear.
/// </summary>
internal sealed class CallbackList
{
    // Holes are closed once they are at least this share of the slots, and at least this many.
    private const int CompactDivisor = 4;
    private const int CompactMinimum = 16;

    private readonly int _slot;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _walkers;
    private Component?[] _added = new Component?[16];
    private int _addedCount;
    private int _addedHoles;

    /// <param name="slot">Which of a component's <see cref="Component.ListSlots"/> this list keeps its place in.</param>
    public CallbackList(int slot) => _slot = slot;

    public int Count => _count - _holes + _addedCount - _addedHoles;

    public void Add(Component c)
    {
        if (_walkers > 0)
        {
            if (_addedCount == _added.Length) Array.Resize(ref _added, _addedCount * 2);
            _added[_addedCount] = c;
            // Negative: a place in the list of additions waiting for the walk to end.
            c.ListSlots[_slot] = -(++_addedCount);
            return;
        }
        Append(c);
    }

    public void Remove(Component c)
    {
        ref int place = ref c.ListSlots[_slot];
        if (place > 0)
        {
            _items[place - 1] = null;
            _holes++;
            if (_walkers == 0) CompactIfSparse();
        }
        else if (place < 0)
        {
            _added[-place - 1] = null;
            _addedHoles++;
        }
        place = 0;
    }

    /// <summary>Calls <paramref name="step"/> for each component present when the walk began (and still present).</summary>
    public void ForEach<TState>(TState state, Action<Component, TState> step) => ForEach(new Calling<TState>(state, step));

    /// <summary>
    /// The same walk with the step a struct: compiled apart for each kind of step, its call goes straight to the
    /// component, which the per-frame walks over every updating component want.
    /// </summary>
    public void ForEach<TStep>(TStep step) where TStep : struct, IComponentStep
    {
        _walkers++;
        try
        {
            int n = _count;
            for (int i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c != null) step.Run(c);
            }
        }
        finally
        {
            if (--_walkers == 0)
            {
                CompactIfSparse();
                if (_addedCount > 0)
                {
                    for (int i = 0; i < _addedCount; i++)
                        if (_added[i] is { } c) Append(c);
                    Array.Clear(_added, 0, _addedCount);
                    _addedCount = 0;
                    _addedHoles = 0;
                }
            }
        }
    }

    private void Append(Component c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = c;
        c.ListSlots[_slot] = _count;
    }

    private void CompactIfSparse()
    {
        if (_holes < CompactMinimum || _holes * CompactDivisor < _count)
        {
            // Trailing holes cost nothing to drop.
            while (_count > 0 && _items[_count - 1] == null) { _count--; _holes--; }
            return;
        }
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w++] = c;
            c.ListSlots[_slot] = w;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private readonly struct Calling<TState>(TState state, Action<Component, TState> step) : IComponentStep
    {
        public void Run(Component c) => step(c, state);
    }
}

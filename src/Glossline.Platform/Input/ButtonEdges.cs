namespace Glossline.Platform.Input;

/// <summary>
/// One button's presses and releases on their way from the host to the steps. They wait in order until steps take
/// them, each step at most one press with the releases around it, so presses that reach the host together (a slow
/// frame, a hitch) are each seen by a step of their own rather than run together.
/// </summary>
internal struct ButtonEdges
{
    /// <summary>Edges fed and not yet taken; they alternate, the last one leading to <see cref="Raw"/>.</summary>
    private int _pending;

    /// <summary>Where the host last said the button is.</summary>
    public bool Raw { get; private set; }
    /// <summary>This step took a press.</summary>
    public bool Down { get; private set; }
    /// <summary>This step took a release.</summary>
    public bool Up { get; private set; }
    /// <summary>Where the button stands after this step's edges.</summary>
    public bool State { get; private set; }

    public void Feed(bool held)
    {
        if (held == Raw) return;
        Raw = held;
        // Dropping a whole press and release from the front keeps the edges alternating and the last one where the button is.
        if (++_pending > InputState.MaxPendingEdges) _pending -= 2;
    }

    /// <summary><paramref name="presses"/> since the last feed, each one after a release when the button was down, and where it is now.</summary>
    public void Feed(int presses, bool held)
    {
        for (int p = 0; p < presses; p++)
        {
            Feed(false);
            Feed(true);
        }
        Feed(held);
    }

    /// <summary>This step's share of the waiting edges: a release, a press, and the press's release.</summary>
    public void Take()
    {
        // Where the button stood before its first waiting edge.
        bool state = _pending % 2 == 0 ? Raw : !Raw;
        bool down = false, up = false;
        if (_pending > 0 && state) { up = true; state = false; _pending--; }
        if (_pending > 0) { down = true; state = true; _pending--; }
        if (_pending > 0) { up = true; state = false; _pending--; }
        (Down, Up, State) = (down, up, state);
    }
}

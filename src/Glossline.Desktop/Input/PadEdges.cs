using Glossline.Platform.Input;

namespace Glossline.Desktop.Input;

/// <summary>
/// A gamepad's buttons as its device's events tell them, each press counted as it came. raylib reads a pad's state
/// once a poll, so a press and release that both fall between two polls reach it as nothing; here they are a press,
/// fed to the engine as the keys' taps are. A d-pad direction is held while its button or its hat says so.
/// </summary>
internal sealed class PadEdges
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly HashSet<ushort> _buttonsDown = new();
    private readonly bool[] _held = new bool[KeyCount];
    private readonly int[] _presses = new int[KeyCount];
    private int _hatX, _hatY;
    private bool _dropping;

    public PadEdges(PadLayout layout) => Layout = layout;

    public PadLayout Layout { get; }

    /// <summary>The device lost events (its queue overflowed): its state must be read afresh and given to <see cref="Resync"/>.</summary>
    public bool NeedsResync { get; private set; }

    public void Apply(PadEvent e)
    {
        switch (e.Type)
        {
            case PadEvent.Sync when e.Code == PadEvent.SyncDropped:
                _dropping = true;
                break;
            // What came between the overflow and its report is incomplete: the state read afresh replaces it.
            case PadEvent.Sync when e.Code == PadEvent.SyncReport && _dropping:
                _dropping = false;
                NeedsResync = true;
                break;
            case PadEvent.Button when !_dropping && e.Value != PadEvent.Repeated && Layout.TryButton(e.Code, out var key):
                if (e.Value == PadEvent.Pressed) _buttonsDown.Add(e.Code);
                else _buttonsDown.Remove(e.Code);
                Update(key);
                break;
            case PadEvent.Axis when !_dropping && PadLayout.TryHat(e.Code, out var negative, out var positive):
                if (e.Code == PadLayout.HatX) _hatX = e.Value;
                else _hatY = e.Value;
                Update(negative);
                Update(positive);
                break;
        }
    }

    /// <summary>Takes the device's state as it is now: on opening it, and after it lost events.</summary>
    public void Resync(Func<ushort, bool> buttonDown, int hatX, int hatY)
    {
        _buttonsDown.Clear();
        foreach (var (code, _) in Layout.Buttons)
            if (buttonDown(code)) _buttonsDown.Add(code);
        (_hatX, _hatY) = (hatX, hatY);
        foreach (var key in Layout.Keys) Update(key);
        NeedsResync = false;
    }

    /// <summary>Feeds the presses since the last feed and where each button is now, then starts counting afresh.</summary>
    public void Feed(InputState input)
    {
        foreach (var key in Layout.Keys)
        {
            input.FeedKey(key, _presses[(int)key], _held[(int)key]);
            _presses[(int)key] = 0;
        }
    }

    private void Update(Key key)
    {
        bool held = HatHolds(key);
        foreach (var (code, k) in Layout.Buttons) held |= k == key && _buttonsDown.Contains(code);
        if (held && !_held[(int)key]) _presses[(int)key]++;
        _held[(int)key] = held;
    }

    private bool HatHolds(Key key) => key switch
    {
        Key.PadLeft => _hatX < 0,
        Key.PadRight => _hatX > 0,
        Key.PadUp => _hatY < 0,
        Key.PadDown => _hatY > 0,
        _ => false,
    };
}

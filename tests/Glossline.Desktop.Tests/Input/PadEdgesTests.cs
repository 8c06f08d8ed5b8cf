/*
 * Feeds hand-made kernel events to PadEdges, with no device or window, and checks which key edges
 * an InputState shows on the steps that follow. Most tests go through Steps, which applies a batch
 * of events, feeds the result to the input once, then begins frames one by one and reads the key
 * on each. PadEdges and InputState both remember what is held, so a test spanning several polls
 * must pass the same pair on. Other tests cover the resync after an overflow, the buttons a
 * driver's layout reads, and the parsing of an event's bytes.
 */
using Glossline.Desktop.Input;
using Glossline.Platform.Input;

namespace Glossline.Desktop.Tests.Input;

/// <summary>How a gamepad device's events between two polls reach the engine's steps.</summary>
public class PadEdgesTests
{
    private const ushort South = PadLayout.South;

    // Events as the device sends them: type, code, value.
    private static (ushort, ushort, int) Button(ushort code, int value) => (PadEvent.Button, code, value);
    private static (ushort, ushort, int) Hat(ushort axis, int value) => (PadEvent.Axis, axis, value);
    /// <summary>
    /// Ends a group of events. Rows of Polls that leave it out still expect their edges, so a press
    /// counts without waiting for it.
    /// </summary>
    private static readonly (ushort, ushort, int) Report = (PadEvent.Sync, PadEvent.SyncReport, 0);
    private static readonly (ushort, ushort, int) Dropped = (PadEvent.Sync, PadEvent.SyncDropped, 0);

    /// <summary>
    /// Reaches no input by itself: edges gather until Feed, so a test can look at NeedsResync in
    /// between.
    /// </summary>
    private static void Apply(PadEdges edges, params (ushort Type, ushort Code, int Value)[] events)
    {
        foreach (var e in events) edges.Apply(new PadEvent(e.Type, e.Code, e.Value));
    }

    /// <summary>
    /// Feeds <paramref name="events"/> as one poll's worth, then steps: what <paramref name="key"/> reads on each step,
    /// d down, u up, h held, "." nothing.
    /// </summary>
    private static string Steps(PadEdges edges, Key key, int steps, params (ushort, ushort, int)[] events) =>
        Steps(edges, new InputState(), key, steps, events);

    /// <summary>
    /// The caller's input carries held keys from one poll to the next; the overload above starts
    /// with nothing held.
    /// </summary>
    private static string Steps(PadEdges edges, InputState input, Key key, int steps, params (ushort, ushort, int)[] events)
    {
        Apply(edges, events);
        edges.Feed(input);
        var seen = new List<string>();
        for (int i = 0; i < steps; i++)
        {
            input.BeginFrame(1f / 60f, 540);
            // A key tapped within one step still reads as held on it, so a tap gives "duh" and
            // then ".", while a key kept down gives "dh h h".
            var s = (input.GetKeyDown(key) ? "d" : "") + (input.GetKeyUp(key) ? "u" : "") + (input.GetKey(key) ? "h" : "");
            seen.Add(s.Length == 0 ? "." : s);
        }
        return string.Join(' ', seen);
    }

    /// <summary>
    /// Without a driver the layout reads neither X nor Y, so a test of those two must name one.
    /// </summary>
    private static PadEdges Fresh(string? driver = null) => new(PadLayout.For(driver));

    /// <summary>
    /// Each row holds a label for the failure message, the key watched, one poll's events and the
    /// reading of three steps. Two taps need two steps, "duh duh .", and the last step shows that
    /// no edge repeats.
    /// </summary>
    public static TheoryData<string, Key, (ushort, ushort, int)[], string> Polls => new()
    {
        // Pressed and let go between two polls: both edges on one step, where raylib saw nothing.
        { "a tap of A", Key.PadA, [Button(South, 1), Report, Button(South, 0), Report], "duh . ." },
        { "two taps of B", Key.PadB, [Button(PadLayout.East, 1), Button(PadLayout.East, 0), Button(PadLayout.East, 1), Button(PadLayout.East, 0)], "duh duh ." },
        { "Start held", Key.PadStart, [Button(PadLayout.Start, 1), Report], "dh h h" },
        { "Back with the pad's key repeat", Key.PadBack, [Button(PadLayout.Select, 1), Button(PadLayout.Select, 2), Button(PadLayout.Select, 2)], "dh h h" },
        { "a hat tapped left", Key.PadLeft, [Hat(PadLayout.HatX, -1), Report, Hat(PadLayout.HatX, 0), Report], "duh . ." },
        { "a hat rocked from left to right leaves left", Key.PadLeft, [Hat(PadLayout.HatX, -1), Hat(PadLayout.HatX, 1)], "duh . ." },
        { "a hat rocked from left to right holds right", Key.PadRight, [Hat(PadLayout.HatX, -1), Hat(PadLayout.HatX, 1)], "dh h h" },
        { "a hat tapped down", Key.PadDown, [Hat(PadLayout.HatY, 1), Hat(PadLayout.HatY, 0)], "duh . ." },
        { "a d-pad of buttons", Key.PadUp, [Button(PadLayout.DpadUp, 1), Button(PadLayout.DpadUp, 0)], "duh . ." },
        // What comes between an overflow and its report is lost with the rest; the state read afresh follows.
        { "events lost to an overflow", Key.PadA, [Dropped, Button(South, 1), Report], ". . ." },
        { "a button no pad layout names", Key.PadA, [Button(0x13c, 1), Button(0x13c, 0)], ". . ." },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void One_poll_of_events_becomes_the_next_steps_edges(string what, Key key, (ushort, ushort, int)[] events, string steps)
    {
        Assert.True(steps == Steps(Fresh(), key, 3, events), what);
    }

    [Fact]
    public void A_d_pad_direction_stays_held_while_its_button_or_its_hat_holds_it()
    {
        var (edges, input) = (Fresh(), new InputState());
        // The button's release gives no "u" because the hat, at -1, still holds up; only the hat's
        // return to 0 lets go.
        Assert.Equal("dh h", Steps(edges, input, Key.PadUp, 2, Button(PadLayout.DpadUp, 1), Hat(PadLayout.HatY, -1), Button(PadLayout.DpadUp, 0)));
        Assert.Equal("u .", Steps(edges, input, Key.PadUp, 2, Hat(PadLayout.HatY, 0)));
    }

    [Fact]
    public void After_an_overflow_the_state_read_afresh_gives_the_missing_edges()
    {
        var edges = Fresh();
        // The input used here is thrown away, but edges goes on remembering A as held.
        Assert.Equal("dh", Steps(edges, Key.PadA, 1, Button(South, 1)));

        // The release falls between the overflow and its report, so it is skipped and A still
        // counts as held until the resync.
        Apply(edges, Dropped, Button(South, 0), Report);
        Assert.True(edges.NeedsResync);
        // Let go of A and pressed B meanwhile, the hat pushed right.
        edges.Resync(code => code == PadLayout.East, hatX: 1, hatY: 0);

        Assert.False(edges.NeedsResync);
        var input = new InputState();
        // A new input has to hold A first, or there would be nothing to release. The frame begun
        // next uses up that press, so the later step shows just the resync's edges.
        input.FeedKey(Key.PadA, true);
        input.BeginFrame(1f / 60f, 540);
        edges.Feed(input);
        input.BeginFrame(1f / 60f, 540);
        Assert.Equal((true, true, true), (input.GetKeyUp(Key.PadA), input.GetKeyDown(Key.PadB), input.GetKey(Key.PadRight)));
    }

    [Theory]
    // The Xbox driver reports its left button as north and its top one as west; the PlayStation drivers go by place.
    [InlineData("xpad", PadLayout.North, Key.PadX)]
    [InlineData("xpad", PadLayout.West, Key.PadY)]
    [InlineData("playstation", PadLayout.North, Key.PadY)]
    [InlineData("sony", PadLayout.West, Key.PadX)]
    [InlineData("xpad", PadLayout.XboxDpadLeft, Key.PadLeft)]
    public void X_and_y_follow_the_driver(string driver, ushort code, Key key)
    {
        Assert.Equal("duh", Steps(Fresh(driver), key, 1, Button(code, 1), Button(code, 0)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("hid-generic")]
    [InlineData("nintendo")]
    public void On_other_drivers_x_and_y_are_left_to_raylib(string? driver)
    {
        var layout = PadLayout.For(driver);
        Assert.False(layout.Reads(Key.PadX) || layout.Reads(Key.PadY));
        Assert.True(layout.Reads(Key.PadA) && layout.Reads(Key.PadB) && layout.Reads(Key.PadStart) && layout.Reads(Key.PadLeft));
        // A key the layout does not read must get no edges either, even when its button's events
        // arrive.
        Assert.Equal(". .", Steps(new PadEdges(layout), Key.PadY, 2, Button(PadLayout.North, 1), Button(PadLayout.North, 0)));
    }

    [Fact]
    public void An_event_is_read_from_the_kernel_s_bytes_after_its_time_stamp()
    {
        var bytes = new byte[EvdevPad.EventBytes];
        // Filler in the time stamp's 16 bytes makes a read from the wrong offset show up, and the
        // value -1 checks that the sign survives.
        Array.Fill(bytes, (byte)0xEE, 0, 16);
        BitConverter.TryWriteBytes(bytes.AsSpan(16), PadEvent.Axis);
        BitConverter.TryWriteBytes(bytes.AsSpan(18), PadLayout.HatY);
        BitConverter.TryWriteBytes(bytes.AsSpan(20), -1);

        Assert.Equal(new PadEvent(PadEvent.Axis, PadLayout.HatY, -1), EvdevPad.Event(bytes));
    }
}

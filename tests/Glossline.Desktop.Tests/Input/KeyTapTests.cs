using Glossline.Desktop.Input;
using Glossline.Platform.Input;

namespace Glossline.Desktop.Tests.Input;

/// <summary>How a key's report from one poll (queued press, raylib's two edges, whether it is down now) reaches the engine.</summary>
public class KeyTapTests
{
    private static InputState Fed(bool heldBefore, int queued, bool pressed, bool down)
    {
        var input = new InputState();
        if (heldBefore)
        {
            input.FeedKey(Key.Enter, true);
            input.BeginFrame(1f / 60f, 540);
        }
        RaylibInput.FeedKey(input, Key.Enter, queued, pressed, down);
        return input;
    }

    [Theory]
    // A tap pressed and let go between two polls: only the queue remembers it.
    [InlineData(false, 1, false, false, true, true, true)]
    // Pressed and still held.
    [InlineData(false, 1, true, true, true, false, true)]
    // Pressed and held with the queue already full: raylib's own edge still counts.
    [InlineData(false, 0, true, true, true, false, true)]
    // Let go after being held.
    [InlineData(true, 0, false, false, false, true, false)]
    // Let go and pressed again between two polls: both edges, held at the end.
    [InlineData(true, 1, false, true, true, true, true)]
    // Held on, nothing new.
    [InlineData(true, 0, false, true, false, false, true)]
    public void A_poll_report_becomes_the_next_steps_edges(bool heldBefore, int queued, bool pressed, bool down,
        bool wentDown, bool wentUp, bool held)
    {
        var input = Fed(heldBefore, queued, pressed, down);
        input.BeginFrame(1f / 60f, 540);
        Assert.Equal((wentDown, wentUp, held), (input.GetKeyDown(Key.Enter), input.GetKeyUp(Key.Enter), input.GetKey(Key.Enter)));
    }

    [Theory]
    // After a drawn frame that stepped nothing, the next poll finds the key idle and feeds nothing.
    [InlineData(1, new[] { true, false, false })]
    // Two taps in one poll are two presses, a step each.
    [InlineData(2, new[] { true, true, false })]
    public void Each_tap_in_a_poll_is_seen_by_exactly_one_step(int taps, bool[] confirms)
    {
        var input = Fed(heldBefore: false, queued: taps, pressed: false, down: false);
        var seen = new List<bool>();
        for (int step = 0; step < confirms.Length; step++)
        {
            input.BeginFrame(1f / 60f, 540);
            seen.Add(input.ConfirmDown);
        }
        Assert.Equal(confirms, seen);
    }
}

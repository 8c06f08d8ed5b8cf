using Glossline.Desktop.Input;
using Glossline.Platform.Input;

namespace Glossline.Desktop.Tests.Input;

/// <summary>How a key's report from one poll (queued press, raylib's two edges, whether it is down now) reaches the engine.</summary>
public class KeyTapTests
{
    private static InputState Fed(bool heldBefore, bool queued, bool pressed, bool released, bool down)
    {
        var input = new InputState();
        if (heldBefore)
        {
            input.FeedKey(Key.Enter, true);
            input.BeginFrame(1f / 60f, 540);
        }
        RaylibInput.FeedKey(input, Key.Enter, queued, pressed, released, down);
        return input;
    }

    [Theory]
    // A tap pressed and let go between two polls: only the queue remembers it.
    [InlineData(false, true, false, false, false, true, true, true)]
    // Pressed and still held.
    [InlineData(false, true, true, false, true, true, false, true)]
    // Let go after being held.
    [InlineData(true, false, false, true, false, false, true, false)]
    // Let go and pressed again between two polls: both edges, held at the end.
    [InlineData(true, true, false, false, true, true, true, true)]
    // Held on, nothing new.
    [InlineData(true, false, false, false, true, false, false, true)]
    public void A_poll_report_becomes_the_next_steps_edges(bool heldBefore, bool queued, bool pressed, bool released, bool down,
        bool wentDown, bool wentUp, bool held)
    {
        var input = Fed(heldBefore, queued, pressed, released, down);
        input.BeginFrame(1f / 60f, 540);
        Assert.Equal((wentDown, wentUp, held), (input.GetKeyDown(Key.Enter), input.GetKeyUp(Key.Enter), input.GetKey(Key.Enter)));
    }

    [Fact]
    public void A_tap_is_seen_by_exactly_one_step_even_after_a_frame_that_made_none()
    {
        var input = Fed(heldBefore: false, queued: true, pressed: false, released: false, down: false);
        // A drawn frame that stepped nothing, then the next poll finds the key idle and feeds nothing.
        var seen = new List<bool>();
        for (int step = 0; step < 3; step++)
        {
            input.BeginFrame(1f / 60f, 540);
            seen.Add(input.ConfirmDown);
        }
        Assert.Equal(new[] { true, false, false }, seen);
    }
}

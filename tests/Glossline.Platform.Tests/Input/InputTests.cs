/*
 * Checks how raw key, button and pointer feeds turn into the readings a game polls each frame. A
 * feed only queues a change; the readings move when the engine takes a step, so the tests feed,
 * step and then read. Presses that pile up before a step are spread over the following ones, up to
 * a limit. The rest covers pointer movement, loss of focus and the easing of the horizontal axis.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;

namespace Glossline.Platform.Tests.Input;

public class InputTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no held key or waiting edge
    /// carries over.
    /// </summary>
    private readonly Engine _engine = new();
    private InputState Input => _engine.Input;

    [Fact]
    public void A_press_and_release_within_one_frame_reads_as_down_and_up()
    {
        Input.FeedPrimary(true);
        Input.FeedPrimary(false);
        Input.FeedKey(Key.Space, true);
        Input.FeedKey(Key.Space, false);

        _engine.Run(1);

        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKeyUp(Key.Space));
        // A key tapped within one step still reads as held for that step, unlike the mouse button
        // above, so code that only polls GetKey sees the tap too.
        Assert.True(Input.GetKey(Key.Space));
        _engine.Run(1);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
    }

    [Fact]
    public void A_held_button_reads_down_once_then_held_then_up_once()
    {
        Input.FeedPrimary(true);
        _engine.Run(1);
        Assert.True(Input.GetMouseButtonDown(0));
        _engine.Run(1);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));

        Input.FeedPrimary(false);
        _engine.Run(1);

        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButton(1));
    }

    /// <summary>What a key reads on each of the steps after <paramref name="feed"/>: d down, u up, h held, "." nothing.</summary>
    private string StepsAfter(Action<InputState> feed, int steps)
    {
        // Feeds once, before the first step; whatever later steps show comes from edges still
        // waiting.
        feed(Input);
        var seen = new List<string>();
        for (int i = 0; i < steps; i++)
        {
            _engine.Run(1);
            var s = (Input.GetKeyDown(Key.Left) ? "d" : "") + (Input.GetKeyUp(Key.Left) ? "u" : "") + (Input.GetKey(Key.Left) ? "h" : "");
            seen.Add(s.Length == 0 ? "." : s);
        }
        return string.Join(' ', seen);
    }

    [Theory]
    // Taps that reach one step together are each taken by a step of their own.
    [InlineData(false, 3, false, "duh duh duh .")]
    // The last press is still held: it goes down on its own step and stays.
    [InlineData(false, 2, true, "duh dh h h")]
    // A held key let go and tapped twice: its release goes with the first tap, the second tap has a step of its own.
    [InlineData(true, 2, false, "duh duh . .")]
    // Held on, nothing new.
    [InlineData(true, 0, true, "h h h h")]
    public void Waiting_edges_are_taken_one_press_a_step_in_the_order_they_came(bool heldBefore, int presses, bool heldNow, string steps)
    {
        if (heldBefore)
        {
            Input.FeedKey(Key.Left, true);
            // This step uses up the first press, so the recorded steps start from a key already
            // held with nothing waiting.
            _engine.Run(1);
        }
        Assert.Equal(steps, StepsAfter(i => i.FeedKey(Key.Left, presses, heldNow), 4));
    }

    [Fact]
    public void Two_clicks_that_reach_one_step_together_press_on_two_steps()
    {
        Input.FeedPrimary(2, false);
        var seen = new List<(bool Down, bool Up, bool Held)>();
        for (int i = 0; i < 3; i++)
        {
            _engine.Run(1);
            seen.Add((Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0)));
        }
        Assert.Equal(new[] { (true, true, false), (true, true, false), (false, false, false) }, seen);
    }

    [Fact]
    public void Mashing_through_a_stall_keeps_only_the_latest_taps()
    {
        const int taps = 100;
        // Takes as many steps as there were taps, so an unlimited queue would show all 100. A tap
        // is two edges, a press and a release, so the limit on edges leaves room for half as many
        // taps.
        var steps = StepsAfter(i => i.FeedKey(Key.Left, taps, false), taps).Split(' ');

        Assert.Equal(InputState.MaxPendingEdges / 2, steps.Count(s => s == "duh"));
        Assert.All(steps.Skip(InputState.MaxPendingEdges / 2), s => Assert.Equal(".", s));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Mouse_x_adds_up_to_the_same_over_a_drag_at_any_frame_rate(int fps)
    {
        // A 270 pixel drag over half a second, at an even pace.
        _engine.Step(1.0 / fps);
        // The step above runs before any pointer feed, so the discarded first delta falls there
        // and the drag counts in full from 0.
        int frames = fps / 2;
        float sumOfAxisTimesRate = 0f;
        for (int i = 1; i <= frames; i++)
        {
            Input.FeedPointer(new Vector2(270f * i / frames, 100));
            _engine.Step(1.0 / fps);
            // The axis reads as movement per sixtieth of a second. At 30 fps a frame moves 18
            // pixels and weighs 2, at 60 it moves 9 and weighs 1, so both read 9 times the scale,
            // and the weighted sum gives back 270 pixels.
            sumOfAxisTimesRate += Input.GetAxis("Mouse X") * _engine.Time.unscaledDeltaTime * 60f;
        }

        // Summed per frame and weighted by the frame time it comes to the same drag at every rate.
        Assert.Equal(270f * Input.MouseAxisScale, sumOfAxisTimesRate, 2);
    }

    [Fact]
    public void The_first_pointer_delta_and_the_one_after_regaining_focus_are_discarded()
    {
        Input.FeedPointer(new Vector2(500, 500));
        _engine.Run(1);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));

        _engine.NotifyFocus(false);
        _engine.Run(1);
        _engine.NotifyFocus(true);
        // The pointer may come back anywhere after the window was left, so this jump of 400 pixels
        // must not count as a drag.
        Input.FeedPointer(new Vector2(100, 500));
        _engine.Run(1);

        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Losing_focus_releases_a_held_button_in_the_same_frame()
    {
        Input.FeedPrimary(true);
        _engine.Run(1);
        // Stays null if the callback never comes. Assert.False rejects null as well as true, so
        // the last check also proves that the listener was told.
        bool? heldWhenToldOfFocus = null;
        _engine.Graph.Create("listener").Add(new FocusListener { Seen = held => heldWhenToldOfFocus = held });

        _engine.NotifyFocus(false);
        _engine.Run(1);

        Assert.False(Input.GetMouseButton(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(heldWhenToldOfFocus);
    }

    /// <summary>
    /// Polls the button from inside the focus callback, which shows that the release is applied
    /// before components hear of the lost focus.
    /// </summary>
    private sealed class FocusListener : Glossline.Platform.Scene.Component
    {
        public Action<bool>? Seen;
        public override void OnApplicationFocus(bool hasFocus) => Seen?.Invoke(Input.GetMouseButton(0));
    }

    [Fact]
    public void The_horizontal_axis_eases_in_from_either_arrow_or_letter_keys()
    {
        Input.FeedKey(Key.A, true);
        _engine.Run(1);
        var first = Input.GetAxis("Horizontal");
        _engine.RunSeconds(1.0);

        // One step moves the axis only part of the way; after a further second it rests at exactly
        // -1, equal to the raw axis.
        Assert.InRange(first, -0.2f, -0.01f);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));

        Input.FeedKey(Key.A, false);
        Input.FeedKey(Key.Right, true);
        _engine.Run(1);
        // Turning round from -1 reads positive after a single step, so the axis does not ease back
        // through the negative range first.
        Assert.True(Input.GetAxis("Horizontal") > 0f);
    }
}

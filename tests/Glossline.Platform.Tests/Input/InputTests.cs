/*
 * Checks what game code reads from buttons, keys, the pointer and the axes after raw events have
 * been fed in. Events fed between two frames take effect in the next one, so each test feeds, runs
 * a frame and then asserts, and often runs one more to see a one-frame signal end. The focus tests
 * go through the engine's own notification, which affects both the buttons and the pointer.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;

namespace Glossline.Platform.Tests.Input;

public class InputTests
{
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
        // A key tapped within one frame still reads as held for that frame, unlike the mouse
        // button above, so code that polls GetKey does not miss the tap.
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

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Mouse_x_adds_up_to_the_same_over_a_drag_at_any_frame_rate(int fps)
    {
        // A 270 pixel drag over half a second, at an even pace.
        _engine.Step(1.0 / fps);
        // Half a second of frames: 15, 30 or 72. The frame stepped just above uses up the
        // discarded first delta while the pointer has not moved, so all 270 pixels of the drag
        // count.
        int frames = fps / 2;
        float sumOfAxisTimesRate = 0f;
        for (int i = 1; i <= frames; i++)
        {
            Input.FeedPointer(new Vector2(270f * i / frames, 100));
            _engine.Step(1.0 / fps);
            // The weight is 1 at 60 frames a second and 2 at 30. At 30 the pointer moves 18 pixels
            // a frame, so the axis must read 9 times the scale for 15 frames to add up to 270
            // times it.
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
        // The pointer is 400 pixels from where it was before focus was lost; taken as a delta,
        // that would jerk whatever the axis steers.
        Input.FeedPointer(new Vector2(100, 500));
        _engine.Run(1);

        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Losing_focus_releases_a_held_button_in_the_same_frame()
    {
        Input.FeedPrimary(true);
        _engine.Run(1);
        bool? heldWhenToldOfFocus = null;
        _engine.Graph.Create("listener").Add(new FocusListener { Seen = held => heldWhenToldOfFocus = held });

        _engine.NotifyFocus(false);
        _engine.Run(1);

        Assert.False(Input.GetMouseButton(0));
        Assert.True(Input.GetMouseButtonUp(0));
        // The value is nullable and starts as null, which also fails this assertion, so it proves
        // that the listener was called as well as that the button was already up by then.
        Assert.False(heldWhenToldOfFocus);
    }

    /// <summary>
    /// Samples the button from inside the focus callback, which the test body could not do after
    /// the frame has ended.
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

        Assert.InRange(first, -0.2f, -0.01f);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));

        Input.FeedKey(Key.A, false);
        Input.FeedKey(Key.Right, true);
        // One frame is enough to be above zero although the axis stood at -1, so a change of
        // direction does not ease back through the negative side.
        _engine.Run(1);
        Assert.True(Input.GetAxis("Horizontal") > 0f);
    }
}

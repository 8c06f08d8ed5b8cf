/*
 * Checks how the stick, the d-pad and the keyboard merge into the axes and into the confirm and
 * back signals. Each test feeds raw input first and then runs frames, since the fed values are
 * read back after the engine has stepped. The test framework builds a new instance for each case,
 * so no input carries over between them.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;

namespace Glossline.Platform.Tests.Input;

public class GamepadInputTests
{
    private readonly Engine _engine = new();
    private InputState Input => _engine.Input;

    [Theory]
    [InlineData(0.15f, 0f)]    // inside the dead zone: centred
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]   // past it: its travel rescaled to 0 … 1
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.3f, 1f)]     // a pad that over-reports is still held to full
    public void The_left_stick_steers_through_a_dead_zone(float raw, float horizontal)
    {
        Input.FeedGamepadConnected(true);
        Input.FeedStick(new Vector2(raw, 0f));
        _engine.Run(1);
        // 0.6 gives 0.5, which fits a dead zone of 0.2 with the rest stretched: (0.6 - 0.2) / 0.8.
        // Both axes already agree after one frame, so the stick is not eased in as keys are.
        Assert.Equal(horizontal, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(horizontal, Input.GetAxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void The_d_pad_moves_the_axes_like_the_arrow_keys()
    {
        Input.FeedKey(Key.PadLeft, true);
        Input.FeedKey(Key.PadUp, true);
        // Key presses ease the axis in, so it gets sixty frames to reach its full value.
        _engine.Run(60);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Input.GetAxis("Vertical"));
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void A_pushed_stick_wins_over_held_keys_and_a_centred_one_leaves_them_alone()
    {
        Input.FeedKey(Key.Right, true);
        Input.FeedStick(new Vector2(-1f, 0f));
        _engine.Run(60);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        Input.FeedStick(Vector2.Zero);
        _engine.Run(1);
        // The key was held throughout, and a single frame after centring the axis reads 1 rather
        // than climbing up from -1.
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Unplugging_the_pad_centres_its_stick()
    {
        Input.FeedGamepadConnected(true);
        Input.FeedStick(new Vector2(1f, 1f));
        _engine.Run(1);
        Input.FeedGamepadConnected(false);
        // No zero stick is fed here; the disconnect alone has to clear the last reported position.
        _engine.Run(1);
        Assert.False(Input.gamepadConnected);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }

    [Theory]
    [InlineData(Key.Enter, true, false)]
    [InlineData(Key.Space, true, false)]
    [InlineData(Key.PadA, true, false)]
    [InlineData(Key.Escape, false, true)]
    [InlineData(Key.PadB, false, true)]
    [InlineData(Key.PadBack, false, true)]
    [InlineData(Key.PadStart, false, false)]
    public void Confirm_and_back_gather_the_keyboard_and_the_pad(Key key, bool confirm, bool back)
    {
        Input.FeedKey(key, true);
        _engine.Run(1);
        Assert.Equal((confirm, back), (Input.ConfirmDown, Input.BackDown));
        _engine.Run(1);
        // The key is still held, so this shows that both signals last for the frame of the press
        // and do not repeat.
        Assert.Equal((false, false), (Input.ConfirmDown, Input.BackDown));
    }
}

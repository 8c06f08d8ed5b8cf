/*
 * Checks that a hint label is worded for the control used last: touch, keyboard or pad. Each row
 * is a comma-separated script; the test feeds its steps to the engine's input in order, with a
 * frame after each, and compares the label at the end.
 */
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Input;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Flow;

public class InputHintsTests
{
    // Each step feeds one thing the player does; the hint then reads in the words of what they hold.
    [Theory]
    [InlineData("key Left", "PRESS ENTER")]
    [InlineData("key D", "PRESS ENTER")]
    [InlineData("key Left,press", "TAP TO PLAY")]
    [InlineData("pad", "PRESS  A")]
    [InlineData("key Left,pad", "PRESS  A")]
    [InlineData("key Left,pad,unplug", "PRESS ENTER")]
    [InlineData("pad,unplug", "TAP TO PLAY")]
    // A pad's own buttons are not the keyboard's, even with the pad pulled out since.
    [InlineData("pad,key PadA,unplug", "TAP TO PLAY")]
    public void Hints_name_the_controls_last_used(string steps, string shown)
    {
        var f = new RunFixture();
        Label play = null!;
        f.Engine.Graph.Build(() =>
        {
            var o = f.Engine.CreateObject("Hud");
            // This first text also serves as the touch wording, since Add receives only the
            // keyboard and pad ones.
            play = o.Add(new Label { text = "TAP TO PLAY" });
            o.Add(new InputHints()).Add(play, "PRESS ENTER", "PRESS  A");
        });
        f.Frames(1);
        Assert.Equal("TAP TO PLAY", play.text);

        var input = f.Engine.Input;
        foreach (var step in steps.Split(','))
        {
            switch (step.Split(' '))
            {
                // "key Left" splits into two parts and the second must be an exact Key name, as
                // Enum.Parse is case-sensitive and throws on an unknown one.
                case ["key", var name]:
                    input.FeedKey(Enum.Parse<Key>(name), true);
                    f.Frames(1);
                    input.FeedKey(Enum.Parse<Key>(name), false);
                    break;
                case ["press"]:
                    input.FeedPrimary(true);
                    f.Frames(1);
                    input.FeedPrimary(false);
                    break;
                // Connecting the pad is enough to change the hint; no button has to be pressed.
                case ["pad"]: input.FeedGamepadConnected(true); break;
                case ["unplug"]: input.FeedGamepadConnected(false); break;
            }
            f.Frames(1);
        }
        Assert.Equal(shown, play.text);
    }
}

/*
 * Checks when PauseControl may open and close the manager's pause page, by Escape or by loss of
 * focus. Run adds the component, the page and the pause button to a RunFixture, and the tests feed
 * keys or focus changes and step frames so that the component can react. Page visibility and time
 * scale are checked together, because a closed page does not always mean running time: the drag
 * hint has a freeze of its own.
 */
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Input;

namespace Glossline.Game.Tests.Flow;

public class PauseControlTests
{
    private static RunFixture Run(bool started = true)
    {
        var f = new RunFixture(started: started);
        f.Engine.Graph.Build(() =>
        {
            f.Manager.SceneObject.Add(new PauseControl());
            f.Manager.settingPage = f.Engine.CreateObject("SettingPage");
            f.Manager.settingPage.SetActive(false);
            f.Manager.settingsButton = f.Engine.CreateObject("ButtonPause");
        });
        // One frame lets the new component start before any input arrives.
        f.Frames(1);
        return f;
    }

    /// <summary>
    /// Press and release each get a frame, so two taps in a row count as two separate presses.
    /// </summary>
    private static void Tap(RunFixture f, Key key)
    {
        f.Engine.Input.FeedKey(key, true);
        f.Frames(1);
        f.Engine.Input.FeedKey(key, false);
        f.Frames(1);
    }

    [Fact]
    public void Escape_opens_the_pause_page_and_closes_it_again()
    {
        var f = Run();
        Tap(f, Key.Escape);
        Assert.True(f.Manager.settingPage!.ActiveSelf);
        Assert.Equal(0f, f.Engine.Time.timeScale);
        Tap(f, Key.Escape);
        Assert.False(f.Manager.settingPage.ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.timeScale);
    }

    [Fact]
    public void Losing_focus_mid_run_pauses_and_regaining_it_leaves_the_page_up()
    {
        var f = Run();
        f.Engine.NotifyFocus(false);
        f.Frames(1);
        Assert.True(f.Manager.settingPage!.ActiveSelf);
        f.Engine.NotifyFocus(true);
        f.Frames(1);
        // Getting focus back must not resume by itself; the player closes the page.
        Assert.True(f.Manager.settingPage.ActiveSelf);
        Assert.Equal(0f, f.Engine.Time.timeScale);
    }

    /// <summary>
    /// The three cases are a run not yet started, a dead runner, and a runner disabled at the
    /// hand-over.
    /// </summary>
    [Theory]
    [InlineData("start screen")]
    [InlineData("dead")]
    [InlineData("handed over")]
    public void Outside_a_live_run_focus_loss_does_not_pause(string when)
    {
        var f = Run(started: when != "start screen");
        if (when == "dead") f.Player.die = true;
        if (when == "handed over") f.Player.enabled = false;
        f.Engine.NotifyFocus(false);
        f.Frames(1);
        // Escape is tried as well, so neither trigger may open the page in these states.
        Tap(f, Key.Escape);
        Assert.False(f.Manager.settingPage!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_while_the_drag_hint_is_up_resumes_to_the_hint_freeze(bool byFocus)
    {
        var f = Run();
        HandIcon? hint = null;
        f.Engine.Graph.Build(() =>
        {
            var o = f.Engine.CreateObject("HandIcon");
            hint = o.Add(new HandIcon());
            hint.anim = o.Add(new HintSwing());
        });
        // The hint stops time once it is up, so the scale is already 0 before the pause.
        f.Frames(2);
        Assert.Equal(0f, f.Engine.Time.timeScale);

        if (byFocus) f.Engine.NotifyFocus(false);
        else Tap(f, Key.Escape);
        f.Frames(1);
        Assert.True(f.Manager.settingPage!.ActiveSelf);
        // Focus returns before the Escape tap, which then has to close the page that the focus
        // loss opened.
        if (byFocus) f.Engine.NotifyFocus(true);
        Tap(f, Key.Escape);
        f.Frames(3);

        Assert.False(f.Manager.settingPage.ActiveSelf);
        // Resuming restores the scale found at the pause, here 0. Setting it to 1 would let the
        // runner go while the hint is still showing.
        Assert.Equal(0f, f.Engine.Time.timeScale);
        Assert.True(hint!.SceneObject.ActiveSelf);
    }
}

/*
 * Feeds pad buttons and a stick into a running game and checks the pause page, the time scale, the
 * play button and the runner. Each test builds a Fixture, which adds a small canvas with one play
 * button, the keyboard shortcuts, the pause control and a hidden pause page. Tap then sends a full
 * press, and the tests read Paused and Plays to see where it went.
 */
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Input;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Flow;

/// <summary>A pad plays the screens the way Enter and Esc do: A or Start presses, Start pauses a run, B or Back goes back.</summary>
public class GamepadControlTests
{
    private sealed class Fixture
    {
        public readonly RunFixture Run;
        public int Plays;

        public Fixture(bool started)
        {
            Run = new RunFixture(started: started);
            var f = Run;
            f.Engine.Graph.Build(() =>
            {
                var canvas = f.Engine.CreateObject("Canvas");
                canvas.Add(new Canvas());
                var play = f.Engine.CreateObject("ButtonPlay", canvas.Transform);
                play.Add(new RectTransform());
                play.Add(new Button()).onClick.AddListener(() => Plays++);
                // The shortcut refers to its button by object name, so this text has to match the
                // object created above.
                canvas.Add(new KeyboardShortcuts { mainButtons = { "ButtonPlay" } });
                f.Manager.SceneObject.Add(new PauseControl());
                f.Manager.settingPage = f.Engine.CreateObject("SettingPage");
                f.Manager.settingPage.SetActive(false);
                f.Manager.settingsButton = f.Engine.CreateObject("ButtonPause");
            });
            // One frame passes before any input, so the new components are in place when the first
            // key arrives.
            f.Frames(1);
        }

        public bool Paused => Run.Manager.settingPage!.ActiveSelf;

        /// <summary>
        /// Down and up get a frame each, so the game sees both states and a second tap of the same
        /// key counts as a new press.
        /// </summary>
        public void Tap(Key key)
        {
            Run.Engine.Input.FeedKey(key, true);
            Run.Frames(1);
            Run.Engine.Input.FeedKey(key, false);
            Run.Frames(1);
        }
    }

    [Fact]
    public void Start_pauses_a_live_run_and_resumes_it()
    {
        var f = new Fixture(started: true);
        f.Tap(Key.PadStart);
        Assert.True(f.Paused);
        Assert.Equal(0f, f.Run.Engine.Time.timeScale);
        f.Tap(Key.PadStart);
        Assert.False(f.Paused);
        Assert.Equal(1f, f.Run.Engine.Time.timeScale);
        // Start can also press the main button, so zero plays shows that in a live run both taps
        // went to the pause control alone.
        Assert.Equal(0, f.Plays);
    }

    [Theory]
    [InlineData(Key.PadB)]
    [InlineData(Key.PadBack)]
    public void B_or_Back_closes_the_pause_page(Key back)
    {
        var f = new Fixture(started: true);
        f.Tap(Key.PadStart);
        f.Tap(back);
        Assert.False(f.Paused);
    }

    [Theory]
    [InlineData(Key.PadA)]
    [InlineData(Key.PadStart)]
    public void Before_the_run_A_or_Start_presses_the_screens_main_button_once(Key key)
    {
        var f = new Fixture(started: false);
        f.Tap(key);
        // Exactly one play means the key's release, which has its own frame, does not press the
        // button again.
        Assert.Equal(1, f.Plays);
        Assert.False(f.Paused);
    }

    [Fact]
    public void B_outside_a_pause_changes_nothing()
    {
        var f = new Fixture(started: true);
        f.Tap(Key.PadB);
        Assert.False(f.Paused);
        Assert.Equal(0, f.Plays);
    }

    [Fact]
    public void The_stick_steers_the_runner()
    {
        var f = new Fixture(started: true);
        var input = f.Run.Engine.Input;
        input.FeedGamepadConnected(true);
        input.FeedStick(new System.Numerics.Vector2(1f, 0f));
        f.Run.Seconds(1);
        Assert.True(f.Run.Player.Transform.LocalPosition.X > 0.5f, $"the runner is at x = {f.Run.Player.Transform.LocalPosition.X}");
    }
}

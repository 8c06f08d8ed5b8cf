/*
 * Checks that the pause button leaves the screen while the pause page is up and returns on resume.
 * Both tests start an empty level and call the manager's page methods directly, then let 0.2 s
 * pass so that anything that might show the button again has had frames to do so.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Flow;

public class HudAutoHideTests
{
    [Fact]
    public void The_pause_button_stays_away_while_the_pause_page_is_up_and_comes_back_on_resume()
    {
        var h = LayoutHost.Load("""{ "length": 60, "items": [] }""");
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        // The press is held until time runs, so the run is live before it is paused.
        h.Engine.Input.FeedPrimary(true);
        Assert.True(h.RunUntil(() => h.Engine.Time.timeScale == 1f, 2));
        var pause = gm.settingsButton!;
        Assert.Equal(HudBuilder.PauseButton, pause.Name);

        gm.ButtonPausePage();
        h.Seconds(0.2);
        Assert.False(pause.ActiveSelf, "the pause button came back over the pause page");

        gm.ButtonResumePage();
        h.Seconds(0.2);
        Assert.True(pause.ActiveSelf);
    }

    [Fact]
    public void Nothing_of_the_pause_button_is_left_on_screen_under_the_pause_page()
    {
        var h = LayoutHost.Load("""{ "length": 60, "items": [] }""");
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        // Measured before the pause, while the button is still shown; its centre is the spot
        // searched afterwards.
        var rect = gm.settingsButton!.GetComponent<RectTransform>()!.ScreenRect();
        var spot = new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f);
        // The search starts at the button's parent, so it also covers images drawn beside the
        // button and not only its children.
        var hud = gm.settingsButton.Transform.Parent!.SceneObject;

        gm.ButtonPausePage();
        h.Seconds(0.2);

        // Every image of the run's bar still drawn where the button was: its shadow plate used to stay behind.
        var left = hud.GetComponentsInChildren<Image>()
            .Where(i => i.isActiveAndEnabled && i.color.a > 0f && i.GetComponent<RectTransform>()!.ScreenRect().Contains(spot))
            .Select(i => i.SceneObject.Name);
        Assert.Empty(left);
    }
}

using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;

namespace Glossline.Game.Tests.Flow;

public class HudAutoHideTests
{
    [Fact]
    public void The_pause_button_stays_away_while_the_pause_page_is_up_and_comes_back_on_resume()
    {
        var h = LayoutHost.Load("""{ "length": 60, "items": [] }""");
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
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
}

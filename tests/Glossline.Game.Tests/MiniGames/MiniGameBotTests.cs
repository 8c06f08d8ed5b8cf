/*
 * Lets RunBot play a four-lipstick level, called before each frame for at most 1800 frames, until
 * a scene load is recorded, then checks the fits and the stored level.
 */
using Glossline.Game.Bot;

namespace Glossline.Game.Tests.MiniGames;

public class MiniGameBotTests
{
    [Fact]
    public void The_autopilot_fits_every_lipstick_with_the_mouse_and_leaves_the_page()
    {
        var f = new MiniFixture(new[] { 1, 4 });
        var bot = new RunBot();
        for (int i = 0; i < 60 * 30 && f.Loads.Count == 0; i++)
        {
            bot.BeforeFrame(f.Engine);
            f.Frames(1);
        }
        Assert.Equal(4, f.Level.filled);
        Assert.Equal(new[] { "Game" }, f.Loads);
        Assert.Equal(2, f.Engine.Prefs.GetInt("MiniLevel", 1));
    }
}

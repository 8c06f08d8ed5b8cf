using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Review;

namespace Glossline.Game.Tests.Screens;

public class ReviewPromptInGameTests
{
    [Fact]
    public void The_fourth_level_start_shows_the_dialog_and_the_bot_answers_it()
    {
        var host = new GameHost(bot: true);
        GameManager.rateCount = 3;
        host.Load();
        host.Engine.Step(GameHost.Step); // the level start runs before anyone can tap

        Assert.True(host.RunUntil(() => host.Engine.Log.Contains(LogKind.Event, "review dismissed"), 3));
        // The bot looks at the start screen a moment before it taps.
        Assert.True(host.RunUntil(() => GameManager.Live!.gameStart, 2));
        Assert.Null(host.Engine.Graph.Find(ReviewDialog.ObjectName));
        Assert.Equal(1, host.Engine.Prefs.GetInt("IsRated"));
    }
}

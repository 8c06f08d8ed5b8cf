/*
 * Starts the game with a catalog that has nothing to play, either empty or with level00 alone, and
 * two file names listed as unreadable. Instead of a running GameManager there must be an error
 * page naming those files, one logged error and a quit button that works.
 */
using Glossline.Game.Content.Levels;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Content.Game;

public class NoLevelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Without_a_playable_layout_the_game_says_so_and_lets_the_player_quit(int readable)
    {
        var h = new GameHost(bot: true);
        var log = h.Engine.Log;
        // With readable at 0 the list is empty; at 1 it holds only level00, which parses well but
        // does not count as playable.
        var levels = Enumerable.Range(0, readable).Select(_ => LevelLoader.TryParse("level00.json", """{ "length": 20, "items": [] }""", log)!).ToList();
        h.Engine.Services.Set(new LevelCatalog(levels, ["level01.json", "level02.json"]));

        h.Load();
        h.Seconds(2);

        Assert.Null(GameManager.Live);
        var page = h.Engine.Graph.Find("NoLevelPage");
        Assert.True(page is { ActiveInHierarchy: true }, "no error page");
        var texts = page!.GetComponentsInChildren<Label>().Select(l => l.text).ToList();
        Assert.Contains("NO LEVEL TO PLAY", texts);
        Assert.Contains("Unreadable:\nlevel01.json, level02.json", texts);
        Assert.StartsWith("no playable level", Assert.Single(log.OfKind(LogKind.Error)).Text);

        // The click goes through the real button, so a page that shows but is not wired up fails
        // here.
        h.Engine.UI.FindButton("ButtonQuit")!.Click();
        Assert.True(h.Engine.App.QuitRequested);
    }
}

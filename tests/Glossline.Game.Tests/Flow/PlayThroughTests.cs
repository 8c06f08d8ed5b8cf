/*
 * Lets the bot play whole levels in a host built from small mountain layouts, with no direct calls
 * into the game. Each step waits on a condition with a time limit in seconds, then compares the
 * live manager, the stored GameData values and the fields the game reports to automation. Scene
 * loads replace the manager, so GameManager.Live has to be read again after each one.
 */
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Automation;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Tests.Flow;

public class PlayThroughTests
{
    /// <summary>
    /// Calls each field's function at once, so the result is a snapshot; take a new report after
    /// the game has moved on.
    /// </summary>
    private static Dictionary<string, object?> Report(Engine e) =>
        e.Services.Get<ReportFields>()!.All.ToDictionary(kv => kv.Key, kv => kv.Value());

    [Fact]
    public void The_bot_plays_the_first_layout_to_the_mountain_banks_the_money_and_moves_on()
    {
        var h = LayoutHost.LoadList(new[] { LayoutHost.Mountain(), LayoutHost.Mountain(8) }, bot: true);
        Assert.Equal(1, Report(h.Engine)["layoutIndex"]);

        // Tap, steer and collect until the runner hands over at the end point.
        Assert.True(h.RunUntil(() => GameManager.Live?.CurrentPlayer is { enabled: false }, 30));
        var gm = GameManager.Live!;
        var money = gm.currentMoney;
        Assert.True(money >= 10, $"collected only {money}");
        // Each collected item is worth one coin here, so money, the item list and the reported
        // stack must agree.
        Assert.Equal(gm.CurrentPlayer!.collectedItems.Count, money);
        var stack = Assert.IsAssignableFrom<System.Collections.IList>(Report(h.Engine)["stack"]);
        Assert.Equal(money, stack.Count);

        // The climb, the finish flight and the page.
        Assert.True(h.RunUntil(() => gm.levelCompletedPage is { } p && p.SceneObject.ActiveInHierarchy, 10));
        // The bank started empty, so it equals the run's money once the coins have landed.
        Assert.True(h.RunUntil(() => GameData.GetCoins() == money, 5));
        Assert.Equal((2, 2), (GameData.GetLevel(), GameData.GetGlobalLevel()));
        Assert.Equal(1, Report(h.Engine)["levelsCompleted"]);

        // Continue: the game scene comes back with the next layout.
        var continueName = gm.levelCompletedPage!.buttonGet!.Name;
        var loads = h.Engine.Scenes.LoadCount;
        Assert.True(h.RunUntil(() => h.Engine.Scenes.LoadCount > loads, 10));
        h.Seconds(0.1);
        Assert.Equal(2, Report(h.Engine)["layoutIndex"]);
        Assert.Equal("LVL 2", GameManager.Live!.textLevelNo!.text);
        Assert.Equal(money.ToString(), GameManager.Live.textCurrency!.text);
        Assert.Contains(continueName, h.Engine.Log.OfKind(LogKind.Click).Select(e => e.Text));
        Assert.Empty(h.Engine.Log.OfKind(LogKind.Error));
    }

    [Fact]
    public void The_bot_plays_three_layouts_in_a_row_without_an_error()
    {
        var h = LayoutHost.LoadList(new[] { LayoutHost.Mountain(), LayoutHost.Mountain(10), LayoutHost.Mountain(14) }, bot: true);
        // Three finishes take the global level from 1 to 4; waiting for four loads as well makes
        // sure the scene after the last finish has come up.
        Assert.True(h.RunUntil(() => GameData.GetGlobalLevel() == 4 && h.Engine.Scenes.LoadCount >= 4, 150));
        Assert.Empty(h.Engine.Log.OfKind(LogKind.Error));
        Assert.True(GameData.GetCoins() > 30);
    }
}

/*
 * Loads the game scene and checks how the finishes and end-of-level pages are tied to the game
 * manager before play begins.
 */
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;

namespace Glossline.Game.Tests.Finish;

public class MountainInSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Only_the_mountain_of_the_layout_being_played_is_the_live_one(int level)
    {
        var bare = """{ "length": 40, "items": [] }""";
        // Levels are counted from 1 here: 1 and 4 have a mountain, 2 and 3 are bare. Two mountains
        // in the list make it possible for the wrong one to be live.
        var host = LayoutHost.LoadList(new[] { LayoutHost.Mountain(), bare, bare, LayoutHost.Mountain(6) }, level: level);

        var gm = GameManager.Live!;
        var mountain = EndMountain.Live;
        Assert.NotNull(mountain);
        Assert.True(mountain.SceneObject.ActiveInHierarchy);
        // The parent tells the two mountains apart, since it must be the layout of the level asked
        // for.
        Assert.Same(gm.levels[level].Transform, mountain.Transform.Parent);
        Assert.Equal(mountain.noOfBox, mountain.listOfBoxes.Count);
        Assert.Same(gm.CurrentPlayer!.SceneObject, mountain.player);
    }

    [Fact]
    public void The_level_complete_page_and_the_coin_flights_are_wired_into_the_level_flow()
    {
        var host = new GameHost();
        host.Load();
        host.Seconds(0.1);

        var gm = GameManager.Live!;
        Assert.NotNull(gm.levelCompletedPage);
        // The page must exist from the start but stay hidden until a level ends.
        Assert.False(gm.levelCompletedPage.SceneObject.ActiveSelf);
        Assert.NotNull(gm.currencyAnimFinish);
        Assert.NotEmpty(gm.listOfCurrencyAnimSale);
        Assert.All(gm.listOfCurrencyAnimSale, f => Assert.False(f.isPlaying));
        Assert.True(host.Engine.Graph.HasTemplate("InAppReview"));
    }
}

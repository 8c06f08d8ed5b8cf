/*
 * Lets the bot play a six-lipstick paint level until the level complete page is active, then
 * checks the end state, the stored level and the pixels on the board.
 */
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Tests.Finish;

public class PaintLayoutPlayThroughTests
{
    [Fact]
    public void The_bot_plays_a_paint_layout_to_the_level_complete_page_with_paint_on_the_board()
    {
        var layout = new PaintLayout(lipsticks: 6);
        var h = layout.Host;
        Assert.True(h.RunUntil(() => GameManager.Live?.levelCompletedPage is { } page && page.SceneObject.ActiveInHierarchy, 60));

        var gm = GameManager.Live!;
        Assert.True(gm.CurrentPlayer!.finish);
        Assert.Equal(0, gm.LipstickApplied);
        // The layout ran as level 1 and completion stores the next number, even though the catalog
        // ends at entry 1.
        Assert.Equal(2, GameData.GetLevel());
        var canvas = Glossline.Game.Finish.PaintFinish.Live!.canvas!.Textures![0].painter!.Canvas!;
        var bare = Palette.For(h.Engine)["canvas"];
        // Palette channels are scaled by 255 to match the byte pixels; a difference of 8 or less
        // on all three channels still counts as bare board.
        var painted = canvas.GetPixels32().Count(c => Math.Abs(c.r - bare.r * 255f) > 8 || Math.Abs(c.g - bare.g * 255f) > 8 || Math.Abs(c.b - bare.b * 255f) > 8);
        // The stroke covers a good share of the board: a continuous trail, not a few dots.
        Assert.True(painted > canvas.width * canvas.height / 20, $"only {painted} pixels painted");
        Assert.Empty(h.Engine.Log.OfKind(LogKind.Error));
    }
}

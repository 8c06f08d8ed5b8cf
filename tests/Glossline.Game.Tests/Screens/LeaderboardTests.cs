/*
 * Checks the finish leaderboard: which rank the player climbs to, which row shows it, and what is
 * stored on leaving. Board builds the page inside a running game, optionally with fewer rows, and
 * exposes the texts and scroll the tests read. A test calls Show, which sets the new rank at once,
 * then runs until the next button appears at the end of the climb. Pressing that button closes the
 * page and stores the rank.
 */
using Glossline.Game.Content.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Screens;
using Glossline.Game.Tests.Support;
using Glossline.Platform.UI;
using Glossline.Testing;

namespace Glossline.Game.Tests.Screens;

public class LeaderboardTests
{
    private sealed class Board
    {
        /// <summary>A board of the page's rows, or of its first <paramref name="rows"/> only.</summary>
        public Board(int rows = LeaderboardPageBuilder.Rows)
        {
            Run = new RunFixture();
            Run.Engine.Graph.Build(() =>
            {
                var canvas = Run.Engine.Graph.Create("Canvas");
                canvas.Add(new Canvas());
                canvas.Add(new RectTransform());
                Page = LeaderboardPageBuilder.Build(canvas.Transform);
            });
            Run.Manager.leaderboardUi = Page;
            // The surplus rows are switched off while the list still holds them; after the removal
            // they could no longer be reached through it.
            foreach (var row in Page.leaderboardElements.Skip(rows)) row.SetActive(false);
            Page.leaderboardElements.RemoveRange(rows, Page.leaderboardElements.Count - rows);
        }

        public RunFixture Run { get; }
        public LeaderboardStyle1 Page { get; private set; } = null!;
        public string Badge => Page.playerLContent!.text!.text;
        public string Row(int i) => Page.lContent[i].text!.text;
        public float Scroll => Page.rectL!.anchoredPosition.Y;

        /// <summary>
        /// The page is activated before the ranks are set, so the climb begins on an active page.
        /// </summary>
        public void Show(int rank, int count)
        {
            Page.SceneObject.SetActive(true);
            Page.SetLeaderboard(rank, count);
        }

        public bool RunUntilNext(double seconds) => Run.Engine.RunUntil(() => Page.nextButton!.ActiveSelf, seconds);
    }

    [Fact]
    public void Fifteen_rows_around_rank_8592_and_a_count_of_3_climb_to_8589()
    {
        var b = new Board();
        b.Show(8592, 3);

        Assert.Equal(8589, b.Page.playerRank);
        for (int i = 1; i < 15; i++)
        {
            // Ranks grow by one per row: row 1 shows 8584 and row 14 shows 8597. That puts the old
            // rank, 8592, on row 9, left empty because the badge stands there, and the new one,
            // 8589, on row 6, which holds two spaces. Row 0 is left out of the loop.
            var shown = 8597 - (14 - i);
            if (i == 9) Assert.Equal("", b.Row(i));
            else if (i == 6) Assert.Equal("  ", b.Row(i));
            else
            {
                Assert.StartsWith("#" + shown + " ", b.Row(i));
                // What follows the rank and its space must be a name from the page's list.
                Assert.Contains(b.Row(i)[("#" + shown + " ").Length..], LeaderboardNames.For(b.Page.Engine).All);
            }
        }
        Assert.Equal("#8592  You", b.Badge);
        Assert.Same(b.Page.leaderboardElements[9], b.Page.currentRankElement);
        Assert.Same(b.Page.leaderboardElements[6], b.Page.rankElement);
        // The row for the new rank stays hidden until the climb ends, when the badge lies over it
        // at the same height under the same parent.
        Assert.False(b.Page.leaderboardElements[6].ActiveSelf);
        Assert.Equal(b.Page.ySize * 9, b.Scroll);

        b.Run.Frames(1);
        Assert.False(b.Page.nextButton!.ActiveSelf);
        Assert.True(b.RunUntilNext(5));
        Assert.Equal(b.Page.ySize * 8, b.Scroll, 3);
        Assert.Equal("#8589  You", b.Badge);
        Assert.True(b.Page.leaderboardElements[6].ActiveSelf);
        var slot = b.Page.leaderboardElements[6].GetComponent<RectTransform>()!;
        var badge = b.Page.playerLContent!.element!.GetComponent<RectTransform>()!;
        Assert.Same(slot.Transform.Parent, badge.Transform.Parent);
        Assert.Equal(slot.anchoredPosition.Y, badge.anchoredPosition.Y, 3);

        b.Page.ButtonLeaderboardNext();
        Assert.False(b.Page.SceneObject.ActiveSelf);
        Assert.Equal(8589, GameData.GetPlayerRank());
    }

    /// <summary>
    /// The old rank is on row 9 of 15, so a rise of 3 ends on row 6. Counts of 10 and 12 both fall
    /// back to 15 - 10 = 5, giving rank 8587 on row 4, and a negative count leaves rank and row
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(3, 8589, 6)]
    [InlineData(8, 8584, 1)]
    [InlineData(10, 8587, 4)]
    [InlineData(12, 8587, 4)]
    [InlineData(-4, 8592, 9)]
    public void The_rise_is_the_count_unless_it_would_leave_too_few_rows_then_rows_minus_10(int count, int rank, int row)
    {
        var b = new Board();
        b.Show(8592, count);
        Assert.Equal(rank, b.Page.playerRank);
        Assert.Equal(row, b.Page.playerRankAt);
        Assert.True(b.RunUntilNext(5));
        Assert.Equal("#" + rank + "  You", b.Badge);
    }

    [Fact]
    public void A_rise_past_row_0_shows_next_after_a_second_keeps_the_old_badge_and_still_stores_the_new_rank()
    {
        var b = new Board();
        // A rise of 9 from row 9 lands on row 0, which has no rank element to climb to. The page
        // then skips the climb, yet 8592 - 9 = 8583 is still stored.
        b.Show(8592, 9);
        Assert.Null(b.Page.rankElement);
        Assert.True(b.RunUntilNext(1.2));
        Assert.Equal("#8592  You", b.Badge);
        Assert.False(b.Page.leaderboardElements[9].ActiveSelf);

        b.Page.ButtonLeaderboardNext();
        Assert.Equal(8583, GameData.GetPlayerRank());
    }

    /// <summary>
    /// The old rank sits six rows from the end of the list: row 3 of 9, row 2 of 8, row 1 of 7. Row
    /// 1 is the highest a climb may reach, so with 9 rows a count of 3 is cut to a rise of 2, and
    /// with 7 rows there is no rise.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 8591, 2)]
    [InlineData(9, 3, 8590, 1)]
    [InlineData(8, 3, 8591, 1)]
    [InlineData(8, 12, 8591, 1)]
    [InlineData(7, 3, 8592, 1)]
    public void On_a_board_under_ten_rows_the_rise_never_goes_negative_and_stops_at_the_top_row_written(int rows, int count, int rank, int row)
    {
        var b = new Board(rows);
        b.Show(8592, count);
        Assert.Equal(rank, b.Page.playerRank);
        Assert.Equal(row, b.Page.playerRankAt);
        Assert.Same(b.Page.leaderboardElements[row], b.Page.rankElement);
        Assert.True(b.RunUntilNext(5));
        Assert.Equal("#" + rank + "  You", b.Badge);

        b.Page.ButtonLeaderboardNext();
        Assert.Equal(rank, GameData.GetPlayerRank());
    }

    [Fact]
    public void A_board_too_short_to_show_the_old_rank_keeps_the_rank()
    {
        // With six rows the same count puts the old rank on row 0, where no rank is written, so
        // the rank stays as it was.
        var b = new Board(6);
        b.Show(8592, 3);
        Assert.Equal(8592, b.Page.playerRank);
        Assert.True(b.RunUntilNext(1.2));
        b.Page.ButtonLeaderboardNext();
        Assert.Equal(8592, GameData.GetPlayerRank());
    }

    [Fact]
    public void The_rank_up_sparkle_stays_quiet_when_sound_is_switched_off()
    {
        var b = new Board();
        // The preference is written before Show, so the whole climb runs with sound off.
        b.Run.Engine.Prefs.SetString(SoundManager.SoundKey, SoundManager.Off);
        b.Show(8592, 3);
        Assert.True(b.RunUntilNext(5));
        Assert.False(b.Page.audioLeaderboardUp!.isPlaying);
    }
}

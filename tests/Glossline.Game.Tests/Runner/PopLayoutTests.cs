/*
 * Exercises PopLayout.Place on plain rectangles, without a game host or camera. Place takes the
 * wanted rectangle by reference, moves it to a free spot inside the area and returns whether it
 * found one. The cases cover a single placement, a run of placements that feed one another, and an
 * area with no space left.
 */
using Glossline.Game.Runner;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Tests.Runner;

public class PopLayoutTests
{
    private static readonly Rect Area = new(0, 0, 540, 960);
    private static readonly Rect Tag = new(300, 400, 80, 60);

    /// <summary>
    /// Y grows upwards here. The tag spans 400 to 460, so a pop wanted at 420 moves to 460 plus a
    /// gap of its own height, 40, times GapShare. In the third case that spot meets the pop at 466
    /// to 506, so it moves again to 506 plus the gap. At the sides the rectangle is pushed back in:
    /// 520 + 60 passes 540, giving x = 480.
    /// </summary>
    public static TheoryData<string, Rect, Rect[], Rect> Places => new()
    {
        { "a free place is kept", new Rect(100, 500, 60, 40), new[] { Tag }, new Rect(100, 500, 60, 40) },
        { "on the tag it rises just above it", new Rect(310, 420, 60, 40), new[] { Tag }, new Rect(310, 400 + 60 + 40 * PopLayout.GapShare, 60, 40) },
        {
            "on a pop that sits above the tag it rises above both",
            new Rect(310, 420, 60, 40),
            new[] { Tag, new Rect(300, 466, 60, 40) },
            new Rect(310, 466 + 40 + 40 * PopLayout.GapShare, 60, 40)
        },
        { "past the right side it comes back in", new Rect(520, 100, 60, 40), Array.Empty<Rect>(), new Rect(480, 100, 60, 40) },
        { "past the left side it comes back in", new Rect(-30, 100, 60, 40), Array.Empty<Rect>(), new Rect(0, 100, 60, 40) },
        { "below the bottom it comes back up", new Rect(100, -30, 60, 40), Array.Empty<Rect>(), new Rect(100, 0, 60, 40) },
        { "above the top it comes back down", new Rect(100, 940, 60, 40), Array.Empty<Rect>(), new Rect(100, 920, 60, 40) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_pop_takes_the_nearest_free_place_at_or_above_its_own(string because, Rect wanted, Rect[] taken, Rect expected)
    {
        var rect = wanted;
        Assert.True(PopLayout.Place(ref rect, taken.ToList(), Area), because);

        Assert.Equal(expected.x, rect.x, 3);
        Assert.Equal(expected.y, rect.y, 3);
        Assert.Equal(expected.size, rect.size);
    }

    [Fact]
    public void Pops_placed_one_after_another_on_the_same_spot_stack_into_a_column_that_overlaps_nothing()
    {
        var taken = new List<Rect> { Tag };
        for (int i = 0; i < 6; i++)
        {
            // The wanted spot is the same on all six rounds; what changes is the taken list, which
            // gains the placed rectangle once it has been checked against the earlier ones.
            var rect = new Rect(305, 430, 60, 40);
            Assert.True(PopLayout.Place(ref rect, taken, Area));
            Assert.DoesNotContain(taken, t => t.Overlaps(rect));
            Assert.True(Area.Contains(rect));
            taken.Add(rect);
        }
        Assert.Equal(7, taken.Count);
    }

    [Fact]
    public void With_no_room_left_above_a_pop_says_so_rather_than_land_on_another()
    {
        // One taken rectangle fills the whole area, so no position inside it can be free.
        var full = new List<Rect> { new(0, 0, 540, 960) };
        var rect = new Rect(100, 100, 60, 40);

        Assert.False(PopLayout.Place(ref rect, full, Area));
    }
}

/*
 * Checks what a level start asks for: a review prompt or an interstitial. GameManager counts
 * starts in the static rateCount, which lasts across scenes but not launches, while "IsRated" in
 * the prefs lasts per install. Start sets both before the manager exists, so building the fixture
 * is itself the start under test.
 */
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Tests.Flow;

public class RatePromptTests
{
    private const string Probe = "ReviewProbe";

    private static RunFixture Start(int earlierStarts, int isRated = 0) => new(started: false, layouts: 3, before: e =>
    {
        GameManager.rateCount = earlierStarts;
        if (isRated != 0) e.Prefs.SetInt("IsRated", isRated);
        // The template creates a named probe object, so finding that name in the scene means the
        // prompt was shown.
        e.Graph.RegisterTemplate("InAppReview", g => g.Create(Probe));
    });

    private static bool Prompted(RunFixture f) => f.Engine.Graph.Find(Probe) != null;
    private static int Interstitials(RunFixture f) => f.Engine.Log.Count(LogKind.Ad, "interstitial");

    /// <summary>
    /// Earlier starts of 0, 1, 2 and 4 make this the first, second, third and fifth start; 3 is
    /// left out because it triggers the review.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Other_level_starts_ask_for_an_interstitial(int earlier)
    {
        var f = Start(earlier);
        Assert.False(Prompted(f));
        Assert.Equal(1, Interstitials(f));
        Assert.Equal(earlier + 1, GameManager.rateCount);
    }

    [Fact]
    public void The_fourth_start_after_launch_shows_the_review_once_per_install()
    {
        var f = Start(3);
        Assert.True(Prompted(f));
        Assert.Equal(0, Interstitials(f));
        // The flag is stored as soon as the prompt is shown, without waiting for an answer.
        Assert.Equal(1, f.Engine.Prefs.GetInt("IsRated", 0));
    }

    [Fact]
    public void Once_rated_the_fourth_start_asks_for_an_interstitial()
    {
        var f = Start(3, isRated: 1);
        Assert.False(Prompted(f));
        Assert.Equal(1, Interstitials(f));
    }

    [Fact]
    public void A_new_launch_counts_from_zero_again()
    {
        GameManager.rateCount = 7;
        // What a host does before it starts a session.
        StaticState.ResetAll();
        Assert.Equal(0, GameManager.rateCount);
    }

    [Fact]
    public void A_run_already_under_way_skips_the_pacing()
    {
        // A fixture that begins already started neither counts the start nor asks for an ad.
        var f = new RunFixture(started: true, layouts: 3);
        Assert.Equal(0, GameManager.rateCount);
        Assert.Equal(0, Interstitials(f));
    }
}

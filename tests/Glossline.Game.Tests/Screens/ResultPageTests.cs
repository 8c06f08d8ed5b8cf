/*
 * Tests the result page: the gift bar that grows by a fifth at each showing, the claims that bank
 * money, and the choice between reloading the scene and staying in it. Show stores a starting gift
 * value if one is given, loads the scene and returns the live page. The stored value carries over
 * from one showing to the next, while each load brings a new page.
 */
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Result;
using Glossline.Game.Flow;
using Glossline.Game.Screens;
using Glossline.Game.Tests.Support;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Screens;

public class ResultPageTests
{
    private static (GameHost Host, ResultPage Page) Show(float? giftValue = null)
    {
        var h = new GameHost();
        // The value must be stored before the load, because the page starts its bar from it.
        // Without an argument the key stays unset and the bar starts at 0.
        if (giftValue is { } v) h.Engine.Prefs.SetFloat(GameData.KeyGiftValue, v);
        h.Load(ResultSceneBuilder.SceneName);
        return (h, ResultPage.Live!);
    }

    private static float Stored(GameHost h) => h.Engine.Prefs.GetFloat(GameData.KeyGiftValue, 0f);

    [Fact]
    public void A_first_showing_grows_the_bar_from_0_to_a_fifth_over_two_seconds_and_stores_it()
    {
        var (h, page) = Show();
        h.Seconds(1.0);
        // Halfway through the two seconds the bar stands near half of 0.2. The store is still
        // untouched, since it is written only once the bar has finished.
        Assert.InRange(page.giftbar!.fillAmount, 0.09f, 0.11f);
        Assert.False(page.IsFinishedGiftBar);
        Assert.Equal(0f, Stored(h));

        Assert.True(h.RunUntil(() => page.IsFinishedGiftBar, 1.5));
        h.Seconds(0.05);
        Assert.Equal(0.2f, page.giftbar.fillAmount, 4);
        Assert.Equal("20%", page.textBarPercentage!.text);
        Assert.Equal(0.2f, Stored(h), 4);
    }

    [Fact]
    public void The_sixth_showing_keeps_the_bar_full_and_stores_1_2()
    {
        // Starts from a full bar. The shown fill stops at 1 while the stored value grows to 1.2,
        // so the two must not be taken for the same number.
        var (h, page) = Show(1.0f);
        Assert.True(h.RunUntil(() => page.IsFinishedGiftBar, 3));
        h.Seconds(0.05);
        Assert.Equal(1f, page.giftbar!.fillAmount);
        Assert.Equal("100%", page.textBarPercentage!.text);
        Assert.Equal(1.2f, Stored(h), 4);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(1.0f, false)]
    public void A_2X_claim_banks_200_hides_the_page_and_reloads_only_while_the_bar_is_not_full(float giftValue, bool reloads)
    {
        // The parameter is the value after this showing, so the start is a fifth lower: 0.8 grows
        // to 1.0, a full bar, and no reload follows.
        var (h, page) = Show(giftValue - 0.2f);
        Assert.True(h.RunUntil(() => page.IsFinishedGiftBar, 3));
        var loads = h.Engine.Scenes.LoadCount;
        page.ButtonClaim(2);
        // The second claim must change nothing: the type stays 2X and the bank gets 200, not 300.
        page.ButtonClaim(1);
        Assert.Equal(ResultPage.Claim2X, page.ClaimType);
        // Waits for whichever comes first, the page hiding or a scene load; the short extra time
        // lets a load that follows the hiding be counted.
        Assert.True(h.RunUntil(() => !page.SceneObject.ActiveSelf || h.Engine.Scenes.LoadCount > loads, 5));
        h.Seconds(0.1);
        Assert.Equal(200, GameData.GetCoins());
        Assert.Equal(reloads, h.Engine.Scenes.LoadCount > loads);
    }

    [Fact]
    public void Five_showings_of_a_fifth_fill_the_bar_and_the_fifth_claim_stays_in_the_scene()
    {
        var h = new GameHost();
        h.Load(ResultSceneBuilder.SceneName);
        for (int showing = 1; showing <= 5; showing++)
        {
            // Fetched anew in every round, because a reload replaces the page and the earlier
            // reference would be stale.
            var page = ResultPage.Live!;
            Assert.True(h.RunUntil(() => page.IsFinishedGiftBar, 3));
            var loads = h.Engine.Scenes.LoadCount;
            h.Engine.UI.FindButton(ResultPageBuilder.Claim1XName)!.Click();
            Assert.True(h.RunUntil(() => !page.SceneObject.ActiveSelf || h.Engine.Scenes.LoadCount > loads, 5));
            h.Seconds(0.1);
            // The bar ends the rounds at 0.2, 0.4, 0.6, 0.8 and 1.0, so the first four claims
            // reload and the fifth does not. Five plain claims of 100 make the 500 below.
            Assert.Equal(showing < 5, h.Engine.Scenes.LoadCount > loads);
        }
        Assert.Equal(500, GameData.GetCoins());
    }

    [Theory]
    [InlineData(5, "05", "010")]
    [InlineData(40, "040", "080")]
    [InlineData(50, "050", "100")]
    [InlineData(100, "100", "200")]
    public void Amounts_under_100_get_one_leading_0(int money, string plain, string bonus)
    {
        var (_, page) = Show();
        // The 0 is a prefix and not padding to a fixed width: 5 becomes "05" and its double "010".
        // For 50 the plain amount gets it, but the bonus of 100 does not.
        page.SetGiftAmount(20f, money);
        Assert.Equal(plain, page.textDefaultMoney!.text);
        Assert.Equal(bonus, page.textBonusMoney!.text);
    }

    [Fact]
    public void A_flight_that_was_not_a_claim_leaves_the_page_open()
    {
        var (h, page) = Show();
        // Called without a claim before it, so the end of a coin flight alone must neither hide
        // the page nor change the scene.
        page.FinishedCurrencyAnimation();
        h.Seconds(0.1);
        Assert.True(page.SceneObject.ActiveSelf);
        Assert.Equal(ResultSceneBuilder.SceneName, h.Engine.Scenes.CurrentName);
    }
}

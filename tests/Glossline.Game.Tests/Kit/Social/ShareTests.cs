/*
 * Checks the rewards for sharing and subscribing, the share sheet, and the currency records kept
 * beside the coins. A static NuvikShare call leaves a reward pending; the player then leaves the
 * app and returns, and the focus gain decides whether to pay, refuse with a toast, or do nothing.
 * Away plays that trip, and the results are read from the Coins preference, the toasts and the
 * callback count. The constructor connects the static helpers to a new engine before the share
 * component is built.
 */
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Social;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Share;

namespace Glossline.Game.Tests.Kit.Social;

public class ShareTests
{
    private readonly HeadlessAppServices _app = new();
    private readonly Engine _engine;
    private NuvikShare _share = null!;
    private int _callbacks;

    /// <summary>
    /// xUnit creates a new instance for each test, so the engine, preferences and callback count
    /// start fresh.
    /// </summary>
    public ShareTests()
    {
        _engine = new Engine(new EngineOptions { App = _app });
        GameData.Use(_engine.Prefs);
        NuvikBridge.Attach(_engine);
        _engine.Graph.Build(() => _share = _engine.CreateObject("NuvikShare").Add(new NuvikShare()));
        _engine.Run(1);
    }

    private int Coins => _engine.Prefs.GetInt("Coins", 0);
    private List<string> Toasts() => _engine.Log.OfKind(LogKind.Toast).Select(e => e.Text).ToList();
    private ShareSheetStandIn Sheet => (ShareSheetStandIn)ShareSheetStandIn.For(_engine);

    /// <summary>Leaves the app, stays away for <paramref name="seconds"/> and comes back.</summary>
    private void Away(double seconds)
    {
        // The order matters: focus is lost, engine time passes, and focus returns, so the time
        // between is what the game sees as time away.
        _engine.NotifyFocus(false);
        _engine.RunSeconds(seconds);
        _engine.NotifyFocus(true);
        _engine.Run(1);
    }

    private void Subscribe() => NuvikShare.OnYoutubeSubscribeBy(() => _callbacks++);

    [Fact]
    public void A_quick_return_from_the_channel_fails_once_and_the_next_quick_one_pays()
    {
        Subscribe();
        // One second is too short on the first try, so nothing is paid, but the next return of the
        // same length is accepted and sets subscriptionCount back to 0.
        Away(1);
        Assert.Equal(new[] { "Must subscribe to channel, Try Again" }, Toasts());
        Assert.Equal(0, Coins);
        Assert.False(NuvikShare.IsSubscribeChannel());

        Subscribe();
        Away(1);
        Assert.Equal(1000, Coins);
        Assert.True(NuvikShare.IsSubscribeChannel());
        Assert.Equal(1, _callbacks);
        Assert.Equal(0, NuvikShare.subscriptionCount);
        Assert.Equal(1000d, NuvikEconomy.GetCurrency(eNuvikCurrencyType.primary));
    }

    [Fact]
    public void A_late_return_from_the_channel_pays_once_and_the_next_focus_pays_nothing()
    {
        Subscribe();
        // At 3.5 s the first return is long enough and pays without a second try.
        Away(3.5);
        Assert.Equal(new[] { "You just rewarded 1,000 coins for subscribing our channel" }, Toasts());
        Assert.Equal(1000, Coins);
        // Five seconds would be long enough to earn a reward, so the unchanged total shows that
        // none was pending any more.
        Away(5);
        Assert.Equal(1000, Coins);
        Assert.Equal(1, _callbacks);
        Assert.Equal("", NuvikShare.freeCreditType);
    }

    [Fact]
    public void Time_away_counts_even_while_the_game_is_paused()
    {
        // Scaled time stands still at 0, so the stay must be measured on a clock that ignores the
        // time scale.
        _engine.Time.timeScale = 0f;
        Subscribe();
        Away(3.5);
        Assert.Equal(1000, Coins);
    }

    [Fact]
    public void A_group_share_pays_1000_once_and_a_second_share_is_refused_but_still_opens_the_sheet()
    {
        // With 3.5 s of engine time behind it, the share pays after a trip of just one second. The
        // N test runs half a second first, and there a short trip is refused.
        _engine.RunSeconds(3.5);
        NuvikShare.WhatsAppShare("G", () => _callbacks++);
        _engine.Run(2);
        Assert.Single(Sheet.Shared);
        Away(1);
        Assert.Equal(1000, Coins);
        Assert.Equal("true", _engine.Prefs.GetString("IsWhatAppShareG", ""));

        NuvikShare.WhatsAppShare("G", () => _callbacks++);
        _engine.Run(2);
        // The sheet opens a second time even though the reward is already taken; the refusal comes
        // afterwards, as a toast on return.
        Assert.Equal(2, Sheet.Shared.Count);
        Away(5);
        Assert.Equal(1000, Coins);
        Assert.Equal(1, _callbacks);
        Assert.Equal(new[] { "Successfully Rewarded 1000 Coins", "Already Rewarded for sharing" }, Toasts());
    }

    [Fact]
    public void An_N_share_returned_from_quickly_twice_calls_back_without_paying_coins()
    {
        _engine.RunSeconds(0.5);
        NuvikShare.WhatsAppShare("N", () => _callbacks++);
        Away(0.5);
        Assert.Equal(new[] { "Must Share With Group, Try Again" }, Toasts());
        NuvikShare.WhatsAppShare("N", () => _callbacks++);
        Away(0.5);
        Assert.Equal("Successfully Rewarded 200 Coins", Toasts().Last());
        Assert.Equal(1, _callbacks);
        // For N the kit adds nothing to Coins itself: the caller gets its callback once and the
        // share is remembered.
        Assert.Equal(0, Coins);
        Assert.True(NuvikShare.IsWhatAppShared("N"));
    }

    [Fact]
    public void Two_kit_rewards_in_one_run_add_2000_coins()
    {
        _engine.RunSeconds(3.5);
        // A null callback is accepted; the 1000 coins do not depend on it.
        NuvikShare.WhatsAppShare("G", null);
        Away(4);
        Subscribe();
        Away(4);
        Assert.Equal(2000, Coins);
        Assert.Equal(2000d, NuvikEconomy.GetCurrency(eNuvikCurrencyType.primary));
    }

    [Fact]
    public void A_focus_loss_or_a_gain_with_nothing_pending_changes_nothing()
    {
        _share.OnApplicationFocus(false);
        _share.OnApplicationFocus(true);
        Assert.Empty(Toasts());
        Assert.Equal(0, Coins);
    }

    [Fact]
    public void The_sheet_offers_the_store_link_and_coming_back_from_it_is_a_focus_gain()
    {
        NuvikShare.OnShareNative();
        _engine.Run(2);
        var item = Assert.Single(Sheet.Shared);
        Assert.Equal(_app.productName, item.Subject);
        // The shared text is the subject, the component's link and the app identifier joined in
        // that order.
        Assert.Equal(NuvikShare.ShareSubject + _share.Link + _app.identifier, item.Text);
        // Opening the sheet takes the focus and closing it gives the focus back, so a return from
        // the sheet reaches the same focus handling as a return from another app.
        Assert.False(_engine.HasFocus);
        Sheet.OpenSheet!.Close();
        _engine.Run(1);
        Assert.True(_engine.HasFocus);
    }

    [Fact]
    public void Without_a_share_component_the_static_entry_does_nothing()
    {
        // Without a live component the static call must end quietly, with no exception and no
        // sheet.
        _engine.Graph.Destroy(_share.SceneObject);
        _engine.Run(1);
        NuvikShare.OnShareNative();
        _engine.Run(2);
        Assert.Empty(Sheet.Shared);
    }

    [Theory]
    [InlineData(null, 0d)]
    [InlineData("12.5", 12.5d)]
    [InlineData("not a number", 0d)]
    public void A_currency_record_reads_0_when_missing_or_unreadable(string? stored, double expected)
    {
        // The key is a fixed prefix followed by the currency's enum name, so a primary value of
        // 12.5 leaves secondary at 0.
        if (stored != null) _engine.Prefs.SetString("NuvikEconomyprimary", stored);
        Assert.Equal(expected, NuvikEconomy.GetCurrency(eNuvikCurrencyType.primary));
        Assert.Equal(0d, NuvikEconomy.GetCurrency(eNuvikCurrencyType.secondary));
    }

    [Theory]
    [InlineData(99.9d, true, 99)]
    [InlineData(-3.7d, true, -3)]
    [InlineData(500d, false, 0)]
    public void Setting_a_currency_can_add_its_whole_part_to_the_coins(double value, bool add, int coins)
    {
        NuvikEconomy.SetCurrency(eNuvikCurrencyType.secondary, value, add);
        // The record keeps the exact value while the coins get the part before the decimal point,
        // cut toward zero: 99.9 adds 99, and -3.7 adds -3 where rounding down would give -4. With
        // add false the coins stay at 0.
        Assert.Equal(value, NuvikEconomy.GetCurrency(eNuvikCurrencyType.secondary));
        Assert.Equal(coins, Coins);
    }
}

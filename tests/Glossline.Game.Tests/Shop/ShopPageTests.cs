/*
 * Plays the shop page on the headless game scene. A test builds its host through ShopFixture,
 * which stores the coins and any earlier purchases before the scene loads, then drives the page
 * with button clicks, key taps or a fed stick. Click and Keys let frames pass, so the assertions
 * read the page, GameData and the preferences after the page has reacted. GameManager.Live and
 * GameData are static and belong to the host just built, so the host has to come first in each
 * test.
 */
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Shop;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Input;
using Glossline.Platform.Services;
using Glossline.Testing;

namespace Glossline.Game.Tests.Shop;

/// <summary>The shop page on the start screen, played with a mouse, a keyboard and a pad.</summary>
public class ShopPageTests
{
    /// <summary>
    /// Inactive objects are searched too, because the page has to be found while the shop is still
    /// closed. Single also fails the test if the scene holds no page or two of them.
    /// </summary>
    private static ShopPage Page(GameHost h) => h.Engine.Graph.FindAll<ShopPage>(includeInactive: true).Single();

    /// <summary>
    /// Presses a button by name and then runs one frame, so the result of the press is in place
    /// when the caller asserts. The check before the press names the missing button instead of
    /// ending in a null reference.
    /// </summary>
    private static void Click(GameHost h, string button)
    {
        var b = h.Engine.UI.FindButton(button);
        Assert.True(b != null, $"no active {button}");
        b!.Click();
        h.Seconds(GameHost.Step);
    }

    /// <summary>
    /// Taps the keys one after the other in the order given, so S, Right, Enter is three presses
    /// and not a chord.
    /// </summary>
    private static void Keys(GameHost h, params Key[] keys)
    {
        foreach (var k in keys) LayoutHost.Tap(h, k);
    }

    [Fact]
    public void The_shop_opens_from_the_start_screen_over_it_and_closes_back_to_it()
    {
        var h = ShopFixture.Host(coins: 0);
        var page = Page(h);
        Assert.False(page.IsOpen);

        Click(h, "ButtonShop");

        Assert.True(page.IsOpen);
        // Nothing behind the page answers: no play button, and Enter does not start the run.
        Assert.Null(h.Engine.UI.FindButton("ButtonPlay"));
        Assert.Null(h.Engine.UI.FindButton("ButtonPause"));
        Keys(h, Key.Enter);
        // The run has to stay unstarted here, because the last lines show that the same scene does
        // start one once the shop is closed.
        Assert.False(GameManager.Live!.gameStart);

        Keys(h, Key.Escape);
        Assert.False(page.IsOpen);
        Assert.NotNull(h.Engine.UI.FindButton("ButtonPlay"));
        // The Escape that closes the shop must not also open the settings page behind it.
        Assert.False(GameManager.Live!.settingPage!.ActiveSelf);
        Click(h, "ButtonPlay");
        Assert.True(GameManager.Live!.gameStart);
    }

    /// <summary>
    /// Each name needs its own case in the switch below. A name without one would press nothing and
    /// fail at the IsOpen check.
    /// </summary>
    public static TheoryData<string> Inputs => new() { "pointer", "keyboard", "pad", "stick" };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_pointer_a_keyboard_and_a_pad_each_buy_the_look_beside_the_one_in_use(string input)
    {
        var h = ShopFixture.Host(coins: 500);
        var page = Page(h);
        switch (input)
        {
            case "pointer":
                Click(h, "ButtonShop");
                Click(h, "ShopCard1");
                Click(h, "ButtonShopAction");
                break;
            case "keyboard":
                // S opens the shop with the free case selected, Right moves to the card beside it
                // and Enter buys that one.
                Keys(h, Key.S, Key.Right, Key.Enter);
                break;
            case "pad":
                h.Engine.Input.FeedGamepadConnected(true);
                Keys(h, Key.PadY, Key.PadRight, Key.PadA);
                break;
            case "stick":
                h.Engine.Input.FeedGamepadConnected(true);
                Keys(h, Key.PadY);
                // Held over several frames, a push is one step.
                h.Engine.Input.FeedStick(new Vector2(0.9f, 0.1f));
                // The push is held for about 18 frames. If every frame counted as a step, the
                // selection would run on to peach, which 500 coins can also buy, and the check for
                // lilac would fail.
                h.Seconds(0.3);
                h.Engine.Input.FeedStick(Vector2.Zero);
                h.Seconds(GameHost.Step);
                Keys(h, Key.PadA);
                break;
        }

        Assert.True(page.IsOpen);
        Assert.Equal(("cases", "lilac"), (page.Kind, page.Selected!.Id));
        // Lilac costs 300, so 500 coins leave 200, and the label on the page has to show the same
        // number.
        Assert.Equal(200, GameData.GetCoins());
        Assert.Equal("LILAC is yours!", page.Message);
        Assert.Equal("200", page.coinsText!.text);
        Assert.Equal(ShopPage.InUseCaption, page.actionText!.text);
        // The key hint shows only for players using keys, a pad or a stick. Its text is still
        // checked for the pointer, where it stays hidden but holds the keyboard wording.
        Assert.Equal(input != "pointer", page.keysHint!.SceneObject.ActiveSelf);
        Assert.Equal(input is "pad" or "stick" ? page.padKeys : page.pointerKeys, page.keysHint.text);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadB)]
    [InlineData(Key.PadBack)]
    public void Esc_and_a_pad_s_B_or_Back_close_the_shop(Key key)
    {
        var h = ShopFixture.Host(coins: 0);
        var page = Page(h);
        // The pad's Y opens the shop for the Escape row as well, so the device that closes it need
        // not be the one that opened it.
        Keys(h, Key.PadY);
        Assert.True(page.IsOpen);
        Keys(h, key);
        Assert.False(page.IsOpen);
        Assert.NotNull(h.Engine.UI.FindButton("ButtonPlay"));
    }

    [Fact]
    public void The_shop_button_shows_its_coin_until_keys_are_used_then_the_key_that_opens_the_shop()
    {
        var h = ShopFixture.Host(coins: 0);
        var opener = h.Engine.Graph.FindFirst<ShopOpener>()!;
        Assert.True(opener.coin!.ActiveSelf);
        Assert.False(opener.keyCap!.ActiveSelf);

        // Left does not open the shop, yet one press of it is enough to swap the coin for the key
        // cap.
        Keys(h, Key.Left);
        Assert.False(opener.coin.ActiveSelf);
        Assert.Equal((true, "S"), (opener.keyCap.ActiveSelf, opener.keyText!.text));

        // Connecting the pad is enough to turn S into Y on the next frame, with no pad button
        // pressed.
        h.Engine.Input.FeedGamepadConnected(true);
        h.Seconds(GameHost.Step);
        Assert.Equal("Y", opener.keyText.text);
    }

    [Fact]
    public void The_keys_move_up_to_the_tabs_across_them_and_back_down_to_the_cards()
    {
        var h = ShopFixture.Host(coins: 0);
        var page = Page(h);
        Keys(h, Key.S);
        Assert.False(page.KeysOnTabs);

        Keys(h, Key.Up);
        Assert.True(page.KeysOnTabs);
        Assert.True(page.tabRing!.ActiveSelf);
        Keys(h, Key.Right);
        Assert.Equal("skins", page.Kind);
        // The first press reaches the last tab and the second has nowhere to go. A row that
        // wrapped round would end on cases.
        Keys(h, Key.Right, Key.Right);
        Assert.Equal("tracks", page.Kind);
        Keys(h, Key.Down);
        Assert.False(page.KeysOnTabs);
        Assert.Equal("own", page.Selected!.Id);
        // The same holds for the cards: own, then dusk, and the extra press stays on dusk.
        Keys(h, Key.Right, Key.Right);
        Assert.Equal("dusk", page.Selected!.Id);
    }

    [Fact]
    public void Too_few_coins_say_how_many_are_missing_and_buy_nothing()
    {
        var h = ShopFixture.Host(coins: 120);
        var page = Page(h);
        Click(h, "ButtonShop");
        Click(h, "ShopCard2");

        Assert.Equal("BUY  450", page.actionText!.text);
        Click(h, "ButtonShopAction");

        // Peach costs 450 and the bank holds 120, so 330 are missing.
        Assert.Equal("You need 330 more coins", page.Message);
        Assert.Equal(120, GameData.GetCoins());
        // The preference key is read directly, so a stray write shows even if the wardrobe would
        // ignore it.
        Assert.False(h.Engine.Prefs.HasKey("Shop.Owned.cases.peach"));
        Assert.Equal("plain", page.wardrobe!.Using("cases")!.Id);
    }

    [Fact]
    public void A_purchase_the_store_cannot_save_is_refused_with_a_message_and_the_card_stays_for_sale()
    {
        using var folder = new TempFolder();
        var h = ShopFixture.Host(coins: 0);
        var page = Page(h);
        // The page's wardrobe on a store whose file cannot be written.
        var store = PrefStore.Open(folder.Path);
        store.SetInt("Coins", 500);
        // A folder with the preference file's name takes the file's place, which makes the save
        // fail.
        Directory.CreateDirectory(Path.Combine(folder.Path, PrefStore.FileName));
        // The swap comes before the shop opens. The host itself was given 0 coins, so the 500
        // shown below can only come from this store.
        page.wardrobe = new Wardrobe(store, page.wardrobe!.Catalogue);
        Click(h, "ButtonShop");
        Click(h, "ShopCard1");

        Click(h, "ButtonShopAction");

        Assert.Equal(ShopPage.NotSavedText, page.Message);
        Assert.Equal(500, store.GetInt("Coins"));
        Assert.Equal("500", page.coinsText!.text);
        // A refused purchase must leave coins, ownership, card and caption as they were, so the
        // player can try again.
        Assert.False(page.wardrobe.Owns(page.Selected!));
        Assert.True(page.cards[1].priceGroup.ActiveSelf);
        Assert.Equal("BUY  300", page.actionText!.text);
    }

    [Fact]
    public void Cards_show_price_owned_and_in_use_and_a_bought_look_can_be_taken_off_again()
    {
        // The look is stored before the scene is built, so the page meets it as it would a
        // purchase from an earlier run.
        var h = ShopFixture.Host(coins: 1000, prefs => ShopFixture.Wear(prefs, "cases", "lilac"));
        var page = Page(h);
        Click(h, "ButtonShop");

        Assert.Equal("lilac", page.Selected!.Id);
        // The free case reads OWNED although nothing was stored for it, since a price of 0 is
        // enough to own a look.
        Assert.Equal(new[] { "OWNED", "IN USE" }, page.cards.Take(2).Select(c => c.status.text));
        Assert.True(page.cards[2].priceGroup.ActiveSelf);
        Assert.Equal("450", page.cards[2].price.text);
        // The selected look is already in use, so the action button has nothing to do and cannot
        // be pressed.
        Assert.False(page.action!.interactable);

        Click(h, "ShopCard0");
        Assert.Equal(ShopPage.UseCaption, page.actionText!.text);
        Click(h, "ButtonShopAction");

        Assert.Equal("plain", page.wardrobe!.Using("cases")!.Id);
        Assert.Equal(1000, GameData.GetCoins());
    }
}

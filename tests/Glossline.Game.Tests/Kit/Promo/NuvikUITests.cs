/*
 * Drives the promotion overlay (the more-games page, the big ad, the exit ad and the toast) and
 * checks what it shows, opens and logs. Scene builds the ad data and the screens in one engine
 * graph; a test then fills the ad data, calls the overlay directly or through the static
 * NuvikBridge, and reads the scene objects back. Settings are static as well, so a test that
 * depends on NuvikSettings.basicSettings assigns it before it acts. Time moves only as far as the
 * fixture is told to run.
 */
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Kit;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Promo;
using Glossline.Game.Kit.Settings;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Kit.Promo;

public class NuvikUITests
{
    private static (KitFixture F, NuvikUI UI, NuvikInHouseAds Ads) Scene(bool landscape = false)
    {
        var f = new KitFixture();
        // The screen is turned before the build, so the overlay meets its orientation from the
        // start. Tests that leave this out count on the fixture's own screen being portrait.
        if (landscape) f.Engine.Screen.Resize(960, 540);
        // Both locals are filled inside the callback, so this relies on Build running it before it
        // returns.
        NuvikUI ui = null!;
        NuvikInHouseAds ads = null!;
        f.Engine.Graph.Build(() =>
        {
            ads = f.Engine.Graph.Create("NuvikKit").Add(new NuvikInHouseAds());
            ui = PromoScreensBuilder.Build(f.Engine, new Palette(new GameTuning()));
        });
        f.Engine.Run(1);
        return (f, ui, ads);
    }

    /// <summary>
    /// A new sprite on each call, so that Assert.Same can tell one entry's picture from another's.
    /// </summary>
    private static Sprite Picture() => new(new Texture2D(4, 4));

    /// <summary>
    /// Replaces the whole list with entries numbered from 0, so entry 2 is "com.app2". Without
    /// pictures the entries exist but have a null sprite, as when no icon has been downloaded.
    /// </summary>
    private static void Entries(NuvikInHouseAds ads, int count, bool pictures = true)
    {
        ads.moregamesAdData.Clear();
        for (int i = 0; i < count; i++) ads.moregamesAdData.Add(new InHouseAdsData { appId = "com.app" + i, sprite = pictures ? Picture() : null });
    }

    /// <summary>
    /// Asks for the orientation at the moment of the call, so call it after any resize.
    /// </summary>
    private static List<SceneObject> Tiles(NuvikUI ui) => ui.IsPortrait() ? ui.listOfMoreGamesRectP : ui.listOfMoreGamesRectL;

    [Theory]
    [InlineData(7, 6)] // the seventh entry has no tile
    [InlineData(3, 3)] // three tiles filled, three hidden
    [InlineData(6, 6)]
    public void The_more_games_page_fills_one_tile_per_entry_and_hides_the_rest(int entries, int shown)
    {
        var (_, ui, ads) = Scene();
        Entries(ads, entries);

        ui.ShowMoreGames();

        Assert.True(ui.rectMoreGamesP!.ActiveSelf);
        Assert.False(ui.rectMoreGamesL!.ActiveSelf);
        var tiles = Tiles(ui);
        Assert.Equal(6, tiles.Count);
        Assert.Equal(shown, tiles.Count(t => t.ActiveSelf));
        // Stops at the shown count, not the entry count: with seven entries, index 6 has no tile
        // to compare.
        for (int i = 0; i < shown; i++)
        {
            Assert.Same(ads.moregamesAdData[i].sprite, ui.listOfMoreGames[i].img!.sprite);
            Assert.Equal("com.app" + i, ui.listOfMoreGames[i].appid);
        }
    }

    [Fact]
    public void Tapping_a_tile_or_its_download_button_opens_that_apps_store_page()
    {
        var (f, ui, ads) = Scene();
        Entries(ads, 3);
        ui.ShowMoreGames();

        // Two different entries are tapped by two different routes, so a handler that used a
        // shared or last index would give the wrong address for at least one of them.
        ui.listOfMoreGames[1].img!.GetComponent<Button>()!.Click();
        ui.listOfMoreGames[2].btnDownload!.Click();

        Assert.Equal(new[] { NuvikBridge.urlPlayStore + "com.app1", NuvikBridge.urlPlayStore + "com.app2" }, f.Engine.App.OpenedUrls);
    }

    [Fact]
    public void Without_any_downloaded_icon_the_store_account_page_opens_instead()
    {
        var (f, ui, ads) = Scene();
        Entries(ads, 4, pictures: false);
        NuvikSettings.basicSettings = new NuvikBasicGameSettingsData { androidmoregameurl = "https://store.example/dev?id=1" };

        ui.ShowMoreGames();

        Assert.False(ui.rectMoreGamesP!.ActiveSelf);
        Assert.Equal(new[] { "https://store.example/dev?id=1" }, f.Engine.App.OpenedUrls);
    }

    [Fact]
    public void An_account_page_that_is_not_a_web_address_is_not_opened()
    {
        var (f, ui, _) = Scene();
        NuvikSettings.basicSettings = new NuvikBasicGameSettingsData { androidmoregameurl = "file:///etc/passwd" };
        ui.ShowMoreGames();
        Assert.Empty(f.Engine.App.OpenedUrls);
    }

    [Fact]
    public void Tiles_are_recorded_for_the_first_orientation_only()
    {
        // This first opening, in landscape, is the one whose tiles receive the pictures.
        var (f, ui, ads) = Scene(landscape: true);
        Entries(ads, 3);
        ui.ShowMoreGames();
        Assert.True(ui.rectMoreGamesL!.ActiveSelf);
        ui.ButtonCloseMoreGames();

        f.Engine.Screen.Resize(540, 960);
        ui.ShowMoreGames();

        Assert.True(ui.rectMoreGamesP!.ActiveSelf);
        Assert.False(ui.rectMoreGamesL.ActiveSelf);
        // The portrait page opens, but its icons stay null because the pictures went to the
        // landscape tiles. Code that records tiles again after a turn would change this result.
        Assert.All(ui.listOfMoreGamesRectP, t => Assert.Null(t.Find("IconMask/Icon")!.GetComponent<Image>()!.sprite));
    }

    [Theory]
    [InlineData(false, true, "Big Add Not loaded at Portrait")]
    [InlineData(true, false, "Big Add Not loaded at Landscape")]
    public void A_big_ad_without_the_picture_of_its_orientation_stays_closed(bool landscape, bool landscapePictureOnly, string log)
    {
        var (f, ui, ads) = Scene(landscape);
        // Each row supplies only the picture of the other orientation, so the overlay must refuse
        // and log instead of falling back to the wrong shape.
        if (landscapePictureOnly) ads.bigAdData.sprite = Picture(); else ads.bigAdDataPortrait.sprite = Picture();

        ui.ShowBigAd();

        Assert.False(ui.IsBigAdVisible());
        Assert.Equal(1, f.Info(log));
    }

    [Fact]
    public void The_exit_ad_without_a_picture_says_so()
    {
        var (f, ui, _) = Scene();
        NuvikBridge.ShowExitAds();
        Assert.False(ui.exitAdContentP.rect!.ActiveSelf);
        Assert.Equal(1, f.Info("Exit pic not loaded"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_promotion_screen_hides_the_banner_and_brings_back_only_one_that_was_showing(bool bannerShowing)
    {
        var (f, ui, ads) = Scene();
        var admob = f.AddAdMob();
        f.AddLevelPlay();
        // With a fill rate of zero LevelPlay gets no banner, which leaves AdMob's as the one the
        // visibility checks see.
        f.LevelPlaySdk.Network.Behaviour = KitFixture.Instant(fillRate: 0f);
        f.Notify(KitFixture.AdsOn());
        Assert.True(f.RunUntil(() => admob.adsBridge!.IsInitilaize, 5));
        f.Seconds(0.5);
        if (bannerShowing) NuvikBridge.ShowBanner(true);
        // Confirms the row's starting state; otherwise the last check could pass without a banner
        // ever having been shown.
        Assert.Equal(bannerShowing, NuvikBridge.IsBannerVisible());
        ads.bigAdDataPortrait.sprite = Picture();

        NuvikBridge.ShowBigAd();
        Assert.True(NuvikBridge.IsBigAdVisible());
        Assert.False(NuvikBridge.IsBannerVisible());
        ui.ButtonCloseBigAd();

        Assert.False(ui.IsBigAdVisible());
        Assert.Equal(bannerShowing, NuvikBridge.IsBannerVisible());
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_restarts_its_two_seconds()
    {
        var (f, ui, _) = Scene();
        NuvikBridge.ToastMessage("first");
        f.Seconds(1.5);
        NuvikBridge.ToastMessage("second");
        Assert.Equal("second", ui.textToastMsg!.text);

        // The second toast starts at 1.5 s and is due to go at 3.5 s. It must still stand at 3.4
        // s, which fails if the first toast's timer (due at 2.0 s) survived, and be gone at 3.6 s.
        f.Seconds(1.9);
        Assert.True(ui.objToastMsg!.ActiveSelf);
        f.Seconds(0.2);
        Assert.False(ui.objToastMsg.ActiveSelf);
        Assert.Equal(new[] { "first", "second" }, f.Engine.Log.OfKind(LogKind.Toast).Select(e => e.Text));
    }

    // The pause page stops the game's clock; a toast over it must still go.
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void A_toast_hides_after_two_seconds_of_real_time_whatever_the_time_scale(float timeScale)
    {
        var (f, ui, _) = Scene();
        f.Engine.Time.timeScale = timeScale;
        NuvikBridge.ToastMessage("Successfully Rewarded 1000 Coins");

        // A timer on scaled time would fail either way: at scale 5 it would end after 0.4 real
        // seconds, before this check, and at scale 0 it would never end.
        f.Seconds(1.9);
        Assert.True(ui.objToastMsg!.ActiveSelf);
        f.Seconds(0.2);
        Assert.False(ui.objToastMsg.ActiveSelf);
    }

    [Fact]
    public void Without_the_overlay_a_toast_is_only_logged()
    {
        // Built without Scene, so no overlay exists and the bridge calls must cope with that.
        var f = new KitFixture();
        NuvikBridge.ToastMessage("hello");
        NuvikBridge.ShowMoreGames();
        Assert.Single(f.Engine.Log.OfKind(LogKind.Toast));
        Assert.Empty(f.Engine.App.OpenedUrls);
    }

    [Fact]
    public void With_both_networks_a_showing_levelplay_banner_leaves_the_screen_while_a_promotion_is_open()
    {
        var (f, ui, ads) = Scene();
        var admob = f.AddAdMob();
        var lp = f.AddLevelPlay();
        f.Notify(KitFixture.AdsOn());
        Assert.True(f.RunUntil(() => admob.adsBridge!.IsInitilaize && lp.isBannerVisible, 5));
        NuvikBridge.ShowBanner(true);
        Assert.True(lp.m_BannerAd!.IsShowing);
        ads.bigAdDataPortrait.sprite = Picture();

        NuvikBridge.ShowBigAd();
        Assert.False(lp.m_BannerAd.IsShowing);
        ui.ButtonCloseBigAd();

        // The banner that was up comes back on its own network; AdMob's must not appear as well.
        Assert.True(lp.m_BannerAd.IsShowing);
        Assert.False(admob.adsBridge!.isBannerVisible);
    }
}

using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Promo;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Services.Ads;
using Glossline.Platform.Services.Http;

namespace Glossline.Game.Tests.Flow;

/// <summary>The kit inside the real scenes, with a scripted publisher that turns ads on and has every picture.</summary>
public class PublisherKitInGameTests
{
    private const string AdsOnAnswer = "{\"basic_settings\":{\"adsVisibility\":1,\"delayInAds\":0,\"bigAd\":\"com.a.big\",\"moregamesAd\":\"com.a.one|com.a.two\"},\"more_games\":[]}";

    private static GameHost Host()
    {
        var h = new GameHost(bot: true);
        // The HTTP method alone tells the settings request from the picture downloads. The handler
        // is set before a scene loads, because the kit starts asking during start-up.
        h.Http.Handler = r => r.Method == "POST" ? ScriptedResponse.Text(AdsOnAnswer) : ScriptedResponse.Picture(new Texture2D(8, 8));
        return h;
    }

    [Fact]
    public void The_start_up_big_ad_is_closed_and_the_game_is_reached()
    {
        var h = Host();
        h.Load("Startup");

        // Waiting for the ad first matters: reaching "Game" alone would also pass if no ad had
        // ever opened.
        Assert.True(h.RunUntil(() => NuvikBridge.IsBigAdVisible(), 20), "the big ad never opened");
        Assert.True(h.RunUntil(() => h.Engine.Scenes.CurrentName == "Game", 30), "the game never started");
        Assert.NotNull(NuvikInHouseAds.instance!.bigAdDataPortrait.sprite);
    }

    [Fact]
    public void The_kit_survives_a_reload_and_settings_are_fetched_once_a_run()
    {
        var h = Host();
        h.Load();
        h.Seconds(1);
        // The instances are kept from before the reload, so Same fails if the new scene puts its
        // own copy in their place.
        var kit = NuvikInHouseAds.instance;
        var admob = GoogleAdMobController.instance;

        h.Engine.Scenes.ReloadCurrent();
        h.Seconds(1);

        Assert.Same(kit, NuvikInHouseAds.instance);
        Assert.Same(admob, GoogleAdMobController.instance);
        Assert.False(admob!.IsDestroyed);
        // Counts over both loads, so a second fetch after the reload would fail here.
        Assert.Single(h.Http.Requests, r => r.Method == "POST");
        Assert.NotNull(NuvikUI.instance);
        Assert.False(NuvikUI.instance!.IsDestroyed);
    }

    [Fact]
    public void Offline_the_game_plays_after_three_settings_errors_and_starts_no_ad_network()
    {
        var h = new GameHost(bot: true);
        h.Http.Handler = null; // every request: the network is unreachable
        h.Load("Startup");

        // Checking gameStart too makes sure the run is under way, not just that the scene is
        // loaded.
        Assert.True(h.RunUntil(() => h.Engine.Scenes.CurrentName == "Game" && GameManager.Live?.gameStart == true, 30), "the run never started");

        // Three retry warnings are expected before the kit gives up; with no settings, the
        // networks and the consent check below stay untouched and ads count as disabled.
        Assert.Equal(3, h.Engine.Log.OfKind(LogKind.Warning).Count(e => e.Text.StartsWith("Retrying... (", StringComparison.Ordinal)));
        Assert.Equal(0, LevelPlayStandIn.For(h.Engine).InitCalls);
        Assert.Equal(0, ConsentStandIn.For(h.Engine).Updates);
        Assert.False(MobileAdsStandIn.For(h.Engine).IsInitialized);
        Assert.True(NuvikBridge.IsAdsDisable());
    }
}

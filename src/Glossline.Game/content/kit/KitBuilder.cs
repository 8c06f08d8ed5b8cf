using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Promo;
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Automation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Services.Ads;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Kit;

/// <summary>
/// Puts the publisher kit into a scene. The settings fetcher, the in-house downloads, the web data and both
/// ad adapters are built once and kept across scene loads (so settings are fetched and pictures downloaded
/// once a run); the facade, its placeholder ad and the overlay canvas belong to each scene that uses them.
/// </summary>
internal static class KitBuilder
{
    public const string KeptName = "NuvikKit";
    public const string AdMobPrefix = "AdMob";
    public const string LevelPlayPrefix = "LevelPlay";
    public const string ConsentPrefix = "Consent";

    /// <summary>Links, data folder and the stand-in networks, as the publisher file and the preferences say.</summary>
    public static void Register(Engine e)
    {
        var config = PublisherConfig.For(e);
        NuvikBridge.Attach(e);
        NuvikBridge.UseLinks(config.storeHost, config.channelLink);
        NuvikGames.privacyPolicyUrl = config.sites.privacyPolicyUrl;
        NuvikGames.termsOfUseUrl = config.sites.termsOfUseUrl;
        NuvikGames.youtubeDefaultLink = config.channelLink;
        JsonXmlHelper.Use(e.Options.DataDir, e.Log);
        e.Services.Set(new MobileAdsStandIn(e, config.admobStandIn.WithOverrides(e.Prefs, AdMobPrefix)));
        e.Services.Set(new LevelPlayStandIn(e, config.levelplayStandIn.WithOverrides(e.Prefs, LevelPlayPrefix)));
        e.Services.Set(new ConsentStandIn(e, config.consent.WithOverrides(e.Prefs, ConsentPrefix)));
        e.Services.GetOrAdd(() => new ReportFields()).Add("kit", () => Report(e));
    }

    /// <summary>The kit's state in the automation report: the settings in force and what the facade counted.</summary>
    private static Dictionary<string, object?> Report(Engine e) => new()
    {
        ["adsVisibility"] = NuvikSettings.basicSettings?.adsVisibility,
        ["inReview"] = NuvikSettings.basicSettings?.inReview,
        ["delayInAds"] = NuvikBridge.delayInAds,
        ["firstAdCount"] = NuvikBridge.firstAdCount,
        ["adsDisabled"] = NuvikBridge.IsAdsDisable(),
        ["bannerVisible"] = NuvikBridge.IsBannerVisible(),
        ["moreGames"] = NuvikInHouseAds.instance?.moregamesAdData.Count(d => d.sprite != null),
        ["consent"] = ConsentStandIn.For(e).Answer,
    };

    /// <summary>The kit of a scene that calls the facade.</summary>
    public static void Build(Engine e, Palette palette)
    {
        EnsureKept(e);
        e.Graph.Create("NuvikBridge").Add(new NuvikBridge());
        BuildPlaceholder(e, palette);
        PromoScreensBuilder.Build(e, palette);
    }

    /// <summary>The objects that live for the run; built by the first scene that needs them.</summary>
    public static void EnsureKept(Engine e)
    {
        if (NuvikInHouseAds.instance is { IsDestroyed: false }) return;
        var config = PublisherConfig.For(e);
        var kit = e.Graph.Create(KeptName);
        e.Graph.KeepAcrossLoads(kit);
        kit.Add(new NuvikGames { sitesBasicData = config.sites });
        kit.Add(new NuvikInHouseAds { imglink = config.ImageLink });
        // A copy: the scene's record must not change when a listener fills its empty links.
        var sceneRecord = config.sceneSettings.Copy();
        kit.Add(new NuvikSettings
        {
            gameSettingsLink = config.GameSettingsLink,
            retriesOnConsole = config.retriesOnConsole,
            basicGameSettings = new NuvikBasicGameSettings { basicSettings = sceneRecord },
        });

        var admob = e.Graph.Create("GoogleAdMobController");
        admob.Add(new GoogleAdMobControllerV3 { idsData = config.admob, bannerPos = config.admobBannerPosition, testDeviceId = config.admobTestDevice });
        admob.Add(new GoogleAdMobController());

        var levelPlay = e.Graph.Create("NuvikIronSource");
        levelPlay.Add(new NuvikIronSource { idsData = config.levelplay, bannerPosition = config.levelplayBannerPosition });
    }

    private static void BuildPlaceholder(Engine e, Palette palette)
    {
        var canvas = Ui.Canvas(e, "AdsDummyManager", 950);
        var rect = Ui.Fill(e, canvas.Transform, "Rect", palette["adBackdrop"]).CoversWorldLabels();
        var card = Ui.Box(e, rect.Transform, "Card", Ui.Centre, Vector2.Zero, new Vector2(440, 420), palette["panel"], 36f);
        Ui.Text(e, card.Transform, "Title", "REWARD ON ITS WAY", Ui.Top, new Vector2(0, -60), new Vector2(400, 60), 34f, palette["button"]);
        Ui.Text(e, card.Transform, "Body", "Ads are off: no video to watch.", Ui.Top, new Vector2(0, -118), new Vector2(400, 40), 22f, palette["text"]);
        var ring = Ui.Box(e, card.Transform, "Ring", Ui.Centre, new Vector2(0, -40), new Vector2(150, 150), palette["button"], 75f);
        var count = Ui.Text(e, ring.Transform, "TextCloseIn", "9", Ui.Centre, Vector2.Zero, new Vector2(140, 120), 84f, palette["buttonText"]);
        rect.SetActive(false);
        canvas.Add(new AdsDummyManager { rect = rect, textCloseIn = count });
    }
}

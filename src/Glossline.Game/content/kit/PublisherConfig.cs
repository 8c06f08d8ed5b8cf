using Glossline.Game.Content.Data;
using Glossline.Platform.Diagnostics;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Promo;
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Ads;

namespace Glossline.Game.Content.Kit;

/// <summary>
/// The publisher file: servers, store and channel links, web data, the scene's settings record, ad units and
/// keys, and how the stand-in networks behave. One file, so no host or key lives in code.
/// </summary>
public sealed class PublisherConfig
{
    public const string FileName = "publisher.json";
    public const string SettingsPath = "/nuvik/mobile/db/";

    public string settingsServer = "";
    public string pictureServer = "";
    public string storeHost = "";
    public string channelLink = "";
    /// <summary>Show the settings request's failed attempts on the console too; naming a server with --publisher does.</summary>
    public bool retriesOnConsole;
    public NuvikSitesDataScriptable sites = new();
    public NuvikBasicGameSettingsData sceneSettings = new();
    public GoogleAdIdsScriptable admob = new();
    public string admobTestDevice = "";
    public AdEdge admobBannerPosition = AdEdge.Bottom;
    public NuvikIronSourceIdsScriptable levelplay = new();
    public AdEdge levelplayBannerPosition = AdEdge.Bottom;
    public AdNetworkBehaviour admobStandIn = new();
    public AdNetworkBehaviour levelplayStandIn = new();
    public ConsentBehaviour consent = new();

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "kit", FileName);

    public string GameSettingsLink => settingsServer.TrimEnd('/') + SettingsPath;
    public string ImageLink => pictureServer.TrimEnd('/') + NuvikInHouseAds.ImagePath;

    /// <summary>The engine's publisher file, read once; a missing or broken file leaves every server unset, so nothing is fetched.</summary>
    public static PublisherConfig For(Engine engine) => engine.Services.GetOrAdd(() => Load(DefaultPath, engine.Log));

    public static PublisherConfig Load(string path, EventLog log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"publisher file {Path.GetFileName(path)} missing: no publisher server, no ads");
            return new PublisherConfig();
        }
        string? why;
        if (ContentFile.Read(path, out why) is { } text && JsonRecords.TryRead(text, KitRecords.Records.PublisherConfig, out var config, out why)) return config!;
        log.Error($"publisher file {Path.GetFileName(path)}: {why}");
        return new PublisherConfig();
    }

    /// <summary>Points settings and pictures at another publisher server (--publisher); false for an address that is not http or https.</summary>
    public bool UsePublisher(string url)
    {
        if (!UrlPolicy.TryNormalize(url, out var address)) return false;
        settingsServer = pictureServer = address.TrimEnd('/');
        retriesOnConsole = true;
        return true;
    }
}

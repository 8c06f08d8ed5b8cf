using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Services.Ads;

/// <summary>
/// The desktop's stand-in for the AdMob SDK: initialisation with a completion, banner views and the four
/// full-screen formats with load answers, all delivered on the main thread after the configured latency.
/// </summary>
public sealed class MobileAdsStandIn
{
    public const string NetworkName = "AdMob";
    public static readonly Color Accent = Color.FromHex("#1A73E8");

    public MobileAdsStandIn(Engine engine, AdNetworkBehaviour behaviour) =>
        Network = new StandInAdNetwork(engine, NetworkName, Accent, behaviour);

    public StandInAdNetwork Network { get; }
    public bool IsInitialized { get; private set; }
    public bool PausesAppOnBackground { get; private set; }
    public bool RaiseAdEventsOnMainThread { get; set; }
    public RequestConfiguration Configuration { get; private set; } = new();

    /// <summary>The engine's AdMob stand-in, made with default behaviour unless the host registered one.</summary>
    public static MobileAdsStandIn For(Engine engine) => engine.Services.GetOrAdd(() => new MobileAdsStandIn(engine, new AdNetworkBehaviour()));

    public void SetiOSAppPauseOnBackground(bool pause) => PausesAppOnBackground = pause;

    public void SetRequestConfiguration(RequestConfiguration configuration) => Configuration = configuration;

    public void Initialize(Action<string?> onComplete) => Network.Initialize(error =>
    {
        IsInitialized = error == null;
        onComplete(error);
    });

    public BannerView CreateBannerView(string unitId, AdEdge edge) => new(Network, unitId, edge);

    /// <summary>Loads one ad of a full-screen format; the answer is the ad or an error text.</summary>
    public void Load(AdFormat format, string unitId, AdRequest request, Action<FullScreenAd?, string?> onLoaded) =>
        Network.Load(format, error => onLoaded(error == null ? new FullScreenAd(Network, format, unitId) : null, error));
}

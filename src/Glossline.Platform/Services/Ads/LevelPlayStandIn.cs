/*
 * Drives one simulated mediation network: Init brings it up, and the banner and interstitial
 * objects made here share its Network, with that network's behaviour settings and counters.
 * Rewarded videos run as a loop inside this class instead. LoadRewarded asks for a video, asks
 * again after a delay when none fills, and marks one ready; ShowRewardedVideo spends it, and
 * closing it or failing to open it loads the next. The loop starts only if Init is given the
 * rewarded format.
 */
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Services.Ads;

/// <summary>
/// The desktop's stand-in for the LevelPlay mediation SDK: the classic agent and the LevelPlay layer's
/// initialisation, banner and interstitial objects, and the rewarded-video interface, which keeps one video
/// loaded by itself once the SDK is up. Events arrive on the main thread.
/// </summary>
public sealed class LevelPlayStandIn
{
    public const string NetworkName = "LevelPlay";
    public const string PluginVersion = "8.0.0-standin";
    public const string DefaultRewardedPlacement = "DefaultRewardedVideo";
    public static readonly Color Accent = Color.FromHex("#E2542B");
    /// <summary>Real seconds before a rewarded video that did not fill is asked for again.</summary>
    public const float RewardedRetry = 3f;

    private bool _rewardedReady;
    private bool _rewardedLoading;
    /// <summary>
    /// True from an accepted Init until the network answers.
    /// </summary>
    private bool _initialising;

    public LevelPlayStandIn(Engine engine, AdNetworkBehaviour behaviour) =>
        Network = new StandInAdNetwork(engine, NetworkName, Accent, behaviour);

    public StandInAdNetwork Network { get; }
    public string AppKey { get; private set; } = "";
    public bool IsInitialized { get; private set; }
    public int InitCalls { get; private set; }

    public static LevelPlayStandIn For(Engine engine) => engine.Services.GetOrAdd(() => new LevelPlayStandIn(engine, new AdNetworkBehaviour()));

    public event Action? SdkInitializationCompleted;
    public event Action<string>? ImpressionDataReady;
    public event Action<string>? OnInitSuccess;
    public event Action<string>? OnInitFailed;
    public event Action<LevelPlayAdInfo>? RewardedVideoOnAdOpened;
    public event Action<LevelPlayAdInfo>? RewardedVideoOnAdClosed;
    public event Action<LevelPlayAdInfo>? RewardedVideoOnAdAvailable;
    public event Action? RewardedVideoOnAdUnavailable;
    public event Action<string, LevelPlayAdInfo>? RewardedVideoOnAdShowFailed;
    public event Action<string, LevelPlayAdInfo>? RewardedVideoOnAdRewarded;
    public event Action<string, LevelPlayAdInfo>? RewardedVideoOnAdClicked;

    public void ValidateIntegration() => Network.Engine.Log.Add(LogKind.Ad, "LevelPlay stand-in: integration valid");

    /// <summary>The classic agent's start; the LevelPlay layer's <see cref="Init"/> completes it.</summary>
    public void AgentInit(string appKey) => AppKey = appKey ?? "";

    public void Init(string appKey, string userId, IReadOnlyList<AdFormat> formats)
    {
        InitCalls++;
        // An overlapping call is counted but otherwise dropped: its key and formats are ignored,
        // and the one running initialisation raises a single set of events.
        if (_initialising) return;
        _initialising = true;
        Network.Initialize(error =>
        {
            // Reset on failure as well, so Init can be tried again after OnInitFailed.
            _initialising = false;
            if (error != null) { OnInitFailed?.Invoke(error); return; }
            IsInitialized = true;
            SdkInitializationCompleted?.Invoke();
            OnInitSuccess?.Invoke($"appKey: {appKey}");
            // Comes after the success events, so handlers subscribed there still hear about the
            // first video.
            if (formats.Contains(AdFormat.Rewarded)) LoadRewarded();
        });
    }

    public LevelPlayBannerAd CreateBanner(string unitId, AdEdge edge, bool displayOnLoad) => new(Network, unitId, edge, displayOnLoad);

    public LevelPlayInterstitialAd CreateInterstitial(string unitId) => new(Network, unitId);

    public bool IsRewardedVideoAvailable() => _rewardedReady;

    public void ShowRewardedVideo(string placement = DefaultRewardedPlacement)
    {
        var info = new LevelPlayAdInfo("rewarded", "rewarded_video");
        if (!_rewardedReady)
        {
            // Raised inside the call itself, unlike a failure to open, which is reported in a
            // later step.
            RewardedVideoOnAdShowFailed?.Invoke("no rewarded video available", info);
            return;
        }
        // Must be cleared before LoadRewarded runs again, since that returns at once while a video
        // is ready.
        _rewardedReady = false;
        var screen = Network.Show(AdFormat.Rewarded, out var error);
        if (screen == null)
        {
            Network.After(0f, () => { RewardedVideoOnAdShowFailed?.Invoke(error ?? "cannot open", info); LoadRewarded(); });
            return;
        }
        RewardedVideoOnAdOpened?.Invoke(info);
        // The doubled braces are literal ones in the interpolated string, so the payload is a JSON
        // object. Revenue is a fixed 0.002.
        screen.onImpression = () => ImpressionDataReady?.Invoke($"{{\"adUnit\":\"rewarded_video\",\"placement\":\"{placement}\",\"revenue\":0.002}}");
        screen.onClicked = () => RewardedVideoOnAdClicked?.Invoke(placement, info);
        screen.onReward = () => RewardedVideoOnAdRewarded?.Invoke(placement, info);
        screen.onClosed = () =>
        {
            RewardedVideoOnAdClosed?.Invoke(info);
            // Reloading follows the closed event, so its handlers still see no video available.
            LoadRewarded();
        };
    }

    private void LoadRewarded()
    {
        // Keeps a single request in flight and a single video in stock, whichever path calls in:
        // initialisation, close, failed show or retry.
        if (_rewardedReady || _rewardedLoading) return;
        _rewardedLoading = true;
        Network.Load(AdFormat.Rewarded, error =>
        {
            _rewardedLoading = false;
            if (error != null)
            {
                RewardedVideoOnAdUnavailable?.Invoke();
                // Each unfilled request schedules the next, so with a fill rate of 0 the
                // unavailable event repeats every load latency plus 3 seconds.
                Network.After(RewardedRetry, LoadRewarded);
                return;
            }
            _rewardedReady = true;
            RewardedVideoOnAdAvailable?.Invoke(new LevelPlayAdInfo("rewarded", "rewarded_video"));
        });
    }
}

/*
 * Tracks one interstitial with two flags, _loading and _ready, and turns the network's answers and
 * the test screen's callbacks into events. LoadAd sets _ready once the network fills, ShowAd
 * spends it, and the caller has to load again for the next showing.
 */
namespace Glossline.Platform.Services.Ads;

/// <summary>A LevelPlay stand-in interstitial: load, readiness, show; one load brings one showing.</summary>
public sealed class LevelPlayInterstitialAd
{
    private readonly StandInAdNetwork _network;
    private bool _loading;

    internal LevelPlayInterstitialAd(StandInAdNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }
    private bool _ready;
    private LevelPlayAdInfo Info => new(UnitId, "interstitial");

    public event Action<LevelPlayAdInfo>? OnAdLoaded;
    public event Action<string>? OnAdLoadFailed;
    public event Action<LevelPlayAdInfo>? OnAdDisplayed;
    public event Action<string>? OnAdDisplayFailed;
    public event Action<LevelPlayAdInfo>? OnAdClicked;
    public event Action<LevelPlayAdInfo>? OnAdClosed;

    public bool IsAdReady() => _ready;

    public void LoadAd()
    {
        // A call during a running load, or with an ad already waiting, is dropped without an
        // event.
        if (_loading || _ready) return;
        _loading = true;
        _network.Load(AdFormat.Interstitial, error =>
        {
            // Cleared before the events, so that a handler of OnAdLoadFailed can call LoadAd again
            // at once.
            _loading = false;
            if (error != null) { OnAdLoadFailed?.Invoke(error); return; }
            _ready = true;
            OnAdLoaded?.Invoke(Info);
        });
    }

    public void ShowAd(string? placementName = null)
    {
        if (!_ready) return;
        // Spent before the network is asked, so a refused showing uses up the ad too.
        _ready = false;
        var screen = _network.Show(AdFormat.Interstitial, out var error);
        if (screen == null)
        {
            _network.After(0f, () => OnAdDisplayFailed?.Invoke(error ?? "cannot open"));
            return;
        }
        OnAdDisplayed?.Invoke(Info);
        screen.onClicked = () => OnAdClicked?.Invoke(Info);
        screen.onClosed = () => OnAdClosed?.Invoke(Info);
    }
}

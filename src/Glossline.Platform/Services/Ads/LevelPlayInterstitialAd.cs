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
    // The network that filled the loaded ad; mediation may swap it for a better one while the ad waits.
    private string _filledBy = LevelPlayAdInfo.StandInNetwork;
    private LevelPlayAdInfo Info => new(UnitId, "interstitial", _filledBy);

    public event Action<LevelPlayAdInfo>? OnAdLoaded;
    public event Action<string>? OnAdLoadFailed;
    public event Action<LevelPlayAdInfo>? OnAdDisplayed;
    public event Action<string>? OnAdDisplayFailed;
    public event Action<LevelPlayAdInfo>? OnAdClicked;
    public event Action<LevelPlayAdInfo>? OnAdClosed;
    public event Action<LevelPlayAdInfo>? OnAdInfoChanged;

    public bool IsAdReady() => _ready;

    public void LoadAd()
    {
        if (_loading || _ready) return;
        _loading = true;
        _network.Load(AdFormat.Interstitial, error =>
        {
            _loading = false;
            if (error != null) { OnAdLoadFailed?.Invoke(error); return; }
            _ready = true;
            _filledBy = LevelPlayAdInfo.StandInNetwork;
            OnAdLoaded?.Invoke(Info);
        });
    }

    /// <summary>
    /// The loaded ad is now filled by <paramref name="adNetwork"/>, as mediation reports when a better ad takes
    /// the waiting one's place; for tests and automation. Without a loaded ad there is nothing to change.
    /// </summary>
    public bool ChangeAdInfo(string adNetwork)
    {
        if (!_ready) return false;
        _filledBy = adNetwork;
        OnAdInfoChanged?.Invoke(Info);
        return true;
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

namespace Glossline.Platform.Services.Ads;

/// <summary>An AdMob stand-in banner view: created for a unit at an edge, loaded on request, shown and hidden as a strip.</summary>
public sealed class BannerView
{
    private readonly StandInAdNetwork _network;
    private readonly TestBannerStrip _strip;
    private bool _loaded;
    private bool _wanted;
    private bool _destroyed;

    internal BannerView(StandInAdNetwork network, string unitId, AdEdge edge)
    {
        _network = network;
        UnitId = unitId;
        _strip = network.CreateBanner(edge);
        _strip.onClicked = () => { if (_loaded) OnAdClicked?.Invoke(); };
    }

    public string UnitId { get; }
    public bool IsShowing => !_destroyed && _strip.Visible;
    public bool IsDestroyed => _destroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<string>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;

    public string GetResponseInfo() => $"stand-in banner for unit {UnitId}";

    public void LoadAd(AdRequest request)
    {
        if (_destroyed) return;
        _network.Load(AdFormat.Banner, error =>
        {
            if (_destroyed) return;
            if (error != null) { OnBannerAdLoadFailed?.Invoke(error); return; }
            _loaded = true;
            OnBannerAdLoaded?.Invoke();
            if (_wanted) Display();
        });
    }

    /// <summary>Shows the banner; one that has not loaded yet appears once it has, as an empty view would fill.</summary>
    public void Show()
    {
        if (_destroyed) return;
        _wanted = true;
        if (_loaded) Display();
    }

    public void Hide()
    {
        _wanted = false;
        if (!_destroyed) _strip.Hide();
    }

    private void Display()
    {
        if (_strip.Visible) return;
        _strip.Show();
        Impression();
    }

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _strip.Remove();
    }

    private void Impression()
    {
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(new AdValue(500, "USD"));
    }
}

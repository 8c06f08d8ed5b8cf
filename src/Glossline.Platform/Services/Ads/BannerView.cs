namespace Glossline.Platform.Services.Ads;

/// <summary>An AdMob stand-in banner view: created for a unit at an edge, loaded on request, shown and hidden as a strip.</summary>
public sealed class BannerView
{
    /// <summary>What the page a click opens calls itself.</summary>
    public const string PageName = "banner's page";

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
        _strip.onClicked = () =>
        {
            if (!_loaded) return;
            OnAdClicked?.Invoke();
            OpenFullScreenContent();
        };
    }

    public string UnitId { get; }
    public bool IsShowing => !_destroyed && _strip.Visible;
    public bool IsDestroyed => _destroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<string>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The advertiser's page a click opened, while it is open.</summary>
    public TestAdScreen? FullScreenContent => _page is { IsClosed: false } ? _page : null;
    private TestAdScreen? _page;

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

    /// <summary>
    /// Opens the page a click on the banner leads to, covering the game until it is closed, as a real banner's
    /// landing page does; a click opens it, and tests and automation may too. Only a loaded view has a page, one
    /// at a time, and not over another full-screen ad.
    /// </summary>
    public TestAdScreen? OpenFullScreenContent()
    {
        if (_destroyed || !_loaded || FullScreenContent != null || _network.OpenAd is { IsClosed: false }) return null;
        _page = TestAdScreen.Show(_network.Engine, _network.Name, _network.Accent, AdFormat.Banner, 0f, PageName);
        _page.onClosed = () => OnAdFullScreenContentClosed?.Invoke();
        OnAdFullScreenContentOpened?.Invoke();
        return _page;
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

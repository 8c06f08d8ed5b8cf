namespace Glossline.Platform.Services.Ads;

/// <summary>
/// A LevelPlay stand-in banner. Like the mediation layer it stands for, it loads itself once created (display
/// on load only decides whether it also shows then); show and hide move the test strip.
/// </summary>
public sealed class LevelPlayBannerAd
{
    private readonly StandInAdNetwork _network;
    private readonly TestBannerStrip _strip;
    private bool _destroyed;
    private bool _wanted;

    internal LevelPlayBannerAd(StandInAdNetwork network, string unitId, AdEdge edge, bool displayOnLoad)
    {
        _network = network;
        UnitId = unitId;
        _strip = network.CreateBanner(edge);
        _strip.onClicked = () => { if (IsLoaded) OnAdClicked?.Invoke(Info); };
        network.After(0f, () => Load(displayOnLoad));
    }

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsShowing => !_destroyed && _strip.Visible;
    private LevelPlayAdInfo Info => new(UnitId, "banner");

    public event Action<LevelPlayAdInfo>? OnAdLoaded;
    public event Action<string>? OnAdLoadFailed;
    public event Action<LevelPlayAdInfo>? OnAdClicked;

    /// <summary>Loads again (the adapter never asks; the stand-in loads by itself).</summary>
    public void LoadAd() => Load(false);

    /// <summary>Shows the banner; before it has loaded it appears once it has.</summary>
    public void ShowAd()
    {
        _wanted = true;
        if (!_destroyed && IsLoaded) _strip.Show();
    }

    public void HideAd()
    {
        _wanted = false;
        if (!_destroyed) _strip.Hide();
    }

    public void DestroyAd()
    {
        if (_destroyed) return;
        _destroyed = true;
        _strip.Remove();
    }

    private void Load(bool display)
    {
        if (_destroyed) return;
        _network.Load(AdFormat.Banner, error =>
        {
            if (_destroyed) return;
            if (error != null) { OnAdLoadFailed?.Invoke(error); return; }
            IsLoaded = true;
            OnAdLoaded?.Invoke(Info);
            if (display || _wanted) ShowAd();
        });
    }
}

namespace Glossline.Platform.Services.Ads;

/// <summary>
/// A loaded AdMob stand-in ad of one full-screen format. It can be shown once; showing opens a test ad whose
/// events (opened, impression, paid, clicked, reward, closed, failed to open) arrive on the main thread.
/// </summary>
public sealed class FullScreenAd
{
    private readonly StandInAdNetwork _network;
    private bool _shown;
    private bool _destroyed;

    internal FullScreenAd(StandInAdNetwork network, AdFormat format, string unitId)
    {
        _network = network;
        Format = format;
        UnitId = unitId;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<string>? OnAdFullScreenContentFailed;

    public string GetResponseInfo() => $"stand-in {TestAdScreen.Describe(Format)} for unit {UnitId}";

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show() => Show(null);

    public void Show(Action<AdReward>? onReward)
    {
        if (!CanShowAd()) return;
        _shown = true;
        var screen = _network.Show(Format, out var error);
        if (screen == null)
        {
            _network.After(0f, () => OnAdFullScreenContentFailed?.Invoke(error ?? "cannot open"));
            return;
        }
        OnAdFullScreenContentOpened?.Invoke();
        screen.onImpression = () =>
        {
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue(2000, "USD"));
        };
        screen.onClicked = () => OnAdClicked?.Invoke();
        if (onReward != null) screen.onReward = () => onReward(new AdReward("coins", 1));
        screen.onClosed = () => OnAdFullScreenContentClosed?.Invoke();
    }

    public void Destroy() => _destroyed = true;
}

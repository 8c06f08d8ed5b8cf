/*
 * Runs the AdMob banner as a small state machine that repeated calls to ShowBannerAd push forward.
 * One call creates a view and marks it loading, a later one sends its single ad request, and the
 * view's callbacks then set bannerAdStatus, which decides whether further calls show the view or
 * build another. One view is held at a time, in _bannerView.
 */
using Glossline.Platform.Services.Ads;

namespace Glossline.Game.Kit.Ads;

public sealed partial class GoogleAdMobControllerV3
{
    public const float DefaultBannerRefreshRate = 120f;

    public eAdStatus bannerAdStatus = eAdStatus.none;
    public BannerView? _bannerView;
    public bool isBannerVisible;
    public bool canLoadBanner;
    public float bannerRefreshRate = DefaultBannerRefreshRate;
    public float bannerLastShowned;

    public void CreateBannerView()
    {
        if (Off || bannerAdStatus == eAdStatus.loading) return;
        Info("Creating banner view");
        DestroyAd();
        // Set before any request is sent, so a second call cannot replace a view still waiting for
        // its ad.
        bannerAdStatus = eAdStatus.loading;
        var view = Sdk.CreateBannerView(bannerId, bannerPos);
        view.OnBannerAdLoaded += () =>
        {
            // A late event from a replaced view must not overwrite the status of the current one.
            if (view != _bannerView) return;
            bannerAdStatus = eAdStatus.ready;
            Info("Banner view loaded an ad with response : " + view.GetResponseInfo());
        };
        view.OnBannerAdLoadFailed += error =>
        {
            if (view != _bannerView) return;
            bannerAdStatus = eAdStatus.failed;
            // The retry only builds a new view; the next ShowBannerAd sends its request.
            Invoke(nameof(CreateBannerView), RetryLoadAfter);
            Info("Banner view failed to load an ad with error : " + error);
        };
        view.OnAdPaid += v => Info($"Banner view paid {v.Value} {v.CurrencyCode}.");
        view.OnAdImpressionRecorded += () => Info("Banner view recorded an impression.");
        view.OnAdClicked += () => Info("Banner view was clicked.");
        view.OnAdFullScreenContentOpened += () => Info("Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () => Info("Banner view full screen content closed.");
        _bannerView = view;
        canLoadBanner = true;
    }

    public void LoadBannerAd()
    {
        if (Off) return;
        if (_bannerView == null) CreateBannerView();
        Info("Loading banner ad.");
        var request = new AdRequest();
        request.Keywords.Add(SampleKeyword);
        // Still null when CreateBannerView returned early because the status was loading.
        _bannerView?.LoadAd(request);
    }

    public void ShowBannerAd()
    {
        if (Off) return;
        var now = Time.time;
        // With the default 120, a view renewed at 130 s is renewed again by the first call after
        // 250 s.
        if (now > bannerLastShowned + bannerRefreshRate)
        {
            Info("Creating new banner view.");
            bannerLastShowned = now;
            isBannerVisible = false;
            CreateBannerView();
            return;
        }
        if (canLoadBanner)
        {
            canLoadBanner = false;
            LoadBannerAd();
        }
        // Compares by the enum's numeric order, so reordering eAdStatus changes which states get
        // shown.
        if (bannerAdStatus > eAdStatus.failed)
        {
            if (_bannerView == null) return;
            isBannerVisible = true;
            Info("Showing banner view.");
            _bannerView.Show();
            return;
        }
        isBannerVisible = false;
        CreateBannerView();
    }

    public void HideBannerAd()
    {
        if (_bannerView == null) return;
        isBannerVisible = false;
        Info("Hiding banner view.");
        _bannerView.Hide();
    }

    public void DestroyAd()
    {
        if (_bannerView == null) return;
        Info("Destroying banner ad.");
        _bannerView.Destroy();
        _bannerView = null;
    }
}

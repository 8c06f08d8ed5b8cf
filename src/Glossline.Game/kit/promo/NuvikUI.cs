/*
 * Passes in-house ad data to prebuilt scene objects and switches those objects on and off. Opening
 * a promotion screen first runs SetMoreGames, which copies pictures and app ids from
 * NuvikInHouseAds into the content holders, then checks that a picture has arrived, and only then
 * activates one layout and hides the banner. The close methods deactivate both layouts and use the
 * shared loadBannerOnClose flag to decide whether the banner returns. Toasts run apart from this,
 * on a timer routine that each new message restarts.
 */
using System.Collections;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;
using Glossline.Platform.UI;

namespace Glossline.Game.Kit.Promo;

/// <summary>
/// The kit's overlay: toasts for the whole game, and the publisher's promotion screens (more games, feature
/// tile, big ad, exit ad), each laid out twice and shown in the layout of the current orientation. While a
/// promotion screen is open the network banner is hidden; closing it brings the banner back.
/// </summary>
public sealed class NuvikUI : Component
{
    public const float ToastSeconds = 2f;

    /// <summary>
    /// Set in Awake, so it is null until a scene holding this component has started, and null again
    /// after a static state reset.
    /// </summary>
    public static NuvikUI? instance;

    static NuvikUI() => StaticState.Register(() => instance = null);

    public Label? textToastMsg;
    public SceneObject? objToastMsg;
    public SceneObject? rectMoreGamesP;
    public SceneObject? rectMoreGamesL;
    public List<SceneObject> listOfMoreGamesRectP = new();
    public List<SceneObject> listOfMoreGamesRectL = new();
    public List<SceneObject> currentListRect = new();
    public bool isInitializeMGContent;
    public List<MoreGamesContent> listOfMoreGames = new();
    public MoreGamesContent featureAdContentP = new();
    public MoreGamesContent featureAdContentL = new();
    public MoreGamesContent bigAdContentP = new();
    public MoreGamesContent bigAdContentL = new();
    public MoreGamesContent exitAdContentP = new();
    public MoreGamesContent exitAdContentL = new();
    /// <summary>
    /// True only between hiding a banner that was visible and the next close.
    /// </summary>
    public bool loadBannerOnClose;

    private RoutineHandle? _toastTimer;

    public override void Awake() => instance = this;

    /// <summary>
    /// A new message replaces the one on show and gets the full time: with toasts at 0 s and 1.5 s,
    /// the old timer is stopped and the panel goes at 3.5 s, not at 2 s.
    /// </summary>
    public void ShowToastMsg(string msg)
    {
        if (textToastMsg != null) textToastMsg.text = msg;
        objToastMsg?.SetActive(true);
        // Counted in real seconds: the pause page stops the game's clock, and a toast over it must still go.
        StopRoutine(_toastTimer);
        _toastTimer = StartRoutine(HideToastAfter(ToastSeconds));
    }

    private IEnumerator HideToastAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        DisableToastMessage();
    }

    public void DisableToastMessage() => objToastMsg?.SetActive(false);

    /// <summary>
    /// Any orientation value other than Portrait selects the landscape layout.
    /// </summary>
    public bool IsPortrait() => Engine.Screen.orientation == ScreenOrientation.Portrait;

    /// <summary>
    /// A destroyed ads component counts as absent, so callers need only a null check.
    /// </summary>
    private static NuvikInHouseAds? Ads => NuvikInHouseAds.instance is { IsDestroyed: false } a ? a : null;

    /// <summary>
    /// Binds the tiles once, from the list matching the orientation at that first call. Without the
    /// guard, later calls would append the same tiles again. A tile lacking a child at either path
    /// keeps null there, which SetLinkAndImage skips.
    /// </summary>
    public void InitializeMGContent()
    {
        if (isInitializeMGContent) return;
        isInitializeMGContent = true;
        currentListRect = IsPortrait() ? listOfMoreGamesRectP : listOfMoreGamesRectL;
        foreach (var tile in currentListRect)
        {
            listOfMoreGames.Add(new MoreGamesContent
            {
                rect = tile,
                img = tile.Find("IconMask/Icon")?.GetComponent<Image>(),
                btnDownload = tile.Find("Download")?.GetComponent<Button>(),
            });
        }
    }

    public void SetMoreGames()
    {
        InitializeMGContent();
        var ads = Ads;
        var entries = ads?.moregamesAdData ?? [];
        // Tiles and entries pair up by index and spare tiles are hidden: with 6 tiles and 4
        // entries, tiles 4 and 5 go dark. Without an ads component the list is empty, so all are
        // hidden.
        for (int i = 0; i < listOfMoreGames.Count; i++)
        {
            if (i < entries.Count) SetLinkAndImage(listOfMoreGames[i], entries[i], true);
            else listOfMoreGames[i].rect?.SetActive(false);
        }
        if (ads == null) return;
        SetLinkAndImage(featureAdContentP, ads.featureAdData, true);
        SetLinkAndImage(featureAdContentL, ads.featureAdData, true);
        // Big and exit screens are filled but left inactive; OpenIn activates them later. Only the
        // big ad has separate portrait data.
        SetLinkAndImage(bigAdContentL, ads.bigAdData, false);
        SetLinkAndImage(bigAdContentP, ads.bigAdDataPortrait, false);
        SetLinkAndImage(exitAdContentL, ads.exitAdData, false);
        SetLinkAndImage(exitAdContentP, ads.exitAdData, false);
    }

    public void SetLinkAndImage(MoreGamesContent content, InHouseAdsData data, bool enableRect)
    {
        content.rect?.SetActive(enableRect);
        if (content.img != null) content.img.sprite = data.sprite;
        content.appid = data.appId;
        var buttons = new[] { content.img?.GetComponent<Button>(), content.btnDownload };
        foreach (var b in buttons)
        {
            if (b == null) continue;
            // The same buttons are filled again at each opening; without this, one press would
            // open the store page several times.
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(() => NuvikBridge.OpenStorePage(Engine, content.appid));
        }
    }

    public void ShowMoreGames()
    {
        Engine.Log.Info("Screen Orientation " + Engine.Screen.orientation);
        SetMoreGames();
        // One loaded picture is enough to open the screen; with none, the player goes to the web
        // page from the settings, or nowhere if that address is empty.
        if (Ads?.moregamesAdData.Any(d => d.sprite != null) == true)
        {
            var portrait = IsPortrait();
            rectMoreGamesP?.SetActive(portrait);
            rectMoreGamesL?.SetActive(!portrait);
            HideBannerForOverlapping();
            return;
        }
        if (NuvikSettings.basicSettings is { androidmoregameurl: { Length: > 0 } page }) Engine.App.OpenURL(page);
    }

    public void ButtonCloseMoreGames()
    {
        ShowBannerIfWasShowing();
        rectMoreGamesP?.SetActive(false);
        rectMoreGamesL?.SetActive(false);
    }

    public void ShowBigAd()
    {
        SetMoreGames();
        var ads = Ads;
        var portrait = IsPortrait();
        // Only the picture for the current orientation matters. SetMoreGames has already
        // deactivated both big ad layouts, so returning here leaves them closed.
        if (!portrait && ads?.bigAdData.sprite == null)
        {
            Engine.Log.Info("Big Add Not loaded at Landscape");
            return;
        }
        if (portrait && ads?.bigAdDataPortrait.sprite == null)
        {
            Engine.Log.Info("Big Add Not loaded at Portrait");
            return;
        }
        OpenIn(bigAdContentP, bigAdContentL, portrait);
    }

    public void ButtonCloseBigAd()
    {
        ShowBannerIfWasShowing();
        bigAdContentP.rect?.SetActive(false);
        bigAdContentL.rect?.SetActive(false);
    }

    public bool IsBigAdVisible() => bigAdContentP.rect?.ActiveInHierarchy == true || bigAdContentL.rect?.ActiveInHierarchy == true;

    public void ShowExitAd()
    {
        SetMoreGames();
        if (Ads?.exitAdData.sprite == null)
        {
            Engine.Log.Info("Exit pic not loaded");
            return;
        }
        OpenIn(exitAdContentP, exitAdContentL, IsPortrait());
    }

    public void ButtonCloseExitPic()
    {
        ShowBannerIfWasShowing();
        exitAdContentP.rect?.SetActive(false);
        exitAdContentL.rect?.SetActive(false);
    }

    public void HideBannerForOverlapping()
    {
        // Must be read before HideBanner, or the banner's earlier state would be lost.
        loadBannerOnClose = NuvikBridge.IsBannerVisible();
        NuvikBridge.HideBanner();
    }

    public void ShowBannerIfWasShowing()
    {
        if (!loadBannerOnClose) return;
        // Cleared so that a second close does not show the banner again.
        loadBannerOnClose = false;
        NuvikBridge.ShowBanner(true);
    }

    /// <summary>
    /// Activates one layout and deactivates the other, so both are never left open together.
    /// </summary>
    private void OpenIn(MoreGamesContent portraitScreen, MoreGamesContent landscapeScreen, bool portrait)
    {
        portraitScreen.rect?.SetActive(portrait);
        landscapeScreen.rect?.SetActive(!portrait);
        HideBannerForOverlapping();
    }
}

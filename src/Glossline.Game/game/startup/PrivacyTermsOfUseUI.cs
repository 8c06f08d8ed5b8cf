using System.Collections;
using System.Globalization;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Promo;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;
using Glossline.Platform.UI;

namespace Glossline.Game.Startup;

/// <summary>
/// The start-up flow: the splash for 2 s; on the very first run the consent page until Continue or Close;
/// then the in-house big ad (waited for until it closes), the loading bar from 0 % to 100 %, and "Game".
/// Continue is stored, so later runs go straight from the splash to loading.
/// </summary>
public sealed class PrivacyTermsOfUseUI : Component
{
    public const string GameScene = "Game";
    private const float SplashTime = 2f;
    private const float BeforeBigAd = 1f;
    private const float BigAdPoll = 0.01f;
    private const float StepTime = 0.01f;
    private const float AfterFull = 0.2f;

    public SceneObject? splashScreen;
    public SceneObject? loading_Page;
    public Image? progressBar_LP;
    public Label[] loadingInt_LP = Array.Empty<Label>();
    /// <summary>
    /// The consent card: it comes up as the splash lifts, and only on a run that has not accepted yet, so it
    /// never flashes up while loading starts and no key or pad press reaches it under the splash.
    /// </summary>
    public SceneObject? consentPanel;
    private bool _loading;

    public override void Start() => StartRoutine(StartPage());

    public IEnumerator StartPage()
    {
        splashScreen?.SetActive(true);
        consentPanel?.SetActive(false);
        yield return new WaitForSeconds(SplashTime);
        var accepted = GameData.Store.GetInt(GameData.KeyIsLoaded, 0) == 1;
        if (!accepted) consentPanel?.SetActive(true);
        splashScreen?.SetActive(false);
        if (accepted) BeginLoading();
    }

    public void ButtonContinue()
    {
        if (loading_Page != null && loading_Page.ActiveInHierarchy) return;
        GameData.Store.SetInt(GameData.KeyIsLoaded, 1);
        BeginLoading();
    }

    public void ButtonClose() => Engine.App.Quit();

    public void ButtonClickPrivacyLink() => Engine.App.OpenURL(NuvikGames.privacyPolicyUrl);

    public void ButtonClickTermsOfUse() => Engine.App.OpenURL(NuvikGames.termsOfUseUrl);

    // One load whoever asks first: the page only shows a second after a Continue, and a press under the splash
    // is followed by the splash's own end, so a second request must not start the bar again from 0 %.
    private void BeginLoading()
    {
        if (_loading) return;
        _loading = true;
        StartRoutine(LoadMenu());
    }

    // The bar steps a hundred times: its waits and labels are made once, with the page.
    private static readonly WaitForSeconds StepWait = new(StepTime);
    private static readonly WaitForSeconds PollWait = new(BigAdPoll);
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public IEnumerator LoadMenu()
    {
        yield return new WaitForSeconds(BeforeBigAd);
        NuvikBridge.ShowBigAd();
        while (NuvikBridge.IsBigAdVisible()) yield return PollWait;
        SetBar(0);
        // The loading page shares the consent page's backdrop and title: the card makes way for the bar.
        consentPanel?.SetActive(false);
        loading_Page?.SetActive(true);
        for (int i = 0; i <= 100; i++)
        {
            SetBar(i);
            yield return StepWait;
        }
        yield return new WaitForSeconds(AfterFull);
        Engine.Scenes.LoadScene(GameScene);
    }

    private void SetBar(int percent)
    {
        if (progressBar_LP != null) progressBar_LP.fillAmount = percent / 100f;
        var text = Percents[percent];
        foreach (var label in loadingInt_LP) label.text = text;
    }
}

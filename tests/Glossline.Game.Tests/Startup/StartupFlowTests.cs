/*
 * Follows the start-up flow on a headless engine: splash, consent page on a first run, loading
 * bar, then the change to the Game scene. The constructor registers an empty Game scene and the
 * real start scene, whose builder fills _flow. Launch loads the start scene and begins recording
 * later loads in _loads, so it must run before _flow is read. The tests then step time, press
 * buttons or keys, and check which page shows, whether consent is stored under IsLoaded, and which
 * scenes were loaded.
 */
using Glossline.Game.Content.Startup;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Promo;
using Glossline.Game.Startup;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Services;
using Glossline.Platform.UI;
using Glossline.Testing;

namespace Glossline.Game.Tests.Startup;

public class StartupFlowTests
{
    /// <summary>
    /// Records a quit request and opened addresses, which the tests for the close button and the
    /// links read back.
    /// </summary>
    private readonly HeadlessAppServices _app = new();
    private readonly Engine _engine;
    private readonly List<string> _loads = new();
    private PrivacyTermsOfUseUI _flow = null!;

    public StartupFlowTests()
    {
        _engine = new Engine(new EngineOptions { App = _app });
        SilentPublisher.Install(_engine);
        // GameData is static, so it has to be pointed at this test's preferences before a scene
        // runs.
        GameData.Use(_engine.Prefs);
        _engine.Scenes.Register("Game", _ => { });
        _engine.Scenes.Register("Start", e => _flow = StartupSceneBuilder.Build(e));
    }

    /// <summary>
    /// Starts the flow as a first run, or as a later one if consent was given before. The stored
    /// consent has to be in place before the scene loads.
    /// </summary>
    private void Launch(bool acceptedBefore = false)
    {
        if (acceptedBefore) _engine.Prefs.SetInt("IsLoaded", 1);
        _engine.Scenes.LoadImmediate("Start");
        // Subscribed after the start scene has loaded, so _loads holds only what the flow itself
        // loads and stays empty until then.
        _engine.Scenes.Loaded += _loads.Add;
        _engine.Run(1);
    }

    private bool Splash => _flow.splashScreen!.ActiveInHierarchy;
    private bool Loading => _flow.loading_Page!.ActiveInHierarchy;
    private Button? Find(string name) => _engine.UI.FindButton(name);

    [Fact]
    public void A_first_run_shows_the_splash_for_two_seconds_then_waits_on_the_consent_page()
    {
        Launch();
        Assert.True(Splash);
        // The two waits, 1.9 s and then 0.2 s, fall on either side of the two-second mark.
        _engine.RunSeconds(1.9);
        Assert.True(Splash);
        _engine.RunSeconds(0.2);
        Assert.False(Splash);
        Assert.True(_flow.consentPanel!.ActiveInHierarchy);
        // Ten idle seconds show that the consent page does not move on by itself.
        _engine.RunSeconds(10);
        Assert.False(Loading);
        Assert.Empty(_loads);
        Assert.False(_engine.Prefs.HasKey("IsLoaded"));
    }

    [Fact]
    public void Enter_on_the_consent_page_continues_but_not_while_the_splash_is_up()
    {
        Launch();
        _engine.Input.FeedKey(Platform.Input.Key.Enter, true);
        _engine.Run(1);
        // The key is released so that the second Enter, after the splash, counts as a new press.
        _engine.Input.FeedKey(Platform.Input.Key.Enter, false);
        _engine.RunSeconds(2.1);
        Assert.False(_engine.Prefs.HasKey("IsLoaded"));
        _engine.Input.FeedKey(Platform.Input.Key.Enter, true);
        _engine.Run(1);
        Assert.Equal(1, _engine.Prefs.GetInt("IsLoaded", 0));
    }

    [Fact]
    public void Continue_is_stored_and_leads_through_the_bar_to_the_run()
    {
        Launch();
        _engine.RunSeconds(2.1);
        Find(StartupSceneBuilder.ContinueButton)!.Click();
        Assert.Equal(1, _engine.Prefs.GetInt("IsLoaded", 0));
        // The bar starts a little after the press: not yet at 0.9 s, but no later than about 1.2
        // s.
        _engine.RunSeconds(0.9);
        Assert.False(Loading);
        Assert.True(_engine.RunUntil(() => Loading, 0.3));
        Assert.True(_engine.RunUntil(() => _loads.Count > 0, 3));
        Assert.Equal(new[] { "Game" }, _loads);
    }

    [Fact]
    public void A_later_run_skips_the_consent_page_and_loads_after_the_splash()
    {
        Launch(acceptedBefore: true);
        _engine.RunSeconds(2.1);
        Assert.False(_flow.consentPanel!.ActiveInHierarchy);
        Assert.Null(Find(StartupSceneBuilder.ContinueButton));
        // With no consent page the time runs from launch: nothing at 2.9 s, and the bar by about
        // 3.2 s.
        _engine.RunSeconds(0.8);
        Assert.False(Loading);
        Assert.True(_engine.RunUntil(() => Loading, 0.3));
        Assert.True(_engine.RunUntil(() => _loads.Count > 0, 3));
        Assert.Equal(new[] { "Game" }, _loads);
    }

    [Fact]
    public void The_big_ad_is_waited_for_before_the_bar_starts()
    {
        Launch(acceptedBefore: true);
        // The in-house big ad's picture has arrived, so the flow's request opens it.
        NuvikInHouseAds.instance!.bigAdDataPortrait.sprite = new Sprite(new Texture2D(4, 4));
        Assert.True(_engine.RunUntil(() => NuvikBridge.IsBigAdVisible(), 3.5));
        // Five seconds is well beyond the point where the bar would start without an ad, so only
        // the open ad can be holding it back.
        _engine.RunSeconds(5);
        Assert.False(Loading);
        Assert.Empty(_loads);
        NuvikUI.instance!.ButtonCloseBigAd();
        // Closing the ad is enough to let the bar start, within a tenth of a second.
        Assert.True(_engine.RunUntil(() => Loading, 0.1));
    }

    [Fact]
    public void The_bar_counts_every_whole_percent_and_all_texts_agree()
    {
        Launch(acceptedBefore: true);
        Assert.True(_engine.RunUntil(() => Loading, 3.5));
        var seen = new List<string>();
        while (_loads.Count == 0 && seen.Count < 400)
        {
            var texts = _flow.loadingInt_LP.Select(l => l.text).Distinct().ToList();
            // Distinct leaves a single text only if all the percentage labels agree in this frame.
            var text = Assert.Single(texts);
            // A text is added only when it differs from the last one, so frames that repeat a
            // percentage collapse into one entry, while a skipped or falling percentage still
            // shows in the list.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            // The bar has to match the rounded text and not some finer progress: at 37% the fill
            // is 0.37.
            Assert.Equal(int.Parse(text.TrimEnd('%')) / 100f, _flow.progressBar_LP!.fillAmount, 4);
            _engine.Run(1);
        }
        // Range counts 101 numbers from 0, which gives 0% up to and including 100%.
        Assert.Equal(Enumerable.Range(0, 101).Select(i => i + "%"), seen);
    }

    [Fact]
    public void A_double_tap_on_continue_starts_one_load()
    {
        Launch();
        _engine.RunSeconds(2.1);
        // The button is kept from the first press, because the later ones must hit it even after
        // the page has moved on and a search might not find it.
        var button = Find(StartupSceneBuilder.ContinueButton)!;
        button.Click();
        _engine.RunSeconds(0.3);
        button.Click();
        _engine.RunSeconds(1);
        button.Click();
        _engine.RunUntil(() => _loads.Count > 0, 4);
        // Leaves time for a second load to turn up, which would add another entry to _loads.
        _engine.RunSeconds(2);
        Assert.Equal(new[] { "Game" }, _loads);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_while_the_splash_is_up_starts_the_one_load_whose_bar_only_rises(bool acceptedBefore)
    {
        Launch(acceptedBefore);
        _engine.RunSeconds(0.5);
        Assert.True(Splash);
        // Calls the flow directly, so the press reaches it whichever page is up.
        _flow.ButtonContinue();

        Assert.True(_engine.RunUntil(() => Loading, 3));
        var fills = new List<float>();
        while (_loads.Count == 0 && fills.Count < 600)
        {
            // The fill is read before the frame runs, so the last value is the one shown just
            // before the load.
            fills.Add(_flow.progressBar_LP!.fillAmount);
            _engine.Run(1);
        }
        Assert.Equal(new[] { "Game" }, _loads);
        // The sorted list equals the original only if no value is lower than the one before it;
        // equal neighbours are allowed.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.Equal(1f, fills[^1]);
        Assert.False(_flow.consentPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void Close_ends_the_app_without_storing_anything()
    {
        Launch();
        _engine.RunSeconds(2.1);
        Find(StartupSceneBuilder.CloseButton)!.Click();
        Assert.True(_app.QuitRequested);
        // Closing is not consent, so the next run has to ask again.
        Assert.False(_engine.Prefs.HasKey("IsLoaded"));
    }

    [Fact]
    public void The_two_links_open_the_kit_addresses()
    {
        Launch();
        _engine.RunSeconds(2.1);
        // Set just before the presses: the kit fills these from its site data when its settings answer.
        NuvikGames.privacyPolicyUrl = "https://example.org/privacy";
        NuvikGames.termsOfUseUrl = "https://example.org/terms";
        Find(StartupSceneBuilder.PrivacyButton)!.Click();
        Find(StartupSceneBuilder.TermsButton)!.Click();
        Assert.Equal(new[] { "https://example.org/privacy", "https://example.org/terms" }, _app.OpenedUrls);
    }

    [Fact]
    public void The_plain_splash_fills_by_random_steps_and_loads_the_run()
    {
        // Without consent the ordinary flow stops at its consent page, so the load at the end can
        // only come from the plain splash.
        Launch(acceptedBefore: false);
        Image bar = null!;
        SplashScreen splash = null!;
        _engine.Graph.Build(() =>
        {
            var o = _engine.CreateObject("PlainSplash");
            bar = o.Add(new Image { fillAmount = 0f });
            splash = o.Add(new SplashScreen { fillBar = bar });
        });
        var before = 0f;
        for (int i = 0; i < 3; i++)
        {
            _engine.Run(1);
            var step = bar.fillAmount - before;
            // The margin of 1e-6 absorbs float rounding in the subtraction, which could push a
            // step at either limit just outside the range.
            Assert.InRange(step, SplashScreen.MinStep - 1e-6f, SplashScreen.MaxStep + 1e-6f);
            before = bar.fillAmount;
        }
        Assert.True(_engine.RunUntil(() => _loads.Count > 0, 4));
        Assert.Equal(new[] { "Game" }, _loads);
    }
}

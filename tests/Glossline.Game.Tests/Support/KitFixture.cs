using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Promo;
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Ads;
using Glossline.Platform.Services.Http;
using Glossline.Testing;

namespace Glossline.Game.Tests.Support;

/// <summary>
/// A headless engine with the kit's pieces a test asks for, stand-in networks that answer in the next frame
/// (or as the test sets them), a scripted web and a settings record made current on demand.
/// </summary>
internal sealed class KitFixture
{
    public const double Step = 1.0 / 60.0;

    public KitFixture(AdNetworkBehaviour? admob = null, AdNetworkBehaviour? levelPlay = null, ConsentBehaviour? consent = null, HeadlessAppServices? app = null, string? dataDir = null)
    {
        // The kit's statics (facade counters, instances, listeners, the settings record) start clean for each test.
        StaticState.ResetAll();
        Engine = new Engine(new EngineOptions { App = app, DataDir = dataDir });
        Http = new ScriptedHttpClient(Engine.MainThread) { Handler = _ => ScriptedResponse.Status(404) };
        Engine.Services.Set<IHttpClient>(Http);
        AdMobSdk = new MobileAdsStandIn(Engine, admob ?? Instant());
        LevelPlaySdk = new LevelPlayStandIn(Engine, levelPlay ?? Instant());
        Consent = new ConsentStandIn(Engine, consent ?? new ConsentBehaviour { updateLatency = 0f, autoAnswer = "accept" });
        Engine.Services.Set(AdMobSdk);
        Engine.Services.Set(LevelPlaySdk);
        Engine.Services.Set(Consent);
        NuvikBridge.Attach(Engine);
    }

    public Engine Engine { get; }
    public ScriptedHttpClient Http { get; }
    public MobileAdsStandIn AdMobSdk { get; }
    public LevelPlayStandIn LevelPlaySdk { get; }
    public ConsentStandIn Consent { get; }
    public float Now => Engine.Time.time;

    public static AdNetworkBehaviour Instant(float fillRate = 1f) => new() { initLatency = 0f, loadLatency = 0f, rewardSeconds = 0.5f, fillRate = fillRate };

    public GoogleAdMobController AddAdMob()
    {
        GoogleAdMobController c = null!;
        Engine.Graph.Build(() =>
        {
            var o = Engine.Graph.Create("GoogleAdMobController");
            o.Add(new GoogleAdMobControllerV3 { idsData = new GoogleAdIdsScriptable { google_android_interstital_id = "unit-i" } });
            c = o.Add(new GoogleAdMobController());
        });
        return c;
    }

    public NuvikIronSource AddLevelPlay()
    {
        NuvikIronSource l = null!;
        Engine.Graph.Build(() => l = Engine.Graph.Create("NuvikIronSource").Add(new NuvikIronSource { idsData = new NuvikIronSourceIdsScriptable { iron_source_android_key = "key" } }));
        return l;
    }

    public AdsDummyManager AddDummy()
    {
        AdsDummyManager d = null!;
        Engine.Graph.Build(() =>
        {
            var o = Engine.Graph.Create("AdsDummyManager");
            var rect = Engine.Graph.Create("Rect", o.Transform);
            rect.SetActive(false);
            var label = Engine.Graph.Create("Label", rect.Transform).Add(new Platform.UI.Label());
            d = o.Add(new AdsDummyManager { rect = rect, textCloseIn = label });
        });
        return d;
    }

    public NuvikBridge AddBridge()
    {
        NuvikBridge b = null!;
        Engine.Graph.Build(() => b = Engine.Graph.Create("NuvikBridge").Add(new NuvikBridge()));
        return b;
    }

    /// <summary>Makes <paramref name="settings"/> current and tells every listener, as a finished download would.</summary>
    public void Notify(NuvikBasicGameSettingsData? settings, string msg = NuvikSettings.SuccessMessage)
    {
        NuvikSettings.basicSettings = settings;
        NuvikSettings.Notify(msg);
    }

    public static NuvikBasicGameSettingsData AdsOn(int delay = 0, int inReview = 0) => new() { adsVisibility = 1, delayInAds = delay, inReview = inReview };

    /// <summary>Runs frames until game time reaches <paramref name="time"/> (unscaled time when the game is frozen).</summary>
    public void RunTo(double time)
    {
        while (Engine.Time.timeAsDouble < time - 1e-9)
        {
            if (Engine.Time.timeScale == 0f) throw new InvalidOperationException("game time is frozen: it never reaches " + time);
            Engine.Step(Step);
        }
    }

    public void Seconds(double seconds) => Engine.RunSeconds(seconds, Step);

    public bool RunUntil(Func<bool> done, double maxSeconds) => Engine.RunUntil(done, maxSeconds);

    /// <summary>Steps frames, pausing a moment between them, until <paramref name="done"/> or 20 s of wall time (real web answers).</summary>
    public bool RunUntilReal(Func<bool> done)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!done())
        {
            if (DateTime.UtcNow > end) return false;
            Engine.Step(Step);
            Thread.Sleep(2);
        }
        return true;
    }

    public int Info(string text) => Engine.Log.Count(Platform.Diagnostics.LogKind.Info, text);
}

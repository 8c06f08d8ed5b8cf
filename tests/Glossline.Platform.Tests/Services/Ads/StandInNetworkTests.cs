using System.Globalization;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Ads;
using Glossline.Platform.Tests.Support;

namespace Glossline.Platform.Tests.Services.Ads;

public class StandInNetworkTests
{
    private const double Step = 1.0 / 60.0;

    private static (Engine E, MobileAdsStandIn Sdk) Sdk(AdNetworkBehaviour behaviour)
    {
        var e = new Engine();
        return (e, new MobileAdsStandIn(e, behaviour));
    }

    /// <summary>
    /// Steps the engine frame by frame until the callback runs or the given seconds have passed. A
    /// load that never answers leaves both the ad and the error null, so callers can tell it from a
    /// no-fill, which has an error text.
    /// </summary>
    private static FullScreenAd? LoadOne(Engine e, MobileAdsStandIn sdk, AdFormat format, out string? error, double seconds = 3)
    {
        FullScreenAd? got = null;
        // A lambda cannot capture an out parameter, so the callback writes here and the value is
        // copied to error afterwards.
        string? why = null;
        var answered = false;
        sdk.Load(format, "unit", new AdRequest(), (ad, err) => { got = ad; why = err; answered = true; });
        for (int i = 0; i < seconds / Step && !answered; i++) e.Step(Step);
        error = why;
        return got;
    }

    [Theory]
    [InlineData(1f, 0.5f, true)]
    [InlineData(0f, 0.5f, false)]
    public void A_load_answers_after_its_latency_with_an_ad_or_a_no_fill(float fillRate, float latency, bool filled)
    {
        var (e, sdk) = Sdk(new AdNetworkBehaviour { fillRate = fillRate, loadLatency = latency });
        var ad = LoadOne(e, sdk, AdFormat.Interstitial, out var error);
        Assert.Equal(filled, ad != null);
        Assert.Equal(filled, error == null);
        // The lower bound shows that the answer did not come early; the extra 0.05 s allows for
        // three frames of 1/60 s.
        Assert.InRange(e.Time.unscaledTime, latency, latency + 0.05f);
    }

    [Fact]
    public void A_network_set_to_hang_never_answers()
    {
        // With no latency an answer would be due on the first step, so five silent seconds can
        // only come from neverAnswer.
        var (e, sdk) = Sdk(new AdNetworkBehaviour { neverAnswer = 1, loadLatency = 0f });
        var answered = false;
        sdk.Load(AdFormat.Rewarded, "unit", new AdRequest(), (_, _) => answered = true);
        e.RunSeconds(5);
        Assert.False(answered);
    }

    [Fact]
    public void Answers_never_arrive_inside_the_call_that_asked()
    {
        // Zero latency is the strictest case: even then the callback waits for the next step, so
        // callers can finish their own setup after Load returns.
        var (e, sdk) = Sdk(new AdNetworkBehaviour { loadLatency = 0f });
        var answered = false;
        sdk.Load(AdFormat.Rewarded, "unit", new AdRequest(), (_, _) => answered = true);
        Assert.False(answered);
        e.Step(Step);
        Assert.True(answered);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, 3.0, true)]
    [InlineData(AdFormat.Rewarded, 1.0, false)] // closed before the countdown ends: no reward
    [InlineData(AdFormat.Interstitial, 3.0, false)]
    public void A_test_ad_freezes_the_game_pays_a_rewarded_format_after_its_countdown_and_closes_with_esc(AdFormat format, double watched, bool paid)
    {
        var (e, sdk) = Sdk(new AdNetworkBehaviour { loadLatency = 0f, rewardSeconds = 2f });
        var ad = LoadOne(e, sdk, format, out _)!;
        var rewards = 0;
        var closed = 0;
        ad.OnAdFullScreenContentClosed += () => closed++;

        ad.Show(_ => rewards++);
        Assert.False(ad.CanShowAd());
        Assert.Equal(0f, e.Time.timeScale);
        // The countdown has to advance although timeScale is 0. With rewardSeconds at 2, watching
        // for 3 seconds earns the reward and 1 second does not.
        e.RunSeconds(watched);
        // The key is held for one frame and released for the next, as a real key press would be.
        e.Input.FeedKey(Key.Escape, true);
        e.Step(Step);
        e.Input.FeedKey(Key.Escape, false);
        e.Step(Step);

        Assert.Equal(paid ? 1 : 0, rewards);
        Assert.Equal(1, closed);
        Assert.Equal(1f, e.Time.timeScale);
        Assert.True(sdk.Network.OpenAd!.IsClosed);
    }

    [Fact]
    public void A_show_set_to_fail_reports_the_failure_instead_of_opening()
    {
        var (e, sdk) = Sdk(new AdNetworkBehaviour { loadLatency = 0f });
        var ad = LoadOne(e, sdk, AdFormat.Interstitial, out _)!;
        // Swapped only after the load, so that the ad itself arrives normally and the show alone
        // fails.
        sdk.Network.Behaviour = new AdNetworkBehaviour { failShow = 1 };
        string? failed = null;
        ad.OnAdFullScreenContentFailed += why => failed = why;

        ad.Show();
        e.Step(Step);

        Assert.NotNull(failed);
        Assert.Null(sdk.Network.OpenAd);
    }

    [Fact]
    public void A_no_fill_names_its_fill_rate_the_same_in_every_locale()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a text formatted with the current culture would end in
        // 0,01.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var (e, sdk) = Sdk(new AdNetworkBehaviour { fillRate = 0.01f, loadLatency = 0f });
            string? error = null;
            // Even at a rate of 0.01 a load may happen to be filled, which gives no error text, so
            // the load is repeated until one is refused.
            for (int i = 0; i < 50 && error == null; i++) LoadOne(e, sdk, AdFormat.Interstitial, out error);

            Assert.EndsWith("(fill rate 0.01)", error);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Preferences_override_the_file_and_keep_values_in_range()
    {
        var prefs = PrefStore.InMemory();
        // 3 lies above the range and must come back as 1. The latency is stored as a whole number
        // although its field is a float, and must still be read.
        prefs.SetFloat("AdMob.fillRate", 3f);
        prefs.SetInt("AdMob.loadLatency", 4);
        prefs.SetInt("AdMob.neverAnswer", 1);

        var b = new AdNetworkBehaviour { fillRate = 0.5f, loadLatency = 1f }.WithOverrides(prefs, "AdMob");

        Assert.Equal((1f, 4f, 1), (b.fillRate, b.loadLatency, b.neverAnswer));
    }

    [Fact]
    public void Consent_overrides_take_whole_and_decimal_numbers_alike()
    {
        var prefs = PrefStore.InMemory();
        // The stored types are crossed: a whole number for the float field and a float for the
        // integer field.
        prefs.SetInt("Consent.updateLatency", 2);
        prefs.SetFloat("Consent.failUpdates", 3f);

        var b = new ConsentBehaviour().WithOverrides(prefs);

        Assert.Equal((2f, 3), (b.updateLatency, b.failUpdates));
    }

    [Fact]
    public void The_consent_answer_is_kept_in_the_data_folder()
    {
        var dir = Directory.CreateTempSubdirectory("glossline-consent").FullName;
        try
        {
            var e = new Engine(new EngineOptions { DataDir = dir });
            var consent = new ConsentStandIn(e, new ConsentBehaviour { autoAnswer = "accept" });
            // Starts as a non-null text, so that null afterwards proves the callback ran and
            // reported no error.
            string? answer = "none";
            consent.LoadAndShowConsentFormIfRequired(err => answer = err);
            e.Step(Step);

            Assert.Null(answer);
            Assert.True(consent.CanRequestAds());
            Assert.Equal(ConsentStandIn.Accepted, File.ReadAllText(Path.Combine(dir, ConsentStandIn.FileName)));
            // A second engine on the same folder must find the answer without showing a form.
            Assert.Equal(ConsentStandIn.Accepted, new ConsentStandIn(new Engine(new EngineOptions { DataDir = dir }), new ConsentBehaviour()).Answer);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public async Task A_consent_file_that_is_a_pipe_reads_as_no_answer_without_hanging()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = Directory.CreateTempSubdirectory("glossline-consent").FullName;
        try
        {
            // Opening a named pipe for reading normally blocks until someone opens it for writing,
            // and nobody does here.
            Assert.True(BlockedFolder.Run("mkfifo", Path.Combine(dir, ConsentStandIn.FileName)));

            // Read on a pool thread, so that a hang fails the test after ten seconds instead of
            // blocking the whole run.
            var read = Task.Run(() => new ConsentStandIn(new Engine(new EngineOptions { DataDir = dir }), new ConsentBehaviour()).Answer);

            Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))) == read, "reading the consent answer hung");
            Assert.Equal("", await read);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

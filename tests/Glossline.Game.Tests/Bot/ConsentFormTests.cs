using Glossline.Game.Bot;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Ads;
using Glossline.Testing;

namespace Glossline.Game.Tests.Bot;

public class ConsentFormTests
{
    [Fact]
    public void In_a_window_the_autopilot_allows_the_ad_consent_form_so_the_ads_can_start()
    {
        // A window run shows the form; a headless one answers it by itself.
        var engine = new Engine(new EngineOptions { Headless = false });
        var consent = ConsentStandIn.For(engine);
        // Starts non-null, so the last assertion passes only if the callback ran and reported no
        // error.
        string? dismissed = "not dismissed";
        consent.LoadAndShowConsentFormIfRequired(error => dismissed = error);
        Assert.False(consent.OpenForm!.IsClosed);

        var bot = new RunBot();
        Assert.True(engine.RunUntil(() => consent.Answer.Length > 0, 5, bot.BeforeFrame));

        Assert.Equal(ConsentStandIn.Accepted, consent.Answer);
        Assert.True(consent.OpenForm.IsClosed);
        Assert.Null(dismissed);
    }
}

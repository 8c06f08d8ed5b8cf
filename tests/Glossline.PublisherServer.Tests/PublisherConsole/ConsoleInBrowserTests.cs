/*
 * Drives one story through the whole product: sign in, add a game, turn its ads on, promote
 * another game with an uploaded icon, then read the analytics page. Between the console steps
 * GameRun.Play runs the real game against the same server and blocks until that process ends, so
 * its events are judged only after the run is over. The order matters, as the run can show only
 * what the console has saved before it. Expected figures come from the run's own event log.
 */
using Glossline.PublisherServer.Tests.Support;
using Glossline.Testing;
using Microsoft.Playwright;

namespace Glossline.PublisherServer.Tests.PublisherConsole;

/// <summary>The console in a real headless Chromium, and the game against what the publisher set there.</summary>
public sealed class ConsoleInBrowserTests
{
    private const string Game = "com.glossline.game";
    private const string Promoted = "com.nuvik.glitter_run";

    [NeedsBrowserFact]
    public async Task A_publisher_turns_ads_on_and_promotes_a_game_then_a_game_run_shows_both_and_its_plays_reach_the_figures()
    {
        // Started without the sample game, so the game has to come into being through the
        // console's form.
        await using var server = await TestServer.StartAsync(seed: false);
        using var playwright = await Playwright.CreateAsync();
        await using var browser = await playwright.Chromium.LaunchAsync(new() { ExecutablePath = Browser.Path, Headless = true, Args = Browser.Flags });
        var page = await browser.NewPageAsync(new() { ViewportSize = new() { Width = 1280, Height = 860 } });
        page.SetDefaultTimeout(20_000);

        await page.GotoAsync(server.Url + "/console");
        // A visitor who is not signed in must land on the sign-in page, whatever console address
        // was asked for here.
        await Assertions.Expect(page).ToHaveURLAsync(new System.Text.RegularExpressions.Regex("/console/signin"));
        await page.FillAsync("#password", TestServer.Password);
        await page.ClickAsync("button[type=submit]");
        await Assertions.Expect(page.Locator("h1")).ToHaveTextAsync("Games");

        await page.FillAsync("#packageName", Game);
        await page.ClickAsync("text=Add game");
        await Assertions.Expect(page.Locator(".notice")).ToContainTextAsync("added, with ads off");
        await page.CheckAsync("#AdsOn");
        await page.ClickAsync("#SaveSettings");
        await Assertions.Expect(page.Locator(".notice")).ToContainTextAsync("ads on");
        // Read straight from the store, so that the notice on the page is backed by a saved row.
        Assert.True((await server.Store.GameAsync(Game))!.AdsOn);

        await page.ClickAsync("text=Promoted games");
        await page.FillAsync("#newAppId", Promoted);
        await page.FillAsync("#newAppStoreId", "1496851799");
        await page.SetInputFilesAsync("#newIcon", new FilePayload { Name = "icon.png", MimeType = "image/png", Buffer = Support.Pictures.Encode(256, 256) });
        await page.ClickAsync("#AddPromoted");
        await Assertions.Expect(page.Locator(".notice")).ToContainTextAsync("with its icon");
        var icon = page.Locator($"img[alt='icon of {Promoted}']");
        await Assertions.Expect(icon).ToBeVisibleAsync();
        // A browser reports a natural width of 0 for a picture it could not decode, so 256 proves
        // that the uploaded icon came back whole.
        Assert.Equal(256, await icon.EvaluateAsync<int>("i => i.naturalWidth"));

        // The short layout is finished again and again by the autopilot; headless, a minute of game time takes a second or two.
        using var data = new TempFolder();
        var events = GameRun.Play(server.Url, seconds: 60, data);
        // The space after Level1 keeps names that merely begin with it, such as Level10, out of
        // the count.
        var plays = events.Count(e => e.Kind == "Analytics" && e.Text.StartsWith("progression Start Level1 ", StringComparison.Ordinal));
        Assert.True(plays >= 2, $"the autopilot started the layout {plays} time(s)");
        Assert.Contains(events, e => e.Kind == "Ad" && e.Text.EndsWith("test interstitial shown", StringComparison.Ordinal));
        // The server must have been asked for the promoted icon, and the next check wants no
        // warning naming that game.
        Assert.Contains($"icons/{Promoted}.jpg", server.Faults.PictureRequests);
        Assert.DoesNotContain(events, e => e.Text.Contains(Promoted, StringComparison.Ordinal) && e.Kind == "Warning");

        await page.ClickAsync("text=Analytics");
        var level = page.Locator("#levels tr[data-level='Level1'] td");
        await Assertions.Expect(level.First).ToBeVisibleAsync();
        // One player replays one level, so these two cells stay at 1 however often it is played.
        // The cell at index 4 must equal the starts counted in the run's log.
        Assert.Equal("1", await level.Nth(1).InnerTextAsync());
        Assert.Equal("1", await level.Nth(2).InnerTextAsync());
        Assert.Equal(plays.ToString(System.Globalization.CultureInfo.InvariantCulture), await level.Nth(4).InnerTextAsync());
        await Assertions.Expect(page.Locator("#adviews")).ToContainTextAsync("interstitial");
        await Assertions.Expect(page.Locator("#players")).ToHaveTextAsync("1");
    }
}

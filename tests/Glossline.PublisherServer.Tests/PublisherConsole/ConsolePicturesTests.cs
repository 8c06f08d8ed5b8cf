/*
 * Walks a signed-in browser through the console and saves a full-page picture of each stop by way
 * of Shot. The store is filled with sample analytics before the browser opens, so the pages have
 * figures to show. Sign-in has to come before the games pages, and its page is pictured first,
 * while the session is still signed out.
 */
using Glossline.PublisherServer.Tests.Support;
using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Glossline.PublisherServer.Tests.PublisherConsole;

/// <summary>The console's pages as docs/ shows them: the sample game of a fresh server and a month of made-up players.</summary>
public sealed class ConsolePicturesTests(ITestOutputHelper output)
{
    private const string Game = "com.glossline.game";

    [NeedsScreenshotsFact]
    public async Task The_console_s_pages_are_saved_as_pictures()
    {
        await using var server = await TestServer.StartAsync();
        await SampleAnalytics.AddMonthAsync(server.Store, Game, DateOnly.FromDateTime(DateTime.UtcNow));
        using var playwright = await Playwright.CreateAsync();
        await using var browser = await playwright.Chromium.LaunchAsync(new() { ExecutablePath = Browser.Path, Headless = true, Args = Browser.Flags });
        var page = await browser.NewPageAsync(new() { ViewportSize = new() { Width = 1280, Height = 860 } });

        await page.GotoAsync(server.Url + "/console");
        await Shot(page, "console-sign-in");
        await page.FillAsync("#password", TestServer.Password);
        await page.ClickAsync("button[type=submit]");
        await Assertions.Expect(page.Locator("h1")).ToHaveTextAsync("Games");
        await Shot(page, "console-games");
        foreach (var (path, name) in new[] { ("", "console-settings"), ("/promoted", "console-promoted"), ("/analytics", "console-analytics") })
        {
            await page.GotoAsync($"{server.Url}/console/games/{Game}{path}");
            // The page's own requests must have settled first, or pictures still loading would be
            // missing from the screenshot.
            await page.WaitForLoadStateAsync(LoadState.NetworkIdle);
            await Shot(page, name);
        }
    }

    private async Task Shot(IPage page, string name)
    {
        // The folder cannot be null here, because the fact's attribute skips the test when none is
        // named.
        var path = Path.Combine(NeedsScreenshotsFactAttribute.Folder!, name + ".png");
        Directory.CreateDirectory(NeedsScreenshotsFactAttribute.Folder!);
        await page.ScreenshotAsync(new() { Path = path, FullPage = true });
        output.WriteLine($"screenshot {path}");
    }
}

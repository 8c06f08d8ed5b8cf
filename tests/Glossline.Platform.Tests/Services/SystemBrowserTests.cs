/*
 * Checks which addresses may leave the game for a browser and how they are handed over. UrlPolicy
 * decides, BuildStartInfo turns an accepted address into a process description or gives null, and
 * Open and OpenURL report a refusal as false. Most checks inspect the description only, so they
 * need no browser.
 */
using Glossline.Platform.Services;

namespace Glossline.Platform.Tests.Services;

public class SystemBrowserTests
{
    public static TheoryData<string?> Refused => new()
    {
        null, "", "   ", "ftp://example.com/file", "file://fileserver/share/saves.json", "javascript:alert(1)",
        "mailto:someone@example.com", "example.com/no-scheme", "/absolute/unix/style", "https://", "http:///path-only",
        "market://details?id=com.x", "itms-apps://itunes.apple.com/app/id1",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_http_and_https_is_refused_on_every_platform(string? url)
    {
        Assert.False(UrlPolicy.IsWebAddress(url));
        foreach (var platform in Enum.GetValues<BrowserPlatform>())
            Assert.Null(SystemBrowser.BuildStartInfo(url, platform));
        // Open gets only addresses it must refuse, so a passing run starts no process.
        Assert.False(SystemBrowser.Open(url));
        Assert.False(new SystemAppServices().OpenURL(url!));
    }

    [Theory]
    [InlineData(BrowserPlatform.Linux, "xdg-open", new[] { "https://example.com/privacy" })]
    [InlineData(BrowserPlatform.MacOS, "open", new[] { "https://example.com/privacy" })]
    [InlineData(BrowserPlatform.Windows, "rundll32.exe", new[] { "url.dll,FileProtocolHandler", "https://example.com/privacy" })]
    public void The_opener_gets_the_address_as_a_plain_argument_without_a_shell(BrowserPlatform platform, string program, string[] arguments)
    {
        var info = SystemBrowser.BuildStartInfo("https://example.com/privacy", platform)!;

        Assert.Equal(program, info.FileName);
        Assert.Equal(arguments, info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    /// <summary>
    /// A space becomes %20 and a quote %22; scheme and host are lower-cased while the path keeps
    /// its case.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a b\"c", "https://example.com/a%20b%22c")]
    [InlineData("HTTP://Example.COM/Path?q=1&r=2", "http://example.com/Path?q=1&r=2")]
    [InlineData("https://example.com/x;rm -rf ~", "https://example.com/x;rm%20-rf%20~")]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/")]
    public void The_address_is_passed_escaped_so_no_opener_can_split_or_quote_it(string url, string passed)
    {
        var info = SystemBrowser.BuildStartInfo(url, BrowserPlatform.Windows)!;
        // The Windows form has two arguments with the address last, hence the index from the end.
        Assert.Equal(passed, info.ArgumentList[^1]);
        Assert.DoesNotContain(' ', info.ArgumentList[^1]);
        Assert.DoesNotContain('"', info.ArgumentList[^1]);
    }

    [Fact]
    public void Headless_services_record_accepted_addresses_without_launching()
    {
        var app = new HeadlessAppServices();
        Assert.True(app.OpenURL("https://play.google.com/store/apps/details?id=com.x"));
        Assert.False(app.OpenURL("intent://x"));
        // The refused intent address must leave no entry.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.x"], app.OpenedUrls);
    }
}

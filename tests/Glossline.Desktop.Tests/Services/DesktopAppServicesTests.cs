using Glossline.Desktop.Services;
using Glossline.Platform.Hosting;

namespace Glossline.Desktop.Tests.Services;

[Collection(EngineCollection.Name)]
public class DesktopAppServicesTests
{
    [Theory]
    [InlineData("https://example.com/app?id=1&ref=a b")]
    [InlineData("http://example.com/\"; rm -rf ~; echo \"")]
    [InlineData("https://example.com/$(reboot)|x`y`")]
    public void The_browser_gets_the_address_as_one_argument_without_a_shell(string url)
    {
        var info = DesktopAppServices.BrowserCommand(url);
        Assert.False(info.UseShellExecute);
        Assert.DoesNotContain(info.FileName, new[] { "sh", "bash", "cmd", "cmd.exe", "/bin/sh" });
        Assert.Equal(url, info.ArgumentList[^1]);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("https://example.com/", true)]
    [InlineData("http://example.com/page", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("not a url", false)]
    public void Only_web_addresses_are_opened_and_each_is_logged(string url, bool opened)
    {
        var engine = new Engine();
        var app = new DesktopAppServices(launchBrowser: false);
        app.Attach(engine.Log);
        Assert.Equal(opened, app.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, engine.Log.Count(LogKind.Url, url));
        Assert.Equal(opened ? 1 : 0, app.OpenedUrls.Count);
    }
}

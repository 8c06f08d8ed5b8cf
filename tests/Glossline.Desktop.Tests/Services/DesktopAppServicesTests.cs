/*
 * Passes web and non-web addresses to OpenURL with browser launching switched off, and expects the
 * return value, the engine's log and OpenedUrls to agree on whether the address was opened.
 */
using Glossline.Desktop.Services;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Desktop.Tests.Services;

[Collection(EngineCollection.Name)]
public class DesktopAppServicesTests
{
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
        // Attached before OpenURL, because the count below is read from this engine's log.
        app.Attach(engine.Log);
        Assert.Equal(opened, app.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, engine.Log.Count(LogKind.Url, url));
        Assert.Equal(opened ? 1 : 0, app.OpenedUrls.Count);
    }
}

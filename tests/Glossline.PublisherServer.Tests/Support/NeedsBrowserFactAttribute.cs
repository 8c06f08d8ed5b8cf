namespace Glossline.PublisherServer.Tests.Support;

/// <summary>A fact that is skipped, saying why, where no Chromium is installed.</summary>
public sealed class NeedsBrowserFactAttribute : FactAttribute
{
    public NeedsBrowserFactAttribute()
    {
        if (Browser.Path == null) Skip = $"no Chromium found: install one (Debian: apt-get install chromium) or name it in {Browser.Variable}";
    }
}

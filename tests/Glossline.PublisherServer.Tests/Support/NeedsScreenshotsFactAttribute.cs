namespace Glossline.PublisherServer.Tests.Support;

/// <summary>A fact that only runs when asked to save the console's pages (GLOSSLINE_CONSOLE_SCREENSHOTS) and a Chromium is there.</summary>
public sealed class NeedsScreenshotsFactAttribute : FactAttribute
{
    public const string Variable = "GLOSSLINE_CONSOLE_SCREENSHOTS";

    public static string? Folder => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } f ? f : null;

    public NeedsScreenshotsFactAttribute()
    {
        if (Folder == null) Skip = $"the console's pictures for docs/ are saved only when {Variable} names a folder";
        else if (Browser.Path == null) Skip = $"no Chromium found: install one (Debian: apt-get install chromium) or name it in {Browser.Variable}";
    }
}

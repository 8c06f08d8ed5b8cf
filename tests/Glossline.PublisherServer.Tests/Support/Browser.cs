namespace Glossline.PublisherServer.Tests.Support;

/// <summary>
/// The Chromium the console tests drive: GLOSSLINE_CHROMIUM when set, else the first on PATH. No browser is
/// downloaded; Playwright only steers the one installed.
/// </summary>
public static class Browser
{
    public const string Variable = "GLOSSLINE_CHROMIUM";
    private static readonly string[] Names = ["chromium", "chromium-browser", "google-chrome", "google-chrome-stable"];

    public static string? Path => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } set ? (File.Exists(set) ? set : null) : OnPath();

    // Without these, Chromium spends its start reaching for the network that a test machine lacks.
    public static readonly string[] Flags = ["--disable-gpu", "--disable-background-networking", "--disable-component-update", "--disable-sync", "--no-first-run", "--disable-quic"];

    private static string? OnPath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
            foreach (var name in Names)
            {
                if (dir.Length == 0) continue;
                var candidate = System.IO.Path.Combine(dir, name);
                if (File.Exists(candidate)) return candidate;
            }
        return null;
    }
}

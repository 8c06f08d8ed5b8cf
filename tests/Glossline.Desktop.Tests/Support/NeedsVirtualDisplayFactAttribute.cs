namespace Glossline.Desktop.Tests.Support;

/// <summary>A fact that is skipped, saying why, where no virtual X server can be started.</summary>
public sealed class NeedsVirtualDisplayFactAttribute : FactAttribute
{
    public NeedsVirtualDisplayFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the window test runs on Linux under xvfb-run";
        else if (XvfbRun() == null) Skip = "xvfb-run is not installed: the window test needs a virtual X server (apt-get install xvfb)";
    }

    public static string? XvfbRun() => OnPath("xvfb-run");

    public static string? OnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/*
 * Decides at construction whether a window test is skipped, by looking for Xvfb through
 * VirtualDisplay.Server, which comes back here to OnPath.
 */
namespace Glossline.Desktop.Tests.Support;

/// <summary>A fact that is skipped, saying why, where no virtual X server can be started.</summary>
public sealed class NeedsVirtualDisplayFactAttribute : FactAttribute
{
    public NeedsVirtualDisplayFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the window test runs on Linux on a virtual X server";
        else if (VirtualDisplay.Server() == null) Skip = "Xvfb is not installed: the window test needs a virtual X server (apt-get install xvfb)";
    }

    public static string? OnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // Path.Combine with an empty folder returns the bare tool name, which File.Exists
            // would then look up in the current directory.
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

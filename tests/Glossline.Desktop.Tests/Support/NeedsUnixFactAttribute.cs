namespace Glossline.Desktop.Tests.Support;

/// <summary>A test of something only Unix file systems have (named pipes, devices), skipped elsewhere.</summary>
public sealed class NeedsUnixFactAttribute : FactAttribute
{
    public NeedsUnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "named pipes in the file system are a Unix thing";
    }
}

namespace Glossline.Desktop.Tests.Support;

/// <summary>A test of something only Linux has (its input devices' events and calls), skipped elsewhere.</summary>
public sealed class NeedsLinuxFactAttribute : FactAttribute
{
    public NeedsLinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the input devices read here are Linux's";
    }
}

namespace Glossline.Desktop.Tests.Support;

/// <summary>A fact that needs a virtual X server and xdotool to click into the window; skipped, saying why, without them.</summary>
public sealed class NeedsSyntheticClicksFactAttribute : FactAttribute
{
    public NeedsSyntheticClicksFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "synthetic clicks are sent with xdotool to a virtual X server on Linux";
        else if (VirtualDisplay.Server() == null) Skip = "Xvfb is not installed (apt-get install xvfb)";
        else if (NeedsVirtualDisplayFactAttribute.OnPath("xdotool") == null) Skip = "xdotool is not installed: it sends the synthetic click (apt-get install xdotool)";
    }
}

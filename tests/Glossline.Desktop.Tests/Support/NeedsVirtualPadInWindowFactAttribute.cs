namespace Glossline.Desktop.Tests.Support;

/// <summary>A fact that plays a virtual gamepad into the game's window; skipped, saying why, without uinput or a virtual X server.</summary>
public sealed class NeedsVirtualPadInWindowFactAttribute : FactAttribute
{
    public NeedsVirtualPadInWindowFactAttribute()
    {
        Skip = new NeedsVirtualPadFactAttribute().Skip ?? new NeedsVirtualDisplayFactAttribute().Skip
            ?? (NeedsVirtualDisplayFactAttribute.OnPath("xdotool") == null ? "xdotool is not installed: it finds the window (apt-get install xdotool)" : null);
    }
}

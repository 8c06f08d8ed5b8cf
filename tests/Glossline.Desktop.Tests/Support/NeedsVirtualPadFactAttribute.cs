namespace Glossline.Desktop.Tests.Support;

/// <summary>A fact that makes a virtual gamepad through the kernel's uinput device; skipped, saying why, where it cannot.</summary>
public sealed class NeedsVirtualPadFactAttribute : FactAttribute
{
    public NeedsVirtualPadFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "a virtual gamepad is made through Linux's uinput device";
        else if (!File.Exists(VirtualPad.Uinput)) Skip = "this kernel offers no /dev/uinput, so no virtual gamepad can be made here";
        else if (!VirtualPad.CanOpen()) Skip = "/dev/uinput cannot be opened for writing here (it needs root or the input group)";
    }
}

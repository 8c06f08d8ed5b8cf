namespace Glossline.Desktop.Input;

/// <summary>One event as a Linux input device reports it (the kernel's input_event without its time stamp).</summary>
internal readonly record struct PadEvent(ushort Type, ushort Code, int Value)
{
    public const ushort Sync = 0x00;
    public const ushort Button = 0x01;
    public const ushort Axis = 0x03;

    public const ushort SyncReport = 0;
    /// <summary>The device's queue overflowed: events up to the next report are lost, and the state must be read afresh.</summary>
    public const ushort SyncDropped = 3;

    /// <summary>Button values: let go, pressed, and the key repeat that gamepads do not send but keyboards do.</summary>
    public const int Released = 0, Pressed = 1, Repeated = 2;
}

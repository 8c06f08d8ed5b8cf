/*
 * Configures one uinput descriptor step by step, then plays input by writing event records to it.
 * The constructor announces event types, buttons, axes with their ranges and the name before the
 * create request, because the kernel settles what the device can do at that point. Button and Hat
 * each call Send twice, for the change and for the report that closes it. Dispose removes the
 * device before closing the descriptor.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Glossline.Desktop.Tests.Support;

/// <summary>
/// A gamepad that exists only in the kernel, made through uinput: it has the face buttons, Start, Back, a stick and
/// a hat, and its events reach every reader of its device just as a real pad's do.
/// </summary>
public sealed unsafe class VirtualPad : IDisposable
{
    public const string Uinput = "/dev/uinput";
    /// <summary>
    /// A button sent later must also be in the constructor's list, since the kernel drops events
    /// for codes the device never declared.
    /// </summary>
    public const ushort South = 0x130, East = 0x131, North = 0x133, West = 0x134, Select = 0x13a, Start = 0x13b;
    public const ushort HatX = 0x10;

    private const int WriteOnly = 1, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const ushort Sync = 0, Key = 1, Abs = 3;
    private const ushort UsbBus = 0x03;
    private const int NameBytes = 80, SetupBytes = 92, AbsSetupBytes = 28, EventBytes = 24;

    private static readonly nuint SetEvBit = Write(100, sizeof(int)), SetKeyBit = Write(101, sizeof(int)), SetAbsBit = Write(103, sizeof(int));
    private static readonly nuint DevSetup = Write(3, SetupBytes), AbsSetup = Write(4, AbsSetupBytes);
    /// <summary>
    /// These two requests carry no payload, so their direction and size bits stay zero: 0x5501 and
    /// 0x5502.
    /// </summary>
    private static readonly nuint DevCreate = (nuint)(('U' << 8) | 1), DevDestroy = (nuint)(('U' << 8) | 2);

    private readonly int _fd;

    public VirtualPad(string name)
    {
        _fd = open(Uinput, WriteOnly | NonBlocking | CloseOnExec);
        Assert.True(_fd >= 0, $"{Uinput} could not be opened (errno {Marshal.GetLastPInvokeError()})");
        Name = name;
        Check(ioctl(_fd, SetEvBit, Key), "key events");
        foreach (var code in new[] { South, East, North, West, Select, Start }) Check(ioctl(_fd, SetKeyBit, code), $"button {code:x}");
        Check(ioctl(_fd, SetEvBit, Abs), "axis events");
        var abs = stackalloc byte[AbsSetupBytes];
        foreach (var (axis, min, max) in new (ushort, int, int)[] { (0, -32768, 32767), (1, -32768, 32767), (HatX, -1, 1), (HatX + 1, -1, 1) })
        {
            Check(ioctl(_fd, SetAbsBit, axis), $"axis {axis:x}");
            // The buffer is reused for each axis; after the clear, the axis value at byte 4 stays
            // zero, and minimum and maximum go to bytes 8 and 12.
            new Span<byte>(abs, AbsSetupBytes).Clear();
            *(ushort*)abs = axis;
            ((int*)(abs + 4))[1] = min;
            ((int*)(abs + 4))[2] = max;
            Check(ioctl(_fd, AbsSetup, (nint)abs), $"axis {axis:x} range");
        }
        var setup = stackalloc byte[SetupBytes];
        new Span<byte>(setup, SetupBytes).Clear();
        ((ushort*)setup)[0] = UsbBus;
        ((ushort*)setup)[1] = 0x1209;
        ((ushort*)setup)[2] = 0x0001;
        // The span is one byte short of the field, so the name stays zero-terminated; a name over
        // 79 bytes in UTF-8 throws rather than being cut.
        Encoding.UTF8.GetBytes(name, new Span<byte>(setup + 8, NameBytes - 1));
        Check(ioctl(_fd, DevSetup, (nint)setup), "the pad's name");
        Check(ioctl(_fd, DevCreate, 0), "the pad");
    }

    public string Name { get; }

    public static bool CanOpen()
    {
        int fd = open(Uinput, WriteOnly | NonBlocking | CloseOnExec);
        if (fd < 0) return false;
        close(fd);
        return true;
    }

    /// <summary>Sends a button's press or release, closed by a report as a real pad closes each change.</summary>
    public void Button(ushort code, bool pressed)
    {
        Send(Key, code, pressed ? 1 : 0);
        Send(Sync, 0, 0);
    }

    /// <summary>
    /// The axis is HatX or HatX + 1, and the value stays within the declared -1 to 1, where 0 is
    /// centred.
    /// </summary>
    public void Hat(ushort axis, int value)
    {
        Send(Abs, axis, value);
        Send(Sync, 0, 0);
    }

    public void Dispose()
    {
        ioctl(_fd, DevDestroy, 0);
        close(_fd);
    }

    private void Send(ushort type, ushort code, int value)
    {
        // The event's time, the first 16 bytes, stays zero; a write of fewer than 24 bytes fails
        // the test.
        var e = stackalloc byte[EventBytes];
        new Span<byte>(e, EventBytes).Clear();
        *(ushort*)(e + 16) = type;
        *(ushort*)(e + 18) = code;
        *(int*)(e + 20) = value;
        Assert.Equal(EventBytes, (int)write(_fd, e, EventBytes));
    }

    private static void Check(int result, string what) =>
        Assert.True(result >= 0, $"uinput refused {what} (errno {Marshal.GetLastPInvokeError()})");

    /// <summary>
    /// Packs direction, payload size, the letter U and the request number into one ioctl code:
    /// Write(100, 4) gives 0x40045564.
    /// </summary>
    private static nuint Write(int number, int size) => (nuint)((1u << 30) | ((uint)size << 16) | ((uint)'U' << 8) | (uint)number);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, byte* buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int ioctl(int fd, nuint request, nint argument);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}

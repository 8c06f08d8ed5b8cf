using System.Runtime.InteropServices;
using System.Text;
using Glossline.Platform.Input;

namespace Glossline.Desktop.Input;

/// <summary>
/// The gamepad raylib plays with, read straight from its Linux input device beside the window library, which reads
/// the same device: every reader of a device gets every event, so nothing is taken from it. It is opened only when
/// exactly one gamepad device carries the name raylib reports and has the south and east buttons that every gamepad
/// driver gives; where that is not so (another system, no right to read the device, two pads of one model, a driver
/// of its own), <see cref="Open"/> returns null and the pad is read through raylib alone.
/// </summary>
internal sealed unsafe class EvdevPad : IDisposable
{
    private const string Devices = "/dev/input";
    private const string DeviceClass = "/sys/class/input";
    private const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int Interrupted = 4, TryAgain = 11;
    /// <summary>input_event on 64-bit Linux: a 16-byte time stamp, then type, code and value.</summary>
    internal const int EventBytes = 24;
    private const int NameBytes = 256;
    /// <summary>One bit per key code up to the kernel's highest.</summary>
    private const int KeyBitsBytes = 0x300 / 8;
    /// <summary>input_absinfo: value, minimum, maximum, fuzz, flat, resolution.</summary>
    private const int AxisInfoBytes = 24;
    private const int EventsPerRead = 64;

    private int _fd;
    private readonly PadEdges _edges;
    private readonly byte[] _buffer = new byte[EventBytes * EventsPerRead];

    /// <summary>Reads events from <paramref name="fd"/>, non-blocking, which it owns from here on.</summary>
    internal EvdevPad(int fd, PadLayout layout)
    {
        _fd = fd;
        _edges = new PadEdges(layout);
    }

    public PadLayout Layout => _edges.Layout;

    /// <summary>The one gamepad device named <paramref name="name"/> (as raylib names its pad), or null.</summary>
    public static EvdevPad? Open(string? name)
    {
        if (!OperatingSystem.IsLinux() || !Supported || string.IsNullOrEmpty(name) || !Directory.Exists(Devices)) return null;
        EvdevPad? found = null;
        try
        {
            foreach (var path in Directory.EnumerateFiles(Devices, "event*"))
            {
                if (OpenDevice(path, name) is not { } pad) continue;
                if (found == null) { found = pad; continue; }
                // Two pads of one model: which of them raylib plays with cannot be told.
                pad.Dispose();
                found.Dispose();
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            found?.Dispose();
            return null;
        }
        return found;
    }

    /// <summary>The device at <paramref name="path"/> when it is a gamepad named <paramref name="name"/>; null otherwise.</summary>
    internal static EvdevPad? OpenDevice(string path, string name)
    {
        int fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0) return null;
        if (NameOf(fd) != name || !HasButtons(fd, PadLayout.South, PadLayout.East))
        {
            close(fd);
            return null;
        }
        var pad = new EvdevPad(fd, PadLayout.For(DriverOf(path)));
        if (pad.Resync()) return pad;
        pad.Dispose();
        return null;
    }

    /// <summary>Reads what the device sent since the last poll and feeds it; false once the device is gone or unreadable.</summary>
    public bool Poll(InputState input)
    {
        if (_fd < 0) return false;
        while (true)
        {
            nint n;
            fixed (byte* b = _buffer) n = read(_fd, b, _buffer.Length);
            if (n < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error == Interrupted) continue;
                if (error == TryAgain) break;
                return false;
            }
            if (n == 0) return false;
            for (int at = 0; at + EventBytes <= n; at += EventBytes) _edges.Apply(Event(_buffer.AsSpan(at, EventBytes)));
            if (_edges.NeedsResync && !Resync()) return false;
        }
        _edges.Feed(input);
        return true;
    }

    /// <summary>One event from its bytes, in the machine's own order as the kernel writes it.</summary>
    internal static PadEvent Event(ReadOnlySpan<byte> bytes) =>
        new(MemoryMarshal.Read<ushort>(bytes[16..]), MemoryMarshal.Read<ushort>(bytes[18..]), MemoryMarshal.Read<int>(bytes[20..]));

    public void Dispose()
    {
        if (_fd >= 0) close(_fd);
        _fd = -1;
    }

    /// <summary>The ioctl numbers below and the event's size hold for the 64-bit systems .NET runs on Linux.</summary>
    private static bool Supported => RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    private bool Resync()
    {
        var keys = stackalloc byte[KeyBitsBytes];
        if (ioctl(_fd, Read(0x18, KeyBitsBytes), keys) < 0) return false;
        var bits = new ReadOnlySpan<byte>(keys, KeyBitsBytes).ToArray();
        _edges.Resync(code => IsSet(bits, code), HatValue(PadLayout.HatX), HatValue(PadLayout.HatY));
        return true;
    }

    /// <summary>A hat axis's value now; 0 for a pad without one, whose d-pad is buttons.</summary>
    private int HatValue(ushort axis)
    {
        var info = stackalloc byte[AxisInfoBytes];
        return ioctl(_fd, Read(0x40 + axis, AxisInfoBytes), info) < 0 ? 0 : *(int*)info;
    }

    private static string NameOf(int fd)
    {
        var name = stackalloc byte[NameBytes];
        int length = ioctl(fd, Read(0x06, NameBytes), name);
        if (length <= 0) return "";
        var bytes = new ReadOnlySpan<byte>(name, Math.Min(length, NameBytes));
        int end = bytes.IndexOf((byte)0);
        return Encoding.UTF8.GetString(end >= 0 ? bytes[..end] : bytes);
    }

    private static bool HasButtons(int fd, params ushort[] codes)
    {
        var keys = stackalloc byte[KeyBitsBytes];
        if (ioctl(fd, Read(0x20 + PadEvent.Button, KeyBitsBytes), keys) < 0) return false;
        var bits = new ReadOnlySpan<byte>(keys, KeyBitsBytes);
        foreach (var code in codes)
            if (!IsSet(bits, code)) return false;
        return true;
    }

    private static bool IsSet(ReadOnlySpan<byte> bits, ushort code) => code / 8 < bits.Length && (bits[code / 8] & (1 << (code % 8))) != 0;

    /// <summary>The kernel driver behind an event device ("xpad", "playstation"), or null where it cannot be told.</summary>
    private static string? DriverOf(string path)
    {
        try
        {
            var link = Path.Combine(DeviceClass, Path.GetFileName(path), "device", "device", "driver");
            return File.ResolveLinkTarget(link, returnFinalTarget: false)?.Name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>An ioctl that reads <paramref name="size"/> bytes of the input layer's ('E') request <paramref name="number"/>.</summary>
    private static nuint Read(int number, int size) => (nuint)((2u << 30) | ((uint)size << 16) | ((uint)'E' << 8) | (uint)number);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern nint read(int fd, byte* buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int ioctl(int fd, nuint request, void* argument);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}

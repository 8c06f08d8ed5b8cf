using System.Runtime.InteropServices;
using System.Text.Json;
using Glossline.Desktop.Input;
using Glossline.Desktop.Tests.Support;
using Glossline.Platform.Input;
using Glossline.Testing;
using Xunit.Abstractions;

namespace Glossline.Desktop.Tests.Input;

/// <summary>A pad's own input device read beside the window library, on a virtual pad the kernel makes.</summary>
public unsafe class EvdevPadTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static string UniqueName() => "Glossline test pad " + Guid.NewGuid().ToString("N")[..12];

    /// <summary>Waits until <paramref name="found"/> holds: the kernel makes a new pad's device node a moment after the pad.</summary>
    private static T Until<T>(string what, Func<T?> found) where T : class
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            if (found() is { } value) return value;
            if (DateTime.UtcNow > deadline) Assert.Fail($"{what} within {Patience.TotalSeconds} s");
            Thread.Sleep(20);
        }
    }

    private static EvdevPad Device(VirtualPad pad) => Until("the virtual pad's device did not appear", () => EvdevPad.Open(pad.Name));

    // A pipe stands in for the device: the same reads, the same bytes, without a pad.
    [NeedsLinuxFact]
    public void Everything_a_device_sent_since_the_last_poll_is_read_and_a_closed_one_reads_as_gone()
    {
        const int nonBlocking = 0x800, closeOnExec = 0x80000;
        var ends = stackalloc int[2];
        Assert.Equal(0, pipe2(ends, nonBlocking | closeOnExec));
        using var device = new EvdevPad(ends[0], PadLayout.For(null));
        var input = new InputState();

        Assert.True(device.Poll(input), "a device with nothing to say is still there");
        var events = new List<byte>();
        // More events than one read takes, so the poll must read until the device has no more.
        const int taps = 16;
        for (int i = 0; i < 2 * taps; i++)
        {
            events.AddRange(Event(PadEvent.Button, PadLayout.South, i % 2 == 0 ? 1 : 0));
            events.AddRange(Event(PadEvent.Sync, PadEvent.SyncReport, 0));
        }
        events.AddRange(Event(PadEvent.Button, PadLayout.Start, 1));
        fixed (byte* b = events.ToArray()) Assert.Equal(events.Count, (int)write(ends[1], b, events.Count));
        Assert.True(device.Poll(input));

        var aTaps = 0;
        for (int step = 0; step < taps + 2; step++)
        {
            input.BeginFrame(1f / 60f, 540);
            if (input.GetKeyDown(Key.PadA) && input.GetKeyUp(Key.PadA)) aTaps++;
            if (step == 0) Assert.True(input.GetKeyDown(Key.PadStart), "Start, pressed after the taps, goes down on the first step");
        }
        Assert.Equal(taps, aTaps);
        Assert.True(input.GetKey(Key.PadStart));

        close(ends[1]);
        // A process that another test starts just now holds the pipe's other end open until it runs its program.
        Until("a device whose other end is gone still read as there", () => device.Poll(input) ? null : "gone");
    }

    private static byte[] Event(ushort type, ushort code, int value)
    {
        var bytes = new byte[EvdevPad.EventBytes];
        BitConverter.TryWriteBytes(bytes.AsSpan(16), type);
        BitConverter.TryWriteBytes(bytes.AsSpan(18), code);
        BitConverter.TryWriteBytes(bytes.AsSpan(20), value);
        return bytes;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int pipe2(int* ends, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, byte* buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [NeedsVirtualPadFact]
    public void A_tap_between_two_polls_reaches_one_step_as_a_press_and_a_release()
    {
        using var pad = new VirtualPad(UniqueName());
        using var device = Device(pad);
        var input = new InputState();

        pad.Button(VirtualPad.South, true);
        pad.Button(VirtualPad.South, false);
        pad.Hat(VirtualPad.HatX, -1);
        pad.Hat(VirtualPad.HatX, 0);
        pad.Button(VirtualPad.Start, true);
        Assert.True(device.Poll(input));
        input.BeginFrame(1f / 60f, 540);

        Assert.True(input.GetKeyDown(Key.PadA) && input.GetKeyUp(Key.PadA), "the tap of A");
        Assert.True(input.GetKeyDown(Key.PadLeft) && input.GetKeyUp(Key.PadLeft), "the tap of the hat");
        Assert.True(input.GetKeyDown(Key.PadStart) && !input.GetKeyUp(Key.PadStart), "Start, still held");
    }

    [NeedsVirtualPadFact]
    public void Two_pads_of_one_name_are_left_to_raylib()
    {
        var name = UniqueName();
        using var first = new VirtualPad(name);
        Device(first).Dispose();
        using var second = new VirtualPad(name);

        // Once the second pad's device is there, which of the two raylib plays with cannot be told.
        Until("the second pad never made the name ambiguous", () => EvdevPad.Open(name) is { } one ? Disposed(one) : "ambiguous");
    }

    [NeedsVirtualPadFact]
    public void An_unplugged_pad_stops_being_read()
    {
        var pad = new VirtualPad(UniqueName());
        using var device = Device(pad);
        Assert.True(device.Poll(new InputState()));

        pad.Dispose();

        Assert.False(device.Poll(new InputState()));
    }

    private const int Taps = 12;

    // The recording lists every pad button the game saw go down, so it counts the taps that arrived.
    [NeedsVirtualPadInWindowFact]
    public void Every_quick_tap_of_a_pad_button_reaches_the_game()
    {
        using var pad = new VirtualPad(UniqueName());
        Device(pad).Dispose();
        using var tmp = new TempFolder();
        var record = tmp.File("recorded.json");
        using (var game = new GameWindow(output, "--scene", "Sandbox", "--data-dir", tmp.File("data"), "--record", record))
        {
            for (int i = 0; i < Taps; i++)
            {
                pad.Button(VirtualPad.South, true);
                pad.Button(VirtualPad.South, false);
                game.AwaitFrames(1);
            }
            game.Stop();
        }

        using var doc = JsonDocument.Parse(File.ReadAllText(record));
        var taps = doc.RootElement.EnumerateArray().Count(e => e.TryGetProperty("pad", out var b) && b.GetString() == "A");
        Assert.Equal(Taps, taps);
    }

    private static string? Disposed(EvdevPad pad)
    {
        pad.Dispose();
        return null;
    }
}

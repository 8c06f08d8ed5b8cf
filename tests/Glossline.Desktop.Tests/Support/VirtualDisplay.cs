using System.Buffers.Binary;
using System.Diagnostics;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Support;

/// <summary>
/// A virtual X server of the test's own. Xvfb picks a free display itself and names it only once it accepts
/// connections (-displayfd). xvfb-run -a chooses the number before its server starts, so runs started side by
/// side now and then put a game on a display that no server of theirs answered, and the window never opened.
/// Nor does it reset: by default the server resets when its last client leaves (xdotool looking for the window),
/// and a game connecting just then is refused. The screen, black until a client draws on it, is kept in a file
/// (-fbdir), so a test can tell when the game has drawn a frame without asking the game.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int XwdHeaderFields = 25;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);
    private readonly Process _server;
    private readonly TempFolder _screenDir = new();

    public VirtualDisplay(string screen = "540x960x24")
    {
        var info = new ProcessStartInfo(Server()!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-noreset", "-br", "-fbdir", _screenDir.Path })
            info.ArgumentList.Add(a);
        _server = Process.Start(info)!;
        var log = _server.StandardError.ReadToEndAsync();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(Patience) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            Assert.Fail($"the virtual X server did not start: {(log.IsCompleted ? log.Result : "no answer")}");
        }
        Name = ":" + number.Result!.Trim();
    }

    /// <summary>The display's name, as DISPLAY wants it.</summary>
    public string Name { get; }

    public static string? Server() => NeedsVirtualDisplayFactAttribute.OnPath("Xvfb");

    /// <summary>The screen's pixels as they are now (the server's XWD file without its header and colours).</summary>
    public byte[] Pixels()
    {
        var file = File.ReadAllBytes(Path.Combine(_screenDir.Path, "Xvfb_screen0"));
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(i * 4));
        // The header's fields are followed by the window's name, then one 12-byte entry per colour.
        var start = (int)(Field(0) + Field(19) * 12);
        Assert.True(file.Length >= XwdHeaderFields * 4 && start <= file.Length, "the virtual screen's file is not a screen dump");
        return file[start..];
    }

    /// <summary>True once something other than the black root window is on the screen.</summary>
    public bool ShowsPicture() => Pixels().AsSpan().IndexOfAnyExcept((byte)0) >= 0;

    /// <summary>
    /// The first visible window named <paramref name="name"/>, or null. xdotool's search fails outright when a window
    /// it lists goes away under it (another client's, closing), so a failed or empty search only means "not yet".
    /// </summary>
    public string? FindWindow(string name)
    {
        using var search = Start("xdotool", ["search", "--onlyvisible", "--name", name]);
        var found = search.StandardOutput.ReadToEnd();
        search.StandardError.ReadToEnd();
        search.WaitForExit();
        var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return search.ExitCode == 0 ? first : null;
    }

    /// <summary>Starts <paramref name="program"/> on this display with its output redirected.</summary>
    public Process Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Name;
        info.Environment.Remove("XAUTHORITY");
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) info.Environment[key] = value;
        return Process.Start(info)!;
    }

    public void Dispose()
    {
        // Asked to stop rather than killed, the server removes its lock file and socket.
        if (!_server.HasExited && Signals.Send(_server.Id, Signals.Terminate)) _server.WaitForExit(Patience);
        if (!_server.HasExited) _server.Kill();
        _server.Dispose();
        _screenDir.Dispose();
    }
}

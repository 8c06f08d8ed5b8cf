using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Glossline.Desktop.Tests.Support;

/// <summary>
/// A virtual X server of the test's own. Xvfb picks a free display itself and names it only once it accepts
/// connections (-displayfd). xvfb-run -a chooses the number before its server starts, so runs started side by
/// side now and then put a game on a display that no server of theirs answered, and the window never opened.
/// Nor does it reset: by default the server resets when its last client leaves (xdotool looking for the window),
/// and a game connecting just then is refused.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int Terminate = 15;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);
    private readonly Process _server;

    public VirtualDisplay(string screen = "540x960x24")
    {
        var info = new ProcessStartInfo(Server()!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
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
        if (!_server.HasExited && kill(_server.Id, Terminate) == 0) _server.WaitForExit(Patience);
        if (!_server.HasExited) _server.Kill();
        _server.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}

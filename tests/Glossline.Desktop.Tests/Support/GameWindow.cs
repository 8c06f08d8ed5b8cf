using System.Diagnostics;
using Xunit.Abstractions;

namespace Glossline.Desktop.Tests.Support;

/// <summary>
/// The real game in a window on a display of the test's own, driven as a player would. It is handed over once the
/// window is up and shows the game's first frame, which the game draws after its first look at input, so nothing
/// sent from then on arrives before the game is listening (a first picture is all there is to wait for: a start
/// screen may stand still). Scripts of xdotool commands act on the window, and waiting for frames drawn after them
/// tells that the game has taken them in: the scenes these tests act on move all the time, so every step changes
/// the picture.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private const int PollMs = 20;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly ITestOutputHelper _output;
    private readonly VirtualDisplay _display = new();
    private readonly Process _game;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    /// <summary>Starts the game with <paramref name="args"/> and waits for its window's first frame.</summary>
    public GameWindow(ITestOutputHelper output, params string[] args)
    {
        _output = output;
        // A run started in the background inherits Ctrl+C ignored, and .NET then leaves it ignored: env gives the game
        // the default back, so it hears the stop.
        _game = _display.Start("env", ["--default-signal=INT", "dotnet", WindowedGame.GameAssembly(), .. args]);
        _stdout = _game.StandardOutput.ReadToEndAsync();
        _stderr = _game.StandardError.ReadToEndAsync();
        try
        {
            string? window = null;
            Until("its window showed a frame", () => (window ??= _display.FindWindow("Glossline")) != null && _display.ShowsPicture());
            Id = window!;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The window's id, as xdotool takes it (the scripts' $WINDOW).</summary>
    public string Id { get; }

    /// <summary>Runs <paramref name="script"/> in bash with $WINDOW and the display set; fails unless it succeeds.</summary>
    public void Drive(string script, IReadOnlyDictionary<string, string>? environment = null)
    {
        var env = new Dictionary<string, string>(environment ?? new Dictionary<string, string>()) { ["WINDOW"] = Id };
        using var bash = _display.Start("bash", ["-c", "set -e\n" + script], env);
        WindowedGame.Finish(_output, bash, "the input script");
    }

    /// <summary>Waits until the game has drawn <paramref name="count"/> new pictures, so input sent before has been stepped on.</summary>
    /// <remarks>
    /// Input that reached the window just after a frame's look at it is read at that frame's end and stepped on by the
    /// next frame: two new pictures are the least that proves it.
    /// </remarks>
    public void AwaitFrames(int count = 2)
    {
        var last = _display.Pixels();
        int seen = 0;
        Until($"it drew {count} more frames", () =>
        {
            var now = _display.Pixels();
            if (!now.AsSpan().SequenceEqual(last)) (last, seen) = (now, seen + 1);
            return seen >= count;
        });
    }

    /// <summary>Waits until <paramref name="done"/> holds, failing if the game ends first.</summary>
    public void Until(string what, Func<bool> done)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            if (_game.HasExited) Assert.Fail($"the game ended (exit {_game.ExitCode}) before {what}: {_stderr.Result}");
            if (DateTime.UtcNow > deadline) Assert.Fail($"the game did not get as far as {what} within two minutes");
            Thread.Sleep(PollMs);
        }
    }

    /// <summary>Ends the run as Ctrl+C would, once it has drawn frames after the last input, and checks it ended cleanly.</summary>
    public void Stop()
    {
        AwaitFrames();
        Assert.True(Signals.Send(_game.Id, Signals.Interrupt), "the game could not be told to stop");
        WindowedGame.Finish(_output, _game, "the game, told to stop,", _stdout, _stderr);
    }

    public void Dispose()
    {
        if (!_game.HasExited) _game.Kill(entireProcessTree: true);
        _game.Dispose();
        _display.Dispose();
    }
}

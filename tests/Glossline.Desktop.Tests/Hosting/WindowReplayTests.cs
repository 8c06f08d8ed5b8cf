using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;
using Xunit.Abstractions;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>A run played by hand in the window and recorded replays headless to the same state, at any frame rate.</summary>
public class WindowReplayTests(ITestOutputHelper output)
{
    // The end lies minutes away: a runner standing at its end marker draws still pictures, and the stop waits for
    // moving ones, so a script slowed by a busy machine must end while the run still runs.
    private const string Layout = """
        { "length": 1500, "items": [
            { "kind": "lipstick", "x": 0, "z": 6, "count": 8, "spacing": 1.2 },
            { "kind": "lipstick", "x": 1.4, "z": 18, "count": 6, "spacing": 1.2 },
            { "kind": "shade", "x": 0, "z": 28, "shade": 2 },
            { "kind": "lipstick", "x": -1.4, "z": 32, "count": 6, "spacing": 1.2 },
            { "kind": "obstacle", "type": "strip", "x": 0.8, "z": 42, "width": 1.5 },
            { "kind": "lipstick", "x": 0, "z": 46, "count": 8, "spacing": 1.2 },
            { "kind": "marker", "type": "EndPoint", "z": 1500 } ] }
        """;

    /// <summary>How long the window run lasts at least, in the game's own time.</summary>
    private const double RunSeconds = 10;

    private const string TapToPlay = """
        xdotool mousemove --window "$WINDOW" --sync 270 750 click 1
        """;

    // Lets time run past the drag hint. A plain click: a second --sync move to where the pointer already stands
    // lost the window on a bare X server.
    private const string TapAgain = "xdotool click 1";

    // Steers with held drags.
    private const string Steer = """
        xdotool mousemove --window "$WINDOW" --sync 270 600 mousedown 1
        for x in 290 310 330 350 370 390 400 400 380 350 320 290 260 230 200 170 150 140 160 190 220 250 270; do
            sleep 0.06; xdotool mousemove --window "$WINDOW" $x 600
        done
        xdotool mouseup 1
        sleep 0.3
        xdotool mousemove --window "$WINDOW" --sync 200 500 mousedown 1
        for x in 220 240 260 280 300 320; do sleep 0.06; xdotool mousemove --window "$WINDOW" $x 500; done
        xdotool mouseup 1
        """;

    [NeedsSyntheticClicksFact]
    public void A_window_run_replays_headless_to_the_same_stack_money_and_place() => Replay();

    [NeedsSyntheticClicksFact]
    public void A_window_run_at_20_fps_replays_headless_to_the_same_stack_money_and_place() => Replay("--fps", "20");

    private void Replay(params string[] extra)
    {
        using var tmp = new TempFolder();
        var level = tmp.Write("layout.json", Layout);
        var record = tmp.File("recorded.json");
        var windowReport = tmp.File("window.json");
        var data = tmp.File("window-data");
        var analytics = Path.Combine(data, "analytics.jsonl");
        // The run goes on until the test has played its part and the game's clock has passed RunSeconds, which the
        // screenshot marks: ended by its own clock instead, it closed the window under a script slowed by a busy machine.
        var shot = tmp.File("at-run-seconds.png");
        using (var game = new GameWindow(output, ["--level", level, "--data-dir", data, "--publisher", "http://127.0.0.1:1",
            "--record", record, "--report", windowReport, "--screenshot", shot, "--screenshot-at", RunSeconds.ToString(CultureInfo.InvariantCulture), .. extra]))
        {
            game.Until("the run started", () => File.Exists(analytics) && File.ReadAllText(analytics).Contains("progression"));
            // Each click is stepped on before the pointer moves on, so it lands where it was aimed.
            game.Drive(TapToPlay);
            game.AwaitFrames();
            game.Drive(TapAgain);
            game.AwaitFrames();
            game.Drive(Steer);
            game.Until($"{RunSeconds} s of play", () => File.Exists(shot));
            game.Stop();
        }
        Assert.True(File.Exists(record), "no recording was written");
        output.WriteLine(File.ReadAllText(record));

        var replayReport = tmp.File("replay.json");
        using (var p = Start("dotnet", WindowedGame.GameAssembly(), "--headless", "--level", level, "--data-dir", tmp.File("replay-data"),
            "--publisher", "http://127.0.0.1:1", "--script", record, "--report", replayReport))
            Finish(p, "the headless replay");

        var (window, replay) = (Read(windowReport), Read(replayReport));
        Assert.True(window.Stack > 0, "the window run picked nothing up, so the comparison would prove little");
        Assert.Equal(window.Frames, replay.Frames);
        Assert.Equal(window.Stack, replay.Stack);
        Assert.Equal(window.Money, replay.Money);
        Assert.InRange(replay.Z, window.Z - 0.2, window.Z + 0.2);
    }

    [NeedsVirtualDisplayFact]
    public void A_layout_given_by_a_path_relative_to_the_working_folder_plays_in_the_window()
    {
        using var tmp = new TempFolder();
        tmp.Write("layout.json", Layout);
        var report = tmp.File("report.json");
        using (var display = new VirtualDisplay())
        using (var p = display.Start("bash", ["-c", "cd \"$DIR\" && dotnet \"$GAME\" --level layout.json --data-dir data --publisher http://127.0.0.1:1 --seconds 0.5 --report report.json"],
            new Dictionary<string, string> { ["DIR"] = tmp.Path, ["GAME"] = WindowedGame.GameAssembly() }))
            Finish(p, "the window run");

        var fields = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("fields");
        Assert.Equal(JsonValueKind.Array, fields.GetProperty("stack").ValueKind);
    }

    private static Process Start(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    private void Finish(Process p, string what) => WindowedGame.Finish(output, p, what);

    private static (int Frames, int Stack, int Money, double Z) Read(string report)
    {
        Assert.True(File.Exists(report), $"no report {Path.GetFileName(report)} was written");
        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        var f = r.GetProperty("fields");
        return (r.GetProperty("frames").GetInt32(), f.GetProperty("stack").GetArrayLength(), f.GetProperty("runMoney").GetInt32(),
            f.GetProperty("runner").GetProperty("z").GetDouble());
    }
}

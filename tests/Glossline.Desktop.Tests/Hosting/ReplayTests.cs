/*
 * Runs scripted input through HeadlessHost and examines the reports it writes. One test plays the
 * same script twice on identical saves and needs the two report texts to be equal; the other
 * checks how many frames a recording runs for, with and without an explicit length.
 */
using Glossline.Desktop.Automation;
using Glossline.Desktop.Cli;
using Glossline.Desktop.Hosting;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>A bug report's replay is only worth something if it plays out the same way every time.</summary>
[Collection(EngineCollection.Name)]
public class ReplayTests
{
    private const string Script = """
        [
          {"at": 0.5, "tap": "ButtonPlay"},
          {"at": 1.0, "press": [0.5, 0.3]},
          {"at": 1.1, "drag": [0.25, 0], "over": 0.4},
          {"at": 2.0, "drag": [-0.4, 0], "over": 0.6},
          {"at": 3.0, "release": true},
          {"at": 3.2, "key": "Right", "hold": 0.7},
          {"at": 4.5, "pad": "Start"},
          {"at": 5.0, "pad": "Start"},
          {"at": 5.2, "stick": [-0.7, 0], "hold": 0.8}
        ]
        """;

    /// <summary>
    /// Writes the save as prefs.json before the host starts, so the run begins from it. Each call
    /// has a fresh folder, so nothing the first run saved can reach the second.
    /// </summary>
    private static string Play(string saveText)
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), saveText);
        var options = new RunOptions { Headless = true, DataDir = data, ReportPath = tmp.File("report.json"), Seconds = 7 };
        var code = HeadlessHost.Run(options, InputScript.Parse(Script), new StringWriter());
        Assert.Equal(0, code);
        return File.ReadAllText(options.ReportPath);
    }

    /// <summary>
    /// At 60 steps a second, 2.0 seconds is 120 frames and overrides the recording's end. With
    /// null, the end entry decides: step 200, which is 3.3333 seconds.
    /// </summary>
    [Theory]
    [InlineData(null, 200)]
    [InlineData(2.0, 120)]
    public void A_recording_stops_on_the_step_its_run_ended_on_unless_told_how_long_to_run(double? seconds, int frames)
    {
        using var tmp = new TempFolder();
        const string recording = """
            [{"at": 0.5, "step": 30, "tap": "ButtonTap"},
             {"at": 3.3333, "step": 200, "end": true}]
            """;
        var options = new RunOptions { Headless = true, Scene = "Sandbox", DataDir = tmp.File("data"), ReportPath = tmp.File("report.json"), Seconds = seconds };

        Assert.Equal(0, HeadlessHost.Run(options, InputScript.Parse(recording), new StringWriter()));

        Assert.Contains($"\"frames\": {frames}", File.ReadAllText(options.ReportPath));
    }

    [Fact]
    public void The_same_script_on_the_same_save_gives_the_same_report_every_time()
    {
        const string save = """{"ints": {"Level": 2, "Coins": 40}, "floats": {}, "strings": {}}""";
        var first = Play(save);
        var second = Play(save);
        // 7 seconds at 60 steps each is 420 frames. Without this, two runs that both stopped early
        // in the same way would still compare equal.
        Assert.Contains("\"frames\": 420", first);
        Assert.Equal(first, second);
    }
}

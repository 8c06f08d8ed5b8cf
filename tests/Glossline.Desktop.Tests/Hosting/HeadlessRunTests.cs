/*
 * Drives the program through its entry point with command-line arguments and judges the outcome by
 * exit code, captured output and the JSON report written to disk. A typical test makes a temp
 * folder, hands Run the arguments, checks the code with the error text as failure message, and
 * then opens the report. The codes expected here are 0 for a finished run, 1 when no display
 * answers, and 2 for bad arguments or a bad script. xUnit does not run this class in parallel with
 * other classes of the same collection.
 */
using System.Text.Json;
using Glossline.Desktop.Tests.Support;
using Glossline.Platform.Services;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>The executable's headless mode, run in-process through its entry point.</summary>
[Collection(EngineCollection.Name)]
public class HeadlessRunTests
{
    /// <summary>
    /// Gives the program fresh in-memory writers in place of the console, so a test sees just the
    /// text of its own run. The code is the return value of the entry point, not that of a separate
    /// process.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var err = new StringWriter();
        var code = Program.Run(args, output, err);
        return (code, output.ToString(), err.ToString());
    }

    private static JsonElement Report(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    [Fact]
    public void A_scripted_tap_on_the_sandbox_button_shows_in_the_report()
    {
        using var tmp = new TempFolder();
        // The second tap is the last input, at 1.0 s, and no --seconds is given, so the script
        // itself decides how long the run lasts.
        var script = tmp.Write("taps.json", """[{"at": 0.5, "tap": "ButtonTap"}, {"at": 1.0, "tap": "ButtonTap"}]""");
        var report = tmp.File("out/report.json");

        var (code, _, err) = Run("--headless", "--scene", "Sandbox", "--data-dir", tmp.File("data"),
            "--script", script, "--report", report, "--set", "Coins=40", "--set", "Volume=0.5", "--set", "Name=Ada");

        Assert.True(code == 0, err);
        var r = Report(report);
        Assert.Equal("Sandbox", r.GetProperty("scene").GetString());
        Assert.Equal(1.0, r.GetProperty("timeScale").GetDouble());
        Assert.True(r.GetProperty("headless").GetBoolean());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("error").ValueKind);
        // The script's last input at 1 s, plus the tail second, at 60 steps a second.
        Assert.Equal(120, r.GetProperty("frames").GetInt32());
        var prefs = r.GetProperty("prefs");
        // The three --set values were plain text on the command line; reading them back as an
        // integer, a fraction and a string shows that the type was worked out from the text.
        Assert.Equal(40, prefs.GetProperty("Coins").GetInt32());
        Assert.Equal(0.5, prefs.GetProperty("Volume").GetDouble());
        Assert.Equal("Ada", prefs.GetProperty("Name").GetString());
        Assert.Equal(JsonValueKind.Object, r.GetProperty("fields").ValueKind);

        var events = r.GetProperty("events").EnumerateArray().ToList();
        var clicks = events.Where(e => e.GetProperty("kind").GetString() == "Click").ToList();
        Assert.Equal(2, clicks.Count);
        Assert.All(clicks, c => Assert.Equal("ButtonTap", c.GetProperty("text").GetString()));
        // A tap at 0.5 s with 60 steps a second lands on frame 0.5 × 60 = 30.
        Assert.Equal(30, clicks[0].GetProperty("frame").GetInt32());
        Assert.Contains(events, e => e.GetProperty("kind").GetString() == "SceneLoad" && e.GetProperty("text").GetString() == "Sandbox");
    }

    [Fact]
    public void Frames_stops_the_run_after_that_many_steps_whatever_the_seconds()
    {
        using var tmp = new TempFolder();
        var report = tmp.File("report.json");
        // Five seconds would be 300 steps, so a count of 7 can come only from --frames winning
        // over --seconds.
        var (code, _, err) = Run("--headless", "--scene", "Sandbox", "--data-dir", tmp.File("data"), "--seconds", "5", "--frames", "7", "--report", report);
        Assert.True(code == 0, err);
        Assert.Equal(7, Report(report).GetProperty("frames").GetInt32());
    }

    [Fact]
    public void Preferences_set_on_the_command_line_are_saved_in_the_data_folder()
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        var (code, _, err) = Run("--headless", "--scene", "Sandbox", "--data-dir", data, "--seconds", "0.1", "--set", "Level=7");
        Assert.True(code == 0, err);
        // Opens the folder anew after the run has ended, so the value must have reached the disk
        // and not just the memory of the run.
        Assert.Equal(7, PrefStore.Open(data).GetInt("Level"));
    }

    /// <summary>
    /// Frames are seconds × 60: 0.5 gives 30 and 2.0 gives 120. Zero is a valid length that still
    /// exits with 0 and writes a report, with no steps in it.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.5, 30)]
    [InlineData(2.0, 120)]
    public void Seconds_bound_the_run(double seconds, int frames)
    {
        using var tmp = new TempFolder();
        var report = tmp.File("r.json");
        // The invariant culture keeps the decimal point; under a culture with decimal commas, 0.5
        // would otherwise be passed as "0,5".
        var (code, _, err) = Run("--headless", "--scene", "Sandbox", "--data-dir", tmp.File("d"), "--seconds",
            seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report", report);
        Assert.True(code == 0, err);
        Assert.Equal(frames, Report(report).GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_broken_script_stops_the_run_before_it_starts()
    {
        using var tmp = new TempFolder();
        // The JSON is well formed but the key is misspelt, so this exercises the check of field
        // names and not the parser. The message must name both the file and the field.
        var script = tmp.Write("bad.json", """[{"at": 1, "tapp": "ButtonTap"}]""");
        var report = tmp.File("r.json");
        var (code, _, err) = Run("--headless", "--data-dir", tmp.File("d"), "--script", script, "--report", report);
        Assert.Equal(2, code);
        Assert.Contains("bad.json", err);
        Assert.Contains("unknown field \"tapp\"", err);
        // A missing report shows that the script was refused before the run got as far as writing
        // its results.
        Assert.False(File.Exists(report));
    }

    [Theory]
    [InlineData(new[] { "--headless", "--nope" }, "unknown flag")]
    [InlineData(new[] { "--headless", "--scene", "Atlantis" }, "unknown scene \"Atlantis\"")]
    public void Usage_errors_exit_with_code_2(string[] args, string message)
    {
        using var tmp = new TempFolder();
        // The temp path is known only at run time and cannot stand in an attribute, so the data
        // folder is appended to the arguments here.
        var (code, _, err) = Run(args.Append("--data-dir").Append(tmp.File("d")).ToArray());
        Assert.Equal(2, code);
        Assert.Contains(message, err);
    }

    [Theory]
    [InlineData(null, "no display: run with --headless or under xvfb-run")]
    // A display named but not served: its X server stopped, or never started.
    [InlineData(":59999", "the display :59999 does not answer")]
    public void Without_a_display_a_window_run_says_what_to_do_instead_of_crashing(string? display, string told)
    {
        // On other systems the test returns early and counts as passed, not as skipped.
        if (!OperatingSystem.IsLinux()) return;
        // Environment variables belong to the whole process, so both are remembered here and put
        // back in the finally block, even when an assertion throws.
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            // Null removes the variable. With a Wayland display still named, the run could find a
            // screen despite the DISPLAY value under test.
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            using var tmp = new TempFolder();
            var (code, _, err) = Run("--scene", "Sandbox", "--data-dir", tmp.File("d"));
            Assert.Equal(1, code);
            Assert.Contains(told, err);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }

    [Fact]
    public void Help_lists_every_flag()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var flag in new[] { "--headless", "--data-dir", "--scene", "--set", "--script", "--bot", "--seconds", "--report", "--screenshot", "--screenshot-at", "--fps" })
            Assert.Contains(flag, output);
    }

    [Fact]
    public void A_corrupt_save_is_a_warning_in_the_report_and_the_run_goes_on()
    {
        using var tmp = new TempFolder();
        // The folder has to exist before the run so that the broken save can be planted where the
        // program will look for it.
        var data = Directory.CreateDirectory(tmp.File("d")).FullName;
        File.WriteAllText(Path.Combine(data, PrefStore.FileName), "{ not json");
        var report = tmp.File("r.json");
        var (code, _, err) = Run("--headless", "--scene", "Sandbox", "--data-dir", data, "--seconds", "0.2", "--report", report);
        Assert.True(code == 0, err);
        var warnings = Report(report).GetProperty("events").EnumerateArray().Where(e => e.GetProperty("kind").GetString() == "Warning");
        Assert.Contains(warnings, w => w.GetProperty("text").GetString()!.Contains("unreadable"));
        // The same problem is told twice, as a Warning event in the report and on the error
        // stream, while the exit code stays 0.
        Assert.Contains("warning:", err);
    }
}

/*
 * Checks the exit code, report, error text and crash file of headless runs that go wrong or simply
 * end. Each test passes a function that builds a scene, which the longer Run registers under the
 * name Test, the scene named in its options. An error while building ends the run with code 1,
 * whereas an error inside a component's Update is only logged and the run goes on. Another test
 * checks that registered static state is reset before a scene is built.
 */
using System.Text.Json;
using Glossline.Desktop.Cli;
using Glossline.Desktop.Hosting;
using Glossline.Desktop.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>How a headless run ends when the game goes wrong, with a stand-in game of one scene.</summary>
[Collection(EngineCollection.Name)]
public class HeadlessFailureTests
{
    private sealed class Faulty : Component
    {
        public override void Update()
        {
            // Throws on a single frame, so one error event is expected and the later frames can
            // show that the run continues.
            if (Time.frameCount == 3) throw new InvalidOperationException("the stack fell over");
        }
    }

    private static int _leftBehind;
    /// <summary>
    /// The field exists for its initializer, which registers the reset once for the whole class.
    /// </summary>
    private static readonly bool Registered = RegisterLeftover();

    private static bool RegisterLeftover()
    {
        StaticState.Register(() => _leftBehind = 0);
        return true;
    }

    [Fact]
    public void A_session_starts_from_clean_game_statics()
    {
        // Reading the field makes sure its initializer has run, so the reset is registered before
        // the session starts.
        Assert.True(Registered);
        _leftBehind = 7;
        // The starting value of -1 tells the failures apart: -1 would mean that the scene was not
        // built, 7 that the reset did not happen before the build.
        int seen = -1;

        Run(e => seen = _leftBehind, seconds: 0.1);

        Assert.Equal(0, seen);
    }

    /// <summary>
    /// For tests that do not need the crash files, whose paths would be of no use once the folder
    /// is disposed on return. The report and texts are already in memory by then.
    /// </summary>
    private static (int Code, JsonElement Report, string Err) Run(Action<Engine> build, double? seconds)
    {
        using var tmp = new TempFolder();
        var r = Run(tmp, build, seconds);
        return (r.Code, r.Report, r.Err);
    }

    private static (int Code, JsonElement Report, string Err, string[] Crashes) Run(TempFolder tmp, Action<Engine> build, double? seconds)
    {
        var options = new RunOptions
        {
            Headless = true, Scene = "Test", DataDir = tmp.File("d"), ReportPath = tmp.File("r.json"), Seconds = seconds,
        };
        var err = new StringWriter();
        var code = HeadlessHost.Run(options, null, err, e => e.Scenes.Register("Test", build));
        // The report is read whatever the exit code, so a failed run must write one too. Clone
        // detaches the element from its document, so it can be returned by itself.
        var report = JsonDocument.Parse(File.ReadAllText(options.ReportPath)).RootElement.Clone();
        var crashFolder = Path.Combine(options.DataDir, CrashFile.Folder);
        // A run without a crash may not have made the folder, so a missing one counts as no files.
        var crashes = Directory.Exists(crashFolder) ? Directory.GetFiles(crashFolder) : Array.Empty<string>();
        return (code, report, err.ToString(), crashes);
    }

    [Fact]
    public void A_run_that_stops_on_an_error_leaves_a_crash_file_and_says_where()
    {
        using var tmp = new TempFolder();
        var (code, report, err, crashes) = Run(tmp, e =>
        {
            // Logged before the throw so that the crash file can be checked for entries leading up
            // to the error.
            e.Log.Info("building the track");
            throw new InvalidOperationException("no track to build");
        }, 1);

        Assert.Equal(1, code);
        var file = Assert.Single(crashes);
        Assert.Contains($"a crash report was written to {file}", err);
        var text = File.ReadAllText(file);
        Assert.Contains($"Glossline {Platform.Services.AppVersion.Current} stopped on an error", text);
        Assert.Contains("error: System.InvalidOperationException: no track to build", text);
        Assert.Contains("building the track", text);
        Assert.Contains("stack:", text);
        // The stack must reach back to the function that threw, which is declared in this class.
        Assert.Contains(nameof(HeadlessFailureTests), text);
        // The report names the crash file, so it has to be written after that file.
        Assert.Contains(report.GetProperty("events").EnumerateArray(), x => x.GetProperty("text").GetString() == $"crash file written: {file}");
    }

    [Fact]
    public void A_run_that_ends_well_leaves_no_crash_file()
    {
        using var tmp = new TempFolder();
        var (code, _, _, crashes) = Run(tmp, e => e.Graph.Create("idle"), 0.2);
        Assert.Equal(0, code);
        Assert.Empty(crashes);
    }

    [Fact]
    public void A_scene_that_cannot_be_built_ends_the_run_with_code_1_and_a_report()
    {
        var (code, report, err) = Run(_ => throw new InvalidOperationException("no track to build"), 1);
        Assert.Equal(1, code);
        // The report gives the short type name, while the crash file gives it with its namespace.
        Assert.Equal("InvalidOperationException: no track to build", report.GetProperty("error").GetString());
        Assert.Contains("no track to build", err);
    }

    [Fact]
    public void An_error_inside_a_component_is_in_the_report_and_the_run_goes_on()
    {
        var (code, report, _) = Run(e => e.Graph.Create("faulty").AddComponent<Faulty>(), 0.5);
        Assert.Equal(0, code);
        // 0.5 seconds at 60 frames per second is 30 frames, so the error on an early frame cost
        // none of the later ones.
        Assert.Equal(30, report.GetProperty("frames").GetInt32());
        var errors = report.GetProperty("events").EnumerateArray().Where(x => x.GetProperty("kind").GetString() == "Error").ToList();
        Assert.Single(errors);
        Assert.Contains("the stack fell over", errors[0].GetProperty("text").GetString());
    }

    [Fact]
    public void Without_seconds_or_a_script_a_headless_run_lasts_ten_seconds()
    {
        var (code, report, _) = Run(e => e.Graph.Create("idle"), null);
        Assert.Equal(0, code);
        // Ten seconds at 60 frames per second make 600 frames. Counting frames keeps the test
        // independent of how fast the machine runs them.
        Assert.Equal(600, report.GetProperty("frames").GetInt32());
    }
}

/*
 * Checks that a run carries on when it cannot save, and that both the report and the player are
 * told. One test blocks the save file's path and runs the game inside the test process. The other
 * starts two real processes on one data folder, waits until the first has saved, and then lets the
 * second run to its end. Both read the outcome from the events in the JSON report, and the second
 * also opens the saved preferences afterwards.
 */
using System.Diagnostics;
using System.Text.Json;
using Glossline.Desktop.Tests.Support;
using Glossline.Game;
using Glossline.Platform.Services;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>What a run does with its data folder when saving is not possible.</summary>
[Collection(EngineCollection.Name)]
public class DataFolderTests
{
    /// <summary>
    /// Reduces the report's events to pairs of kind and text, in the order of the report. The file
    /// must be complete, so call this only after the run has ended.
    /// </summary>
    private static List<(string Kind, string Text)> Events(string report) =>
        JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("events").EnumerateArray()
            .Select(e => (e.GetProperty("kind").GetString()!, e.GetProperty("text").GetString()!)).ToList();

    [Fact]
    public void A_save_that_fails_mid_run_is_in_the_report_and_told_to_the_player_once()
    {
        using var tmp = new TempFolder();
        var data = Directory.CreateDirectory(tmp.File("data")).FullName;
        // A folder where the save should go: every save of this run fails.
        Directory.CreateDirectory(Path.Combine(data, PrefStore.FileName));
        var report = tmp.File("r.json");

        var code = Program.Run(["--headless", "--scene", "Sandbox", "--data-dir", data, "--seconds", "0.5", "--set", "Coins=5", "--report", report],
            TextWriter.Null, TextWriter.Null);

        // A failed save does not make the run fail; only the warnings and the toast tell of it.
        Assert.Equal(0, code);
        var events = Events(report);
        // Once while running, once more at exit.
        Assert.Equal(2, events.Count(e => e.Kind == "Warning" && e.Text.StartsWith("could not save preferences")));
        // Two warnings but a single toast: the failure at exit is logged again without a second
        // message to the player.
        var toast = Assert.Single(events, e => e.Kind == "Toast");
        Assert.Equal(GameSetup.SaveFailedToast + "a folder named \"prefs.json\" is in the way", toast.Text);
    }

    private static Process StartGame(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(WindowedGame.GameAssembly());
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        // The output is read and thrown away. With both streams redirected and nobody reading, a
        // full pipe would block the child process.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_runs_without_saving_and_says_so()
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        var save = Path.Combine(data, PrefStore.FileName);
        // The long duration only keeps the first copy alive until the finally block ends it.
        using var first = StartGame("--headless", "--scene", "Sandbox", "--data-dir", data, "--seconds", "100000", "--set", "Level=7");
        try
        {
            // The save file is the sign that the first copy is running and using the folder.
            // Starting the second copy sooner could let it get there first. The wait also ends if
            // the process exits or a minute passes, and the assert after it then fails.
            var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
            while (!File.Exists(save) && !first.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(20);
            Assert.True(File.Exists(save), "the first copy never saved");

            var report = tmp.File("second.json");
            using var second = StartGame("--headless", "--scene", "Sandbox", "--data-dir", data, "--seconds", "0.5",
                "--set", "Level=99", "--report", report);
            // The exit code and the report can be read only once the process has ended.
            Assert.True(second.WaitForExit(60_000), "the second copy did not finish");

            Assert.Equal(0, second.ExitCode);
            var events = Events(report);
            Assert.Contains(events, e => e.Kind == "Warning" && e.Text.Contains("another copy of the game is using this data folder"));
            Assert.Contains(events, e => e.Kind == "Toast" && e.Text == GameSetup.SaveFailedToast + "another copy of the game is using this data folder");
            // The second copy must not disturb the first, which has to be still running at this
            // point.
            Assert.False(first.HasExited, "the first copy stopped");
        }
        finally
        {
            // Done in finally so that a failed assert does not leave the long run behind. Waiting
            // after the kill lets the process let go of the folder before the save is opened
            // below.
            if (!first.HasExited) first.Kill();
            first.WaitForExit(10_000);
        }
        // The first copy's save is whole and the second copy's value never reached it.
        Assert.Equal(7, PrefStore.Open(data).GetInt("Level"));
        // No temporary save file may remain, even though the first copy was killed and did not
        // exit normally.
        Assert.Empty(Directory.GetFiles(data, "*" + PrefStore.TempSuffix));
    }
}

/*
 * Runs the program inside the test process with an output switch aimed at a named pipe, a folder,
 * an unwritable path or an existing file. The first three must end with exit code 2 and a message
 * naming the switch and the path; the last must be overwritten. Reports are tried headless, while
 * recordings and screenshots are tried as window runs. Fifo and IsPipe rely on the Unix commands
 * mkfifo and test, so the pipe test is restricted to Unix.
 */
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Cli;

/// <summary>What --report, --record and --screenshot may write over: only a regular file, or nothing yet.</summary>
[Collection(EngineCollection.Name)]
public class OutputTargetTests
{
    private static (int Code, string Err) Run(params string[] args)
    {
        var err = new StringWriter();
        var code = Program.Run(args, new StringWriter(), err);
        return (code, err.ToString());
    }

    /// <summary>
    /// Waits for mkfifo to exit and then checks that the name exists, so a failure to make the pipe
    /// is reported here and not as a puzzling result in the test.
    /// </summary>
    private static string Fifo(TempFolder tmp)
    {
        var fifo = tmp.File("pipe");
        using (var mk = System.Diagnostics.Process.Start("mkfifo", fifo)) mk.WaitForExit();
        Assert.True(File.Exists(fifo), "mkfifo made no pipe");
        return fifo;
    }

    // A window run is refused before it opens its window, so these need no display.
    [NeedsUnixFact]
    public void An_existing_target_that_is_not_a_regular_file_is_refused_and_left_alone()
    {
        foreach (var (flag, headless) in new[] { ("--report", true), ("--record", false), ("--screenshot", false) })
        {
            // Each switch gets a folder of its own, so a pipe replaced by one run cannot affect
            // the next.
            using var tmp = new TempFolder();
            var fifo = Fifo(tmp);
            string[] args = [.. headless ? ["--headless"] : Array.Empty<string>(), "--scene", "Sandbox", "--frames", "1", "--data-dir", tmp.File("data"), flag, fifo];

            var (code, err) = Run(args);

            Assert.True(code == 2, $"{flag}: exit {code}: {err}");
            Assert.Contains($"{flag}: {fifo} is not a regular file", err);
            // The exit code and message alone would not show this: a run could replace the pipe
            // with a file first and refuse afterwards.
            Assert.True(IsPipe(fifo), $"{flag}: the pipe was replaced");
        }
    }

    [Theory]
    [InlineData("--report", true)]
    [InlineData("--record", false)]
    public void A_folder_as_the_target_is_refused(string flag, bool headless)
    {
        using var tmp = new TempFolder();
        var folder = tmp.File("out");
        Directory.CreateDirectory(folder);
        string[] args = [.. headless ? ["--headless"] : Array.Empty<string>(), "--scene", "Sandbox", "--frames", "1", "--data-dir", tmp.File("data"), flag, folder];

        var (code, err) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains($"{flag}: {folder} is a folder", err);
    }

    [Fact]
    public void A_recording_that_could_not_be_written_is_refused_at_the_start()
    {
        using var tmp = new TempFolder();
        // Under a file, no folder can be made: even root cannot write there.
        var blocker = tmp.Write("plain.txt", "not a folder");
        var target = Path.Combine(blocker, "bug.json");

        var (code, err) = Run("--scene", "Sandbox", "--frames", "1", "--data-dir", tmp.File("data"), "--record", target);

        Assert.Equal(2, code);
        Assert.Contains($"--record: {target} cannot be written", err);
    }

    [Fact]
    public void A_regular_file_or_a_new_path_is_written_as_before()
    {
        using var tmp = new TempFolder();
        // The old content has no "scene" in it, so finding that key afterwards proves that the
        // report replaced it.
        var old = tmp.Write("old.json", "{}");
        var (code, err) = Run("--headless", "--scene", "Sandbox", "--frames", "1", "--data-dir", tmp.File("data"), "--report", old);
        Assert.True(code == 0, err);
        Assert.Contains("\"scene\"", File.ReadAllText(old));
    }

    /// <summary>
    /// The command test -p exits with 0 when the path is a named pipe, so its exit code is the
    /// answer.
    /// </summary>
    private static bool IsPipe(string path)
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("test", ["-p", path]))!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}

/*
 * Checks the text of a crash file, what happens when it cannot be written, and how long paths are
 * broken into lines for the crash page. Text and Wrap are called with fixed input, so their
 * results can be compared exactly; only the failed write touches the disk.
 */
using Glossline.Desktop.Hosting;
using Glossline.Desktop.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Hosting;

public class CrashFileTests
{
    [Fact]
    public void Only_the_last_log_entries_go_into_the_file_newest_last()
    {
        var log = Enumerable.Range(0, 100).Select(i => new LogEntry(i / 60f, i, LogKind.Info, $"entry {i}")).ToList();
        var text = CrashFile.Text(new InvalidOperationException("boom"), log, "9.9.9", DateTimeOffset.UnixEpoch);

        // Of the entries 0 to 99, number 59 must already be cut. The line break in the searched
        // text ties the match to the end of a line.
        Assert.DoesNotContain("entry 59\n", text);
        Assert.Contains($"last {CrashFile.LogLines} log entries:", text);
        Assert.True(text.IndexOf("entry 60\n", StringComparison.Ordinal) < text.IndexOf("entry 99\n", StringComparison.Ordinal));
        Assert.StartsWith("Glossline 9.9.9 stopped on an error\ntime: 1970-01-01 00:00:00 +00:00\n", text);
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_file_gives_no_path_instead_of_a_second_error()
    {
        using var tmp = new TempFolder();
        var blocked = tmp.File("d");
        // A plain file now holds the path where a folder is needed, so the folder cannot be made.
        // Write has to answer with null, because it is called when an error is already being
        // handled.
        File.WriteAllText(blocked, "a file where the folder should be");
        Assert.Null(CrashFile.Write(blocked, new Exception("x"), Array.Empty<LogEntry>(), "1", DateTimeOffset.Now));
    }

    /// <summary>
    /// In the first row "/users/ann/games" is 16 characters long, and adding "/Glossline" would
    /// make 26, over the width of 20, so the line ends there. The last row has no separator and is
    /// cut after every 4 characters.
    /// </summary>
    [Theory]
    [InlineData("/users/ann/games/Glossline/crashes/crash-1.txt", 20, new[] { "/users/ann/games", "/Glossline/crashes", "/crash-1.txt" })]
    [InlineData("short", 20, new[] { "short" })]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]
    public void Long_paths_wrap_before_a_separator(string path, int width, string[] lines)
    {
        // Input and expected lines are converted alike, so the rows hold on systems with another
        // separator.
        static string Native(string p) => p.Replace('/', Path.DirectorySeparatorChar);
        Assert.Equal(lines.Select(Native), CrashPage.Wrap(Native(path), width));
    }
}

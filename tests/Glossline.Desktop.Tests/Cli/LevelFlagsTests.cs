/*
 * Drives the level-layout switches through Program.Run inside the test process and judges them by
 * exit code, output and error text. A folder check lists its problems on the output and exits 1,
 * whereas a headless run given an unusable layout exits 2 with the reason on the error writer.
 * Each test builds its files in its own TempFolder, from the shared Sound layout or a small broken
 * one. The class belongs to the engine collection, so xUnit does not run it in parallel with other
 * classes of that collection.
 */
using System.Text.Json;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Cli;

[Collection(EngineCollection.Name)]
public class LevelFlagsTests
{
    /// <summary>
    /// A layout the checker accepts. Its numbers are repeated in the expected results below: the
    /// length of 40 and count of 3 in the difficulty table, the rainbow's z of 16 and the arm's
    /// grabs of 2 in the report. Change them together.
    /// </summary>
    private const string Sound = """
        { "length": 40, "items": [
            { "kind": "lipstick", "z": 8, "count": 3 },
            { "kind": "rainbow", "z": 16, "from": 0, "to": 1 },
            { "kind": "arm", "x": 1, "z": 24, "grabs": 2 },
            { "kind": "marker", "type": "EndPoint", "z": 40 } ] }
        """;

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var err = new StringWriter();
        var code = Program.Run(args, output, err);
        return (code, output.ToString(), err.ToString());
    }

    [Fact]
    public void A_layout_whose_name_is_not_valid_utf8_is_named_as_such_not_as_missing()
    {
        using var tmp = new TempFolder();
        // What the runtime makes of a command-line name whose bytes are not UTF-8.
        var path = tmp.File("level\uFFFD.json");

        // No file is created at this path, so a bare existence check would call it missing; the
        // bad name has to win over that reason.
        var (code, _, err) = Run("--headless", "--data-dir", tmp.File("data"), "--level", path);

        Assert.Equal(2, code);
        Assert.Contains("its name is not valid UTF-8", err);
        Assert.DoesNotContain("does not exist", err);
    }

    [Fact]
    public void Checking_a_folder_names_every_problem_by_file_item_and_field_and_fails()
    {
        using var tmp = new TempFolder();
        tmp.Write("a.json", Sound);
        tmp.Write("b.json", """{ "length": 40, "items": [ { "kind": "lipstick", "z": 1 }, { "kind": "holder", "z": 9, "look": "tin" } ] }""");
        // Two separate problems in one file, an item's kind and the finish's stroke, to show that
        // the check does not stop at the first.
        tmp.Write("c.json", """{ "length": 40, "items": [ { "kind": "spring", "z": 1 } ], "finish": { "kind": "paint", "stroke": "star" } }""");

        var (code, output, _) = Run("--check-levels", tmp.Path);

        Assert.Equal(1, code);
        // Trimming the entries also removes the carriage return that a Windows line ending leaves
        // after splitting on the line feed.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // No line for a.json, one for b.json and two for c.json make three.
        Assert.Equal(3, lines.Length);
        // Item indexes count from zero: items[1] is the holder with the unknown look, and the
        // lipstick before it draws no complaint.
        Assert.StartsWith("level b.json: items[1].look:", lines[0]);
        Assert.StartsWith("level c.json: items[0].kind:", lines[1]);
        Assert.StartsWith("level c.json: finish.stroke:", lines[2]);
    }

    [Fact]
    public void A_theme_the_game_does_not_know_is_a_problem_as_the_game_warns_of_it()
    {
        using var tmp = new TempFolder();
        tmp.Write("a.json", """{ "length": 40, "theme": "dusk", "items": [ { "kind": "lipstick", "z": 1 } ] }""");

        var (code, output, _) = Run("--check-levels", tmp.Path);

        // The layout's only item is fine, so the theme alone is enough to fail the check.
        Assert.Equal(1, code);
        Assert.StartsWith("level a.json: theme: \"dusk\" is not one of", output.Trim());
    }

    [Fact]
    public void A_folder_of_sound_layouts_passes()
    {
        using var tmp = new TempFolder();
        tmp.Write("a.json", Sound);

        var (code, output, _) = Run("--check-levels", tmp.Path);

        Assert.Equal(0, code);
        Assert.Contains("sound", output);
    }

    [Fact]
    public void With_difficulty_the_check_plays_each_layout_and_prints_its_row_of_the_table()
    {
        using var tmp = new TempFolder();
        tmp.Write("a.json", Sound);
        // The replacement matches the exact text, space included. If Sound were laid out
        // differently, nothing would be replaced and b.json would keep length 40, failing the row
        // check below.
        tmp.Write("b.json", Sound.Replace("\"length\": 40", "\"length\": 44"));

        var (code, output, _) = Run("--check-levels", tmp.Path, "--difficulty", "2");

        Assert.Equal(0, code);
        // Keeps just the lines that begin with a pipe, so other output does not matter. Two
        // heading lines and one row for each of the two layouts make the four expected; the layout
        // rows therefore start at index 2.
        var table = output.Split('\n', StringSplitOptions.TrimEntries).Where(l => l.StartsWith('|')).ToList();
        Assert.Equal(4, table.Count);
        Assert.StartsWith("| layout | finish | length |", table[0]);
        Assert.StartsWith("| a.json | none | 40 | 3 | 1 | 1 |", table[2]);
        Assert.StartsWith("| b.json | none | 44 |", table[3]);
        // Two careless runs a layout: its failures are counted out of two.
        Assert.All(table.Skip(2), row => Assert.EndsWith("/2", row.Split('|')[^3].Trim()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_empty_folder_is_a_problem(bool exists)
    {
        using var tmp = new TempFolder();
        // The temp folder itself exists but has had nothing written to it, which gives the empty
        // case; "nowhere" is not created, which gives the missing one.
        var (code, output, _) = Run("--check-levels", exists ? tmp.Path : tmp.File("nowhere"));
        Assert.Equal(1, code);
        // The wording is left open here; the check must only say something and not fail silently.
        Assert.NotEmpty(output.Trim());
    }

    [Fact]
    public void A_layout_file_from_disk_is_played_in_place_of_the_stored_level()
    {
        using var tmp = new TempFolder();
        var file = tmp.Write("mine.json", Sound);
        var report = tmp.File("report.json");

        // Level=5 also selects a stored level, so the run has two candidates and the file given
        // with --level must win.
        var (code, _, err) = Run("--headless", "--level", file, "--data-dir", tmp.File("data"), "--set", "Level=5", "--seconds", "1", "--report", report);

        // The error text is passed as the assertion's message, so a failed run shows its own
        // reason.
        Assert.True(code == 0, err);
        var fields = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("fields");
        // 16 and 2 are the rainbow's z and the arm's grabs in Sound, read back from the scene's
        // fields in the report, which proves that the file's items were the ones built.
        Assert.Equal(16, fields.GetProperty("rainbows")[0].GetProperty("z").GetDouble());
        Assert.Equal(2, fields.GetProperty("arms")[0].GetProperty("noOfLipstickToGrap").GetInt32());
    }

    [Fact]
    public void A_broken_layout_file_stops_the_run_before_it_starts_naming_the_field()
    {
        using var tmp = new TempFolder();
        var file = tmp.Write("mine.json", """{ "length": 40, "items": [ { "kind": "arm", "z": 4, "grabs": -1 } ] }""");

        var (code, _, err) = Run("--headless", "--level", file, "--data-dir", tmp.File("data"), "--seconds", "1");

        // A refused run exits 2, unlike the folder check, which exits 1 for a layout with
        // problems.
        Assert.Equal(2, code);
        Assert.Contains("level mine.json: items[0].grabs:", err);
    }

    [Theory]
    [InlineData("absent.json", "it does not exist")]
    [InlineData("folder.json", "it is a folder, not a file")]
    public void A_level_path_that_is_no_file_says_what_stands_there(string name, string said)
    {
        using var tmp = new TempFolder();
        // Made for both cases, though only one asks for it. Its name ends in .json, so the name
        // alone cannot tell it from a layout file; absent.json is not created.
        Directory.CreateDirectory(tmp.File("folder.json"));

        var (code, _, err) = Run("--headless", "--level", tmp.File(name), "--data-dir", tmp.File("data"), "--seconds", "1");

        Assert.Equal(2, code);
        Assert.Contains($"level {name}: {said}", err);
    }
}

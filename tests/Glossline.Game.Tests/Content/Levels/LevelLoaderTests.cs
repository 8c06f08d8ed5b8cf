/*
 * Feeds LevelLoader good, broken and unreadable layouts and checks both what it returns and what
 * it writes to the event log. TryParse is tested on JSON text and gives null plus one error for a
 * broken layout; LoadFolder is tested on temporary folders, where a bad file costs only itself.
 * The last tests load the shipped layouts from DefaultFolder and hold them to rules of level
 * design, so editing that content can fail them too.
 */
using Glossline.Game.Content.Levels;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Testing;

namespace Glossline.Game.Tests.Content.Levels;

public class LevelLoaderTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the log starts empty and a count
    /// of its entries covers one test only.
    /// </summary>
    private readonly EventLog _log = new Engine().Log;

    /// <summary>
    /// The comment and the comma after the last item are deliberate: strict JSON forbids both, so a
    /// parser set to strict would fail the tests built on this text.
    /// </summary>
    private const string Good = """
        {
          "name": "Tiny",
          "length": 60,
          // a comment is fine
          "items": [
            { "kind": "lipstick", "x": 1, "z": 10, "count": 3, "spacing": 1.5, "shape": 2, "shade": 4 },
            { "kind": "obstacle", "type": "knock", "x": 0, "z": 20, "width": 2 },
            { "kind": "decoration", "type": "sky" },
            { "kind": "marker", "type": "EndPoint", "z": 60 },
          ],
          "finish": { "kind": "mountain", "boxes": 12 }
        }
        """;

    [Fact]
    public void A_good_file_reads_every_item_and_its_finish()
    {
        var level = LevelLoader.TryParse("level01.json", Good, _log)!;
        Assert.Equal("Tiny", level.Name);
        Assert.Equal(60f, level.Length);
        Assert.Equal(new[] { "lipstick", "obstacle", "decoration", "marker" }, level.Items.Select(i => i.Kind));
        var lip = level.Items[0];
        Assert.Equal((1f, 10f, 3, 1.5f, 2, 4), (lip.X, lip.Z, lip.Count, lip.Spacing, lip.Shape, lip.Shade));
        // The obstacle gives no shade, and -1 marks that, which keeps it apart from shade 0.
        Assert.Equal(-1, level.Items[1].Shade);
        Assert.Equal("mountain", level.Finish!.Kind);
        Assert.Equal(12, level.Finish.Parameters.GetProperty("boxes").GetInt32());
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Each case breaks one field, and the second string is the path the error must name. Items
    /// count from 0, so a bad second item is items[1]. The "endpoint" case shows that marker types
    /// are case-sensitive, as "EndPoint" is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{ "items": [] }""", "length")]
    [InlineData("""{ "length": "long", "items": [] }""", "length")]
    [InlineData("""{ "length": -5, "items": [] }""", "length")]
    [InlineData("""{ "length": 50 }""", "items")]
    [InlineData("""{ "length": 50, "name": 7, "items": [] }""", "name")]
    [InlineData("""{ "length": 50, "items": [ { "z": 3 } ] }""", "items[0].kind")]
    [InlineData("""{ "length": 50, "items": [ { "kind": "lipstick" } ] }""", "items[0].z")]
    [InlineData("""{ "length": 50, "items": [ { "kind": "lipstick", "z": 1 }, { "kind": "obstacle", "type": "spike", "z": 4 } ] }""", "items[1].type")]
    [InlineData("""{ "length": 50, "items": [ { "kind": "marker", "type": "endpoint", "z": 4 } ] }""", "items[0].type")]
    [InlineData("""{ "length": 50, "items": [ { "kind": "lipstick", "z": 1, "count": 0 } ] }""", "items[0].count")]
    [InlineData("""{ "length": 50, "items": [ { "kind": "lipstick", "z": 1, "shade": -4 } ] }""", "items[0].shade")]
    [InlineData("""{ "length": 50, "items": [ { "kind": "lipstick", "z": 1, "shape": 3 } ] }""", "items[0].shape")]
    [InlineData("""{ "length": 50, "items": [], "finish": { "boxes": 3 } }""", "finish.kind")]
    [InlineData("""{ "length": 50, "items": [], "finish": "mountain" }""", "finish")]
    public void A_broken_field_is_reported_with_the_file_and_the_field(string json, string field)
    {
        Assert.Null(LevelLoader.TryParse("level07.json", json, _log));
        var error = Assert.Single(_log.OfKind(LogKind.Error));
        // The colon after the field matters: without it an error on "finish.kind" would also pass
        // for "finish".
        Assert.StartsWith($"level level07.json: {field}:", error.Text);
    }

    [Fact]
    public void A_file_that_is_not_json_is_reported_by_name()
    {
        Assert.Null(LevelLoader.TryParse("level03.json", "{ \"length\": 5, ", _log));
        Assert.Contains("level03.json", Assert.Single(_log.OfKind(LogKind.Error)).Text);
    }

    [Fact]
    public void An_unknown_item_kind_is_a_warning_and_the_layout_still_loads()
    {
        // An unknown kind drops only its own item, whereas a known kind with a bad field rejects
        // the whole layout.
        var json = """{ "length": 50, "items": [ { "kind": "shadeMachine", "z": 10 }, { "kind": "lipstick", "z": 12 } ] }""";
        var level = LevelLoader.TryParse("level02.json", json, _log)!;
        Assert.Single(level.Items);
        Assert.Contains("shadeMachine", Assert.Single(_log.OfKind(LogKind.Warning)).Text);
    }

    [Fact]
    public void A_broken_file_in_the_folder_is_skipped_and_the_rest_load_in_name_order()
    {
        using var dir = new TempFolder();
        dir.Write("level01.json", Good);
        // Written after level01.json but expected before it, so the result can't simply follow the
        // order of creation.
        dir.Write("level00.json", Good.Replace("Tiny", "Show"));
        dir.Write("level02.json", "{ nope");
        var levels = LevelLoader.LoadFolder(dir.Path, _log);
        Assert.Equal(new[] { "level00.json", "level01.json" }, levels.Select(l => l.FileName));
        Assert.Contains("level02.json", Assert.Single(_log.OfKind(LogKind.Error)).Text);
    }

    [Fact]
    public void What_each_file_of_a_folder_reports_reaches_the_log_in_file_order()
    {
        using var dir = new TempFolder();
        var unknownKind = Good.Replace("\"items\": [", "\"items\": [ { \"kind\": \"teleporter\", \"z\": 1 },");
        // Files 1, 4, 7 and 10 are broken and log an error; the other eight log a warning for the
        // teleporter item and still load. Errors and warnings thus alternate irregularly, and
        // grouping them by kind would break the expected order.
        for (int i = 0; i < 12; i++)
            dir.Write($"level{i:00}.json", i % 3 == 1 ? "{ nope" : unknownKind);

        var levels = LevelLoader.LoadFolder(dir.Path, _log);

        Assert.Equal(8, levels.Count);
        // The first 13 characters are exactly "level level00", the prefix with the two-digit file
        // number. Comparing the full list also proves that each file reports once.
        var told = _log.Entries.Where(e => e.Kind is LogKind.Error or LogKind.Warning).Select(e => e.Text[..13]).ToList();
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"level level{i:00}"), told);
    }

    /// <summary>
    /// Windows gets only the size case, as the other two need a symbolic link and the mkfifo
    /// command.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => OperatingSystem.IsWindows()
        ? new() { "too large" }
        : new() { "too large", "link to nothing", "pipe" };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public async Task A_layout_file_that_cannot_be_read_is_reported_and_the_rest_load(string kind)
    {
        using var dir = new TempFolder();
        dir.Write("level00.json", Good);
        var bad = dir.File("level01.json");
        switch (kind)
        {
            // The padding alone is as long as the limit, so the file exceeds it by the length of
            // Good. Trailing spaces are valid JSON, which leaves size as the only reason to refuse
            // it.
            case "too large": File.WriteAllText(bad, Good + new string(' ', Glossline.Game.Content.Data.ContentLimits.MaxFileBytes)); break;
            case "link to nothing": File.CreateSymbolicLink(bad, dir.File("gone.json")); break;
            // Nothing ever writes to this pipe, so a plain open for reading would block for good.
            default: System.Diagnostics.Process.Start("mkfifo", bad)!.WaitForExit(); break;
        }

        // The load runs on another thread so that a blocked read fails the test after ten seconds
        // instead of stalling the whole run.
        var load = Task.Run(() => LevelLoader.LoadFolder(dir.Path, _log));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, "the load hung");

        Assert.Equal(new[] { "level00.json" }, (await load).Select(l => l.FileName));
        Assert.StartsWith("level level01.json: ", Assert.Single(_log.OfKind(LogKind.Error)).Text);
    }

    [LinuxFact]
    public void A_file_whose_name_is_not_valid_utf8_is_reported_as_such()
    {
        using var dir = new TempFolder();
        dir.Write("level00.json", Good);
        // Linux keeps names as bytes; these are no UTF-8, which the runtime reads as U+FFFD and then cannot open.
        using (var touch = System.Diagnostics.Process.Start("bash", ["-c", "touch \"$0\"/level$'\\xff'.json", dir.Path])) touch.WaitForExit();

        var levels = LevelLoader.LoadFolder(dir.Path, _log);

        Assert.Single(levels);
        // The whole message is compared, because it has to tell the user the remedy; U+FFFD stands
        // where the byte could not be decoded.
        Assert.Equal("level level\uFFFD.json: its name is not valid UTF-8, so it cannot be opened (rename it); left out", Assert.Single(_log.OfKind(LogKind.Error)).Text);
    }

    [Fact]
    public void The_shipped_layouts_load_cleanly_and_grow_after_the_showcase()
    {
        var levels = LevelLoader.LoadFolder(LevelLoader.DefaultFolder, _log);
        Assert.Empty(_log.Entries);
        // As many levels as JSON files means that none was left out.
        Assert.Equal(Directory.GetFiles(LevelLoader.DefaultFolder, "*.json").Length, levels.Count);
        // The first layout in name order is the showcase, which the rules on growth don't cover.
        var played = levels.Skip(1).ToList();
        // Every layout ends: at an end point before a mountain, at a paint finish's line or at the lips' gate (with no end point to stop short of them).
        Assert.All(levels, l => Assert.Contains(l.Finish?.Kind, new[] { "mountain", "paint", "lips" }));
        // Comparing two booleans checks both directions: a mountain must have an end point, and a
        // paint or lips finish must not.
        Assert.All(levels, l => Assert.Equal(l.Finish!.Kind == "mountain", l.Items.Any(i => i.Kind == "marker" && i.Type == "EndPoint")));
        Assert.True(played.Count(l => l.Finish!.Kind == "paint") >= 2);
        // Sorting must change nothing, so lengths may repeat but not shrink. Hazards are compared
        // only between the first and last layouts, so they may dip in between.
        Assert.Equal(played.Select(l => l.Length).OrderBy(x => x), played.Select(l => l.Length));
        int Hazards(LevelFile l) => l.Items.Count(i => i.Kind == "obstacle");
        Assert.True(Hazards(played[^1]) > Hazards(played[0]));
    }

    [Fact]
    public void The_shipped_list_mixes_its_finishes_and_meets_every_machine_and_gate_on_the_way()
    {
        var played = LevelLoader.LoadFolder(LevelLoader.DefaultFolder, _log).Skip(1).ToList();
        Assert.True(played.Count >= 16);
        Assert.True(played.Count(l => l.Finish!.Kind == "lips") >= 6);
        Assert.Contains(played, l => l.Finish!.Kind == "mountain");
        Assert.Contains(played, l => l.Finish!.Kind == "paint");
        // OfType drops the null Machine of items that are not machines.
        var machines = played.SelectMany(l => l.Items).Select(i => i.Machine).OfType<MachineItem>().ToList();
        // Both sides are distinct and sorted, so this fails if a registered kind appears in no
        // played layout. The next check does the same for gate types.
        Assert.Equal(MachineKinds.Entries.Select(k => k.Name).Order(), machines.Select(m => m.Kind).Distinct().Order());
        Assert.Equal(Enum.GetValues<Glossline.Game.Machines.eGateType>(), machines.Select(m => m.Options).OfType<Glossline.Game.Content.Machines.GateBuilder.Options>().Select(o => o.Type).Distinct().Order());
        // Runs take 25 to 45 seconds at the runner's speed.
        var speed = Glossline.Game.Content.Game.GameTuning.Load(Glossline.Game.Content.Game.GameTuning.DefaultPath, _log).ForwardSpeed;
        // Length divided by speed gives seconds: at a speed of 6, for example, lengths from 150 to
        // 270 would pass. Changing the tuned speed can therefore fail this without any layout
        // being touched.
        Assert.All(played, l => Assert.InRange(l.Length / speed, 25f, 45f));
    }

    /// <summary>
    /// Setting Skip in the constructor makes xUnit list the test as skipped with this reason on
    /// other systems, rather than as passed.
    /// </summary>
    private sealed class LinuxFactAttribute : FactAttribute
    {
        public LinuxFactAttribute()
        {
            if (!OperatingSystem.IsLinux()) Skip = "only Linux lets a file name hold bytes that are no UTF-8";
        }
    }
}

/*
 * Checks the JSON report that RunReport.Write makes from an engine: its log events, drop counts,
 * game fields and error. Most tests prepare a new Engine, pass it through the Write helper and
 * inspect the parsed root element. The helper also asserts on each use that no temporary file
 * stays behind, while the failing write is tested by calling RunReport directly.
 */
using System.Numerics;
using System.Text.Json;
using Glossline.Desktop.Automation;
using Glossline.Desktop.Tests.Support;
using Glossline.Platform.Automation;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Automation;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others that join it.
/// </summary>
[Collection(EngineCollection.Name)]
public class RunReportTests
{
    private sealed record Lipstick(int id, float value, string shade);

    /// <summary>
    /// Refers to itself in the cycle test, where following its fields would never end; ToString
    /// supplies the text expected instead.
    /// </summary>
    private sealed class Loop
    {
        public string name = "loop";
        public Loop? next;
        public override string ToString() => "a loop";
    }

    /// <summary>
    /// The "nested" folder does not exist yet, so the report writer has to create it. The file is
    /// read in full before the temporary folder goes, and Clone detaches the element from its
    /// JsonDocument.
    /// </summary>
    private static JsonElement Write(Engine engine, Exception? error = null)
    {
        using var tmp = new TempFolder();
        var path = tmp.File("nested/report.json");
        RunReport.Write(engine, path, error);
        Assert.False(File.Exists(path + ".tmp"));
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
    }

    [Fact]
    public void A_report_of_a_log_that_overflowed_keeps_the_newest_events_and_says_how_many_were_dropped()
    {
        var engine = new Engine();
        engine.Log.Capacity = 100;
        // Whatever a new engine has already logged counts towards the overflow too.
        int before = engine.Log.Entries.Count;
        for (int i = 0; i < 250; i++) engine.Log.Add(LogKind.Sound, "pop");
        engine.Log.Warning("the last warning");

        var r = Write(engine);

        var events = r.GetProperty("events").EnumerateArray().ToList();
        Assert.Equal(100, events.Count);
        Assert.Equal("the last warning", events[^1].GetProperty("text").GetString());
        // 250 sounds and one warning were added and 100 entries kept.
        Assert.Equal(before + 251 - 100, r.GetProperty("eventsDropped").GetInt32());
        // The warning takes one of the 100 places, leaving 99 sounds: 250 - 99 = 151 dropped.
        Assert.Equal(151, r.GetProperty("eventsDroppedByKind").GetProperty("Sound").GetInt32());
    }

    [Fact]
    public void A_report_that_cannot_be_written_leaves_no_temporary_file()
    {
        using var tmp = new TempFolder();
        // A folder where the report should go: the last step, the rename, fails.
        var path = Directory.CreateDirectory(tmp.File("report.json")).FullName;

        Assert.ThrowsAny<IOException>(() => RunReport.Write(new Engine(), path, null));

        // Only the blocking folder itself may remain, so the temporary file must be deleted even
        // when the rename fails.
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(tmp.Path));
    }

    [Fact]
    public void Game_fields_of_every_common_shape_are_written()
    {
        var engine = new Engine();
        // The report finds these fields through the engine's services, so they must be registered
        // on the same engine that is passed to Write.
        var fields = engine.Services.GetOrAdd(() => new ReportFields());
        fields.Add("flag", () => true);
        fields.Add("money", () => 12);
        fields.Add("ratio", () => 0.25f);
        fields.Add("nothing", () => null);
        fields.Add("where", () => new Vector3(1, 2, 3));
        fields.Add("tint", () => new Color(1, 0.5f, 0, 1));
        fields.Add("stack", () => new List<Lipstick> { new(0, 1, "Rose"), new(1, 3, "Plum") });
        fields.Add("counts", () => new Dictionary<string, int> { ["a"] = 1 });
        // A getter that throws must not spoil the report: its message becomes the field's value
        // and the other fields are still written.
        fields.Add("broken", () => throw new InvalidOperationException("no runner"));
        // JSON has no number for infinity, so it is written as text.
        fields.Add("infinite", () => float.PositiveInfinity);
        fields.Add("cycle", () => { var l = new Loop(); l.next = l; return l; });

        var f = Write(engine).GetProperty("fields");
        Assert.True(f.GetProperty("flag").GetBoolean());
        Assert.Equal(12, f.GetProperty("money").GetInt32());
        Assert.Equal(0.25, f.GetProperty("ratio").GetDouble());
        Assert.Equal(JsonValueKind.Null, f.GetProperty("nothing").ValueKind);
        Assert.Equal(new[] { 1.0, 2, 3 }, f.GetProperty("where").EnumerateArray().Select(x => x.GetDouble()));
        Assert.Equal(4, f.GetProperty("tint").GetArrayLength());
        var stack = f.GetProperty("stack").EnumerateArray().ToList();
        Assert.Equal("Plum", stack[1].GetProperty("shade").GetString());
        Assert.Equal(3, stack[1].GetProperty("value").GetDouble());
        Assert.Equal(1, f.GetProperty("counts").GetProperty("a").GetInt32());
        Assert.Contains("no runner", f.GetProperty("broken").GetString());
        Assert.Equal("Infinity", f.GetProperty("infinite").GetString());
        Assert.Equal("a loop", f.GetProperty("cycle").GetString());
    }

    [Fact]
    public void The_event_log_is_written_in_order_with_time_frame_and_kind()
    {
        var engine = new Engine();
        engine.Log.Add(LogKind.Url, "https://example.com/");
        // Three frames pass between the two entries, so the first carries frame 0 and the second
        // frame 3.
        engine.Run(3);
        engine.Log.Warning("late");
        var events = Write(engine).GetProperty("events").EnumerateArray().ToList();
        Assert.Equal(2, events.Count);
        Assert.Equal(("Url", 0), (events[0].GetProperty("kind").GetString(), events[0].GetProperty("frame").GetInt32()));
        Assert.Equal(("Warning", 3, "late"), (events[1].GetProperty("kind").GetString(), events[1].GetProperty("frame").GetInt32(), events[1].GetProperty("text").GetString()));
    }

    [Fact]
    public void A_run_that_failed_says_why()
    {
        var r = Write(new Engine(), new InvalidOperationException("the track ran out"));
        // The type appears by its short name, without the namespace.
        Assert.Equal("InvalidOperationException: the track ran out", r.GetProperty("error").GetString());
    }
}

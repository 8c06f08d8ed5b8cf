/*
 * Feeds one out-of-range value at a time to the layout or tuning parser, then plays a level to
 * show that the game survives it. A bad layout must be refused whole, while bad tuning must still
 * give a usable object, which is handed to the engine before the load. Each case ends by checking
 * that the log holds one complaint, naming the file and the field.
 */
using System.Text.Json.Nodes;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Input;

namespace Glossline.Game.Tests.Content.Data;

/// <summary>Values in layout and tuning files that would crash the build, exhaust memory or hang the load.</summary>
public class ContentLimitsTests
{
    private const string Showcase = """{ "length": 20, "items": [] }""";
    private const string Playable = """{ "length": 30, "items": [ { "kind": "lipstick", "z": 5, "count": 2 }, { "kind": "marker", "type": "EndPoint", "z": 30 } ] }""";

    /// <summary>
    /// Repeats one item: Lipsticks(2, 1) gives a list of two single lipsticks. With MaxListEntries
    /// + 1 rows the list itself is too long. With 20 rows of MaxRowCount each row is within its own
    /// limit, so the refusal must come from the sum and name "items", not "items[0].count".
    /// </summary>
    private static string Lipsticks(int rows, int count) =>
        "{ \"length\": 50, \"items\": [" + string.Join(",", Enumerable.Repeat($"{{ \"kind\": \"lipstick\", \"z\": 5, \"count\": {count} }}", rows)) + "] }";

    /// <summary>The file, its text and the field the refusal must name.</summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "level03.json", """{ "length": 50, "items": [ { "kind": "lipstick", "z": 5, "count": 1000000000 } ] }""", "items[0].count" },
        { "level03.json", """{ "length": 50, "items": [ { "kind": "lipstick", "z": 5, "count": 100000 } ] }""", "items[0].count" },
        { "level03.json", Lipsticks(ContentLimits.MaxListEntries + 1, 1), "items" },
        { "level03.json", Lipsticks(20, ContentLimits.MaxRowCount), "items" },
        { "tuning.json", """{ "runner": { "boundaryX": [2.1, -2.1] } }""", "runner.boundaryX" },
        { "tuning.json", """{ "track": { "width": 0.1 } }""", "track.width" },
        { "tuning.json", """{ "track": { "width": 0 } }""", "track.width" },
        { "tuning.json", """{ "track": { "segmentLength": 0 } }""", "track.segmentLength" },
        { "tuning.json", """{ "track": { "segmentCount": 1e9 } }""", "track.segmentCount" },
        { "tuning.json", """{ "camera": { "fieldOfView": 180 } }""", "camera.fieldOfView" },
        { "tuning.json", """{ "obstacles": { "minWidth": 9 } }""", "obstacles.minWidth" },
        { "tuning.json", """{ "colliders": { "lipstick": [0.5, -1, 0.5] } }""", "colliders.lipstick" },
        { "tuning.json", """{ "runner": { "forwardSpeed": -3 } }""", "runner.forwardSpeed" },
    };

    // The bad value alone: the colours stay the shipped ones, whose lack would be errors of their own.
    private static string WithShippedPalette(string json)
    {
        var tuning = JsonNode.Parse(json)!.AsObject();
        var shipped = JsonNode.Parse(File.ReadAllText(GameTuning.DefaultPath), documentOptions: Fields.Json)!;
        // The clone is needed because a JsonNode can have only one parent; assigning the node
        // while it still belongs to the shipped document would throw.
        tuning["palette"] = shipped["palette"]!.DeepClone();
        return tuning.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_refused_naming_file_and_field_and_the_game_still_plays(string file, string json, string field)
    {
        var h = new GameHost();
        var log = h.Engine.Log;
        var layouts = new List<LevelFile> { LevelLoader.TryParse("level00.json", Showcase, log)!, LevelLoader.TryParse("level01.json", Playable, log)! };
        // Tuning is parsed into an object even when a field is bad, so the run below uses it. A
        // refused layout gives null and stays out of the catalogue, and the run then shows that
        // the refusal did no harm.
        if (file == GameTuning.FileName) h.Engine.Services.Set(GameTuning.Parse(WithShippedPalette(json), log));
        else Assert.Null(LevelLoader.TryParse(file, json, log));
        h.Engine.Services.Set(new LevelCatalog(layouts));
        // Selects level01.json, the playable layout, rather than the empty level00.json.
        h.Engine.Prefs.SetInt("Level", 1);

        h.Load();
        LayoutHost.Play(h);
        // A key press ends the drag hint, as the first touch does.
        LayoutHost.Tap(h, Key.Right);
        var player = GameManager.Live!.CurrentPlayer!;

        // Passing z = 10 takes the runner beyond the lipsticks at z = 5 and needs a forward speed
        // above zero, so a speed of -3 that slipped through would fail here.
        Assert.True(h.RunUntil(() => player.Transform.Position.Z > 10f, 10), "the runner does not run");
        // Counts warnings and errors from parsing, loading and running together, so a follow-up
        // complaint caused by the bad value fails the test as well.
        var refusal = Assert.Single(log.Entries, e => e.Kind is LogKind.Warning or LogKind.Error);
        var owner = file == GameTuning.FileName ? "tuning" : "level";
        Assert.StartsWith($"{owner} {file}: {field}:", refusal.Text);
    }
}

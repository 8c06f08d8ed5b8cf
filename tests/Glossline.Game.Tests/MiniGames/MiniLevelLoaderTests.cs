/*
 * Feeds JSON text to MiniLevelLoader and checks the level it returns or, for bad input, the null
 * result and the one error logged. The failure tests each create their own EventLog, so counting
 * errors sees only the file under test. The last test runs the loader over the default folder to
 * hold the game's own levels to the same rules.
 */
using Glossline.Game.Content.MiniGames;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Tests.MiniGames;

public class MiniLevelLoaderTests
{
    /// <summary>
    /// The clock always gives zero, as these tests look only at the kind and text of entries.
    /// </summary>
    private static readonly EventLog Log = new(() => (0f, 0));

    [Fact]
    public void A_mini_level_file_gives_its_slots_lipsticks_and_quota()
    {
        var level = MiniLevelLoader.TryParse("m.json", """
            { "name": "Pair", "slots": [ {"x": -0.5, "z": 0.3}, {"x": 0.5, "z": 0.3} ],
              "lipsticks": [ {"x": 1, "z": -2, "shade": 3, "shape": 2}, {"x": -1, "z": -2} ] }
            """, Log)!;
        Assert.Equal("Pair", level.Name);
        Assert.Equal(2, level.Slots.Count);
        // The file gives no totalToFill, and the quota comes out as 2, matching its two slots.
        Assert.Equal(2, level.TotalToFill);
        Assert.Equal((3, 2), (level.Lipsticks[0].Shade, level.Lipsticks[0].Shape));
        // The second lipstick names neither shade nor shape, and both default to 0.
        Assert.Equal((0, 0), (level.Lipsticks[1].Shade, level.Lipsticks[1].Shape));
    }

    /// <summary>
    /// The expected text is only the telling part of the message: a field path such as slots[0].z,
    /// "(root)" when the top level is not an object, or a note that the text is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "slots": [], "lipsticks": [] }""", "slots: a stand needs at least one slot")]
    [InlineData("""{ "slots": [ {"x": 0, "z": 0}, {"x": 1, "z": 0} ], "lipsticks": [ {"x": 0, "z": -2} ] }""", "lipsticks: 1 lipsticks cannot fill 2 slots")]
    [InlineData("""{ "slots": [ {"x": 0} ], "lipsticks": [ {"x": 0, "z": -2} ] }""", "slots[0].z")]
    [InlineData("""{ "slots": [ {"x": 0, "z": 0} ], "lipsticks": [ {"x": 0, "z": -2, "shade": -1} ] }""", "lipsticks[0].shade")]
    [InlineData("""{ "slots": [ {"x": 0, "z": 0} ], "lipsticks": [ {"x": 0, "z": -2} ], "totalToFill": 2 }""", "totalToFill")]
    [InlineData("""[1, 2]""", "(root)")]
    [InlineData("""{ "slots": [ """, "not valid JSON")]
    public void A_broken_file_is_left_out_naming_the_field(string json, string expected)
    {
        var log = new EventLog(() => (0f, 0));
        Assert.Null(MiniLevelLoader.TryParse("bad.json", json, log));
        // One broken field must give exactly one error, and its text starts with the file's name
        // so that the culprit can be found.
        var error = Assert.Single(log.OfKind(LogKind.Error));
        Assert.StartsWith("mini level bad.json: ", error.Text);
        Assert.Contains(expected, error.Text);
    }

    // Every place must be on the stand or the table in view, and shapes come from the layouts' range.
    [Theory]
    [InlineData("""{ "slots": [ {"x": 1e30, "z": 0} ], "lipsticks": [ {"x": 0, "z": -2} ] }""", "slots[0].x: must be from -1.7 to 1.7")]
    [InlineData("""{ "slots": [ {"x": 0, "z": 0}, {"x": 0, "z": -40} ], "lipsticks": [ {"x": 0, "z": -2}, {"x": 1, "z": -2} ] }""", "slots[1].z: must be from -0.8 to 1.5")]
    [InlineData("""{ "slots": [ {"x": 0, "z": 0} ], "lipsticks": [ {"x": -9, "z": -2} ] }""", "lipsticks[0].x: must be from -1.6 to 1.6")]
    [InlineData("""{ "slots": [ {"x": 0, "z": 0} ], "lipsticks": [ {"x": 0, "z": 0.3} ] }""", "lipsticks[0].z: must be from -3 to -1.5")]
    [InlineData("""{ "slots": [ {"x": 0, "z": 0} ], "lipsticks": [ {"x": 0, "z": -2, "shape": 99} ] }""", "lipsticks[0].shape: must be from 0 to 2")]
    public void A_place_off_the_stand_or_out_of_view_or_an_unknown_shape_is_refused(string json, string expected)
    {
        var log = new EventLog(() => (0f, 0));
        Assert.Null(MiniLevelLoader.TryParse("far.json", json, log));
        // The whole message is compared here, so a change to an allowed range or to the wording
        // has to be made in these rows too.
        Assert.Equal("mini level far.json: " + expected, Assert.Single(log.OfKind(LogKind.Error)).Text);
    }

    [Fact]
    public void Every_shipped_mini_level_file_loads()
    {
        var log = new EventLog(() => (0f, 0));
        var levels = MiniLevelLoader.LoadFolder(MiniLevelLoader.DefaultFolder, log);
        Assert.Empty(log.OfKind(LogKind.Error));
        // Comparing with the number of files on disk also catches a level that is dropped without
        // an error being logged.
        Assert.Equal(Directory.GetFiles(MiniLevelLoader.DefaultFolder, "*.json").Length, levels.Count);
    }
}

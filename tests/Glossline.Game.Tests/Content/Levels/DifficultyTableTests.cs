/*
 * Runs DifficultyTable over a temporary folder of small layouts and checks the rows it measures
 * and the table it prints. Layout wraps the items under test in a common track with six lipsticks
 * and a mountain finish, and Clear, Grill and Wall are built from it. Their outcome is fixed by
 * the layout, so figures can be compared exactly whatever the seeds do. The second test runs no
 * simulation: it builds a row by hand, so the averaging and rounding can be followed.
 */
using Glossline.Game.Bot;
using Glossline.Game.Content.Levels;
using Glossline.Testing;

namespace Glossline.Game.Tests.Content.Levels;

/// <summary>
/// The table on layouts whose outcome no steering can change: nothing to lose on a clear run, everything
/// in a grill as wide as the track, the run itself at a wall across it.
/// </summary>
public class DifficultyTableTests
{
    /// <summary>
    /// The items text must end in a comma, since it is pasted straight before the TrackEnd marker.
    /// </summary>
    private static string Layout(string items) => $$"""
        { "length": 60, "items": [
            { "kind": "lipstick", "x": 0, "z": 6, "count": 6 },
            {{items}}
            { "kind": "marker", "type": "TrackEnd", "z": 50 },
            { "kind": "marker", "type": "EndPoint", "z": 60 } ],
          "finish": { "kind": "mountain", "boxes": 4 } }
        """;

    private static readonly string Clear = Layout("""{ "kind": "shade", "x": 0, "z": 20, "shade": 1, "width": 5.6 },""");
    private static readonly string Grill = Layout("""{ "kind": "shape", "x": 0, "z": 16, "shape": 1, "width": 5.6 }, { "kind": "fire", "x": 0, "z": 30, "width": 5.6 },""");
    private static readonly string Wall = Layout("""{ "kind": "obstacle", "type": "solid", "x": 0, "z": 30, "width": 5.6 }, { "kind": "obstacle", "type": "knock", "x": 0, "z": 40, "width": 5.6 },""");

    [Fact]
    public void Each_playable_layout_of_a_folder_gets_a_row_with_what_it_places_and_what_it_cost()
    {
        using var dir = new TempFolder();
        dir.Write("a-clear.json", Clear);
        dir.Write("b-grill.json", Grill);
        dir.Write("c-broken.json", """{ "length": "long" }""");
        dir.Write("d-wall.json", Wall);

        // c-broken.json has no numeric length, so it yields no row and the others keep their name
        // order. Two seeds give two careless runs per row.
        var rows = DifficultyTable.Measure(dir.Path, seeds: 2).ToList();

        Assert.Equal(new[] { "a-clear.json", "b-grill.json", "d-wall.json" }, rows.Select(r => r.File));
        Assert.All(rows, r => Assert.Equal(2, r.Careless.Count));
        var (clear, grill, wall) = (rows[0], rows[1], rows[2]);
        Assert.Equal(("mountain", 60f, 6, 1, 0), (clear.Finish, clear.Length, clear.Lipsticks, clear.Machines, clear.Hazards));
        Assert.Equal((1, 1), (grill.Machines, grill.Hazards));
        Assert.Equal((0, 2), (wall.Machines, wall.Hazards));

        Assert.True(clear.Bot.Won);
        Assert.Equal((0.0, 0.0, 0.0), (clear.AverageLost, clear.FailureRate, clear.Hardness));

        Assert.True(grill.Bot.Won);
        Assert.Equal(0, grill.Bot.Kept);
        Assert.All(grill.Careless, r => Assert.Equal(r.Picked, r.Lost));
        // Hardness reaches 100 without a failed run, because the finished runs lost all they had
        // picked up.
        Assert.Equal((1.0, 0.0, 100.0), (grill.LostShare, grill.FailureRate, grill.Hardness));

        Assert.Equal(TrialOutcome.Crashed, wall.Bot.Outcome);
        Assert.Equal((1.0, 100.0), (wall.FailureRate, wall.Hardness));
    }

    [Fact]
    public void A_row_prints_one_cell_per_column_under_the_header()
    {
        // The careless runs pick up 40 and keep 30, then pick up 20 and keep 20. That loses 10 and
        // 0, so the average is 5.0 and the share 10 of 60, printed as 17%. The hardness of 62.5
        // prints as 63.
        var row = new DifficultyRow("level07.json", "lips", 251f, 40, 3, 6, new TrialResult(TrialOutcome.Finished, 40, 36),
            new[] { new TrialResult(TrialOutcome.Finished, 40, 30), new TrialResult(TrialOutcome.Crashed, 20, 20) });

        var header = DifficultyTable.Header().Split(Environment.NewLine);
        Assert.Equal(DifficultyTable.Line(DifficultyRow.Columns), header[0]);
        Assert.Equal(DifficultyRow.Columns.Length, row.Cells().Count);
        Assert.Equal(
            "| level07.json | lips | 251 | 40 | 3 | 6 | wins, keeps 36 | 5.0 | 17% | 1/2 | 63 |",
            DifficultyTable.Line(row.Cells()));
        // Half the runs crashed (all of the stack) and the other lost a quarter of its.
        Assert.Equal(62.5, row.Hardness, 3);
        Assert.Equal(10 / 60.0, row.LostShare, 6);
    }
}

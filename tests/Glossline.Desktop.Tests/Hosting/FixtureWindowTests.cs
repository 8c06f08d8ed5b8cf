/*
 * Plays the Fixture.Machines scene in a real window on a virtual display for 4.5 seconds, taking a
 * screenshot at 4, then reads the report to confirm that the run started, lipsticks were collected
 * and the runner moved forward.
 */
using System.Text.Json;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;
using Xunit.Abstractions;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>A test scene opened in a real window plays by itself, so it can be watched.</summary>
public class FixtureWindowTests(ITestOutputHelper output)
{
    [NeedsVirtualDisplayFact]
    public void The_machines_fixture_starts_its_run_in_the_window_and_picks_lipsticks_up()
    {
        using var tmp = new TempFolder();
        var shot = tmp.File("machines.png");
        var report = tmp.File("report.json");
        WindowedGame.Run(output, shot, "--scene", "Fixture.Machines", "--data-dir", tmp.File("data"), "--report", report,
            "--screenshot-at", "4", "--seconds", "4.5");

        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal("Fixture.Machines", r.GetProperty("scene").GetString());
        var events = r.GetProperty("events").EnumerateArray().Select(e => (Kind: e.GetProperty("kind").GetString(), Text: e.GetProperty("text").GetString())).ToList();
        // No input script is passed, so this click on the play button has to come from the scene
        // itself.
        Assert.Contains(("Click", "ButtonPlay"), events);
        // Pickups are counted by their "collected" sound events, compared as whole kind and text
        // pairs.
        Assert.True(events.Count(e => e == ("Sound", "collected")) >= 5, "the runner picked up fewer than five lipsticks");
        Assert.True(r.GetProperty("fields").GetProperty("runner").GetProperty("z").GetDouble() > 10, "the runner hardly moved");
    }
}

/*
 * Starts the built game in a real window on a virtual display and clicks its button with xdotool,
 * then looks for the click in the JSON report. A bash script does the work in order: start the
 * game in the background, wait for its window, move, click, and wait for the game to end by
 * itself.
 */
using System.Text.Json;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;
using Xunit.Abstractions;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>A click whose press and release reach the window together, as a synthetic click or a short tap does.</summary>
public class QuickClickWindowTests(ITestOutputHelper output)
{
    // The sandbox's button sits at the bottom centre, 120 units up, on the default 540 × 960 window.
    private const string Script = """
        dotnet "$GAME" --scene Sandbox --data-dir "$DATA" --seconds 5 --report "$REPORT" &
        game=$!
        # Wait for the window itself: how long the start takes depends on the machine's load.
        until window=$(xdotool search --onlyvisible --name Glossline | head -1); [ -n "$window" ]; do
            kill -0 "$game" 2>/dev/null || exit 1
            sleep 0.05
        done
        xdotool mousemove --window "$window" --sync 270 840
        xdotool click --window "$window" 1
        wait "$game"
        """;

    /// <summary>
    /// Window y counts down from the top, so 120 units up is 960 − 120 = 840, and the centre is 540
    /// / 2 = 270.
    /// </summary>
    [NeedsSyntheticClicksFact]
    public void A_click_pressed_and_released_between_two_polls_still_presses_the_button()
    {
        using var tmp = new TempFolder();
        var report = tmp.File("report.json");
        using var display = new VirtualDisplay();
        using var p = display.Start("bash", ["-c", Script], new Dictionary<string, string>
        {
            ["GAME"] = Path.Combine(AppContext.BaseDirectory, "Glossline.dll"),
            ["DATA"] = tmp.File("data"),
            ["REPORT"] = report,
        });
        // Both streams are drained while the script runs; a full pipe nobody reads would block the
        // child until the timeout.
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // The game is a child of bash, so killing bash alone would leave it running.
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish within two minutes");
        }
        output.WriteLine(stderr.Result);
        Assert.True(File.Exists(report), "no report was written");

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var clicks = doc.RootElement.GetProperty("events").EnumerateArray()
            .Where(e => e.GetProperty("kind").GetString() == "Click").Select(e => e.GetProperty("text").GetString()).ToList();
        Assert.Contains("ButtonTap", clicks);
    }
}

/*
 * Runs the game and xdotool from one bash script on a virtual display, sends quick taps of the
 * Left key and counts the key entries in the game's recording. The script waits for the window to
 * appear, taps, then waits for the game to end by itself, so the recording is read only after the
 * game has exited.
 */
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;
using Xunit.Abstractions;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>Key taps whose press and release reach the window together, as synthetic keys and quick fingers send them.</summary>
public class QuickKeyWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Twenty taps with 0.1 s pauses take at least 2 seconds, after a half-second wait; they must
    /// all land before the game's 8 seconds are up.
    /// </summary>
    private const int Taps = 20;

    // The recording lists every key the game saw go down, so it counts the taps that arrived.
    private const string Script = """
        dotnet "$GAME" --scene Sandbox --data-dir "$DATA" --seconds 8 --record "$RECORD" &
        game=$!
        until window=$(xdotool search --onlyvisible --name Glossline | head -1); [ -n "$window" ]; do
            kill -0 "$game" 2>/dev/null || exit 1
            sleep 0.05
        done
        sleep 0.5
        for i in $(seq "$TAPS"); do xdotool key --window "$window" Left; sleep 0.1; done
        wait "$game"
        """;

    [NeedsSyntheticClicksFact]
    public void Every_quick_tap_of_a_key_reaches_the_game()
    {
        using var tmp = new TempFolder();
        var record = tmp.File("taps.json");
        using var display = new VirtualDisplay();
        using var p = display.Start("bash", ["-c", Script], new Dictionary<string, string>
        {
            ["GAME"] = Path.Combine(AppContext.BaseDirectory, "Glossline.dll"),
            ["DATA"] = tmp.File("data"),
            ["RECORD"] = record,
            ["TAPS"] = Taps.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        // Both streams are drained while the script runs, because a full pipe would block the
        // child and make the wait below time out.
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // Bash started the game as its child, so killing bash alone would leave the game
            // running.
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish within two minutes");
        }
        output.WriteLine(stderr.Result);
        Assert.True(File.Exists(record), "no recording was written");

        var taps = System.Text.Json.JsonDocument.Parse(File.ReadAllText(record)).RootElement.EnumerateArray()
            .Count(e => e.TryGetProperty("key", out var k) && k.GetString() == "Left");
        Assert.Equal(Taps, taps);
    }
}

using System.Text.Json;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;
using Xunit.Abstractions;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>Clicks and key taps whose press and release reach the window together, as synthetic input or a short tap sends them.</summary>
public class QuickClickWindowTests(ITestOutputHelper output)
{
    // Waits for the window itself: how long the start takes depends on the machine's load.
    private const string StartAndFindWindow = """
        game=$!
        until window=$(xdotool search --onlyvisible --name Glossline | head -1); [ -n "$window" ]; do
            kill -0 "$game" 2>/dev/null || exit 1
            sleep 0.05
        done
        """;

    // The sandbox's button sits at the bottom centre, 120 units up, on the default 540 × 960 window.
    private const string ClickScript = """
        dotnet "$GAME" --scene Sandbox --data-dir "$DATA" --seconds 5 --report "$OUT" &
        """ + "\n" + StartAndFindWindow + "\n" + """
        xdotool mousemove --window "$window" --sync 270 840
        xdotool click --window "$window" 1
        wait "$game"
        """;

    private const int Taps = 12;

    // The recording lists every key the game saw go down, so it counts the taps that arrived; they come apart
    // enough that even a slow frame holds no more than one (a step takes one press of a key).
    private const string KeyScript = """
        dotnet "$GAME" --scene Sandbox --data-dir "$DATA" --seconds 8 --record "$OUT" &
        """ + "\n" + StartAndFindWindow + "\n" + """
        sleep 0.5
        for i in $(seq "$TAPS"); do xdotool key --window "$window" Left; sleep 0.3; done
        wait "$game"
        """;

    [NeedsSyntheticClicksFact]
    public void A_click_pressed_and_released_between_two_polls_still_presses_the_button()
    {
        using var doc = JsonDocument.Parse(Play(ClickScript));
        var clicks = doc.RootElement.GetProperty("events").EnumerateArray()
            .Where(e => e.GetProperty("kind").GetString() == "Click").Select(e => e.GetProperty("text").GetString()).ToList();
        Assert.Contains("ButtonTap", clicks);
    }

    [NeedsSyntheticClicksFact]
    public void Every_quick_tap_of_a_key_reaches_the_game()
    {
        using var doc = JsonDocument.Parse(Play(KeyScript));
        var taps = doc.RootElement.EnumerateArray().Count(e => e.TryGetProperty("key", out var k) && k.GetString() == "Left");
        Assert.Equal(Taps, taps);
    }

    /// <summary>Runs <paramref name="script"/> on a virtual display and returns what the game wrote to $OUT.</summary>
    private string Play(string script)
    {
        using var tmp = new TempFolder();
        var written = tmp.File("out.json");
        using var display = new VirtualDisplay();
        using var p = display.Start("bash", ["-c", script], new Dictionary<string, string>
        {
            ["GAME"] = Path.Combine(AppContext.BaseDirectory, "Glossline.dll"),
            ["DATA"] = tmp.File("data"),
            ["OUT"] = written,
            ["TAPS"] = Taps.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish within two minutes");
        }
        output.WriteLine(stderr.Result);
        Assert.True(File.Exists(written), "the game wrote nothing");
        return File.ReadAllText(written);
    }
}

using System.Text.Json;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;
using Xunit.Abstractions;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>Clicks and key taps whose press and release reach the window together, as synthetic input or a short tap sends them.</summary>
public class QuickClickWindowTests(ITestOutputHelper output)
{
    // The sandbox's button sits at the bottom centre, 120 units up, on the default 540 × 960 window.
    private const string ClickScript = """
        xdotool mousemove --window "$WINDOW" --sync 270 840
        xdotool click --window "$WINDOW" 1
        """;

    private const int Taps = 12;

    // Each tap's press and release leave together; however frames fall, each tap reaches a step of its own.
    private const string KeyScript = """
        for i in $(seq "$TAPS"); do xdotool key --window "$WINDOW" Left; sleep 0.1; done
        """;

    [NeedsSyntheticClicksFact]
    public void A_click_pressed_and_released_between_two_polls_still_presses_the_button()
    {
        using var doc = JsonDocument.Parse(Play("--report", ClickScript));
        var clicks = doc.RootElement.GetProperty("events").EnumerateArray()
            .Where(e => e.GetProperty("kind").GetString() == "Click").Select(e => e.GetProperty("text").GetString()).ToList();
        Assert.Contains("ButtonTap", clicks);
    }

    // The recording lists every key the game saw go down, so it counts the taps that arrived.
    [NeedsSyntheticClicksFact]
    public void Every_quick_tap_of_a_key_reaches_the_game()
    {
        using var doc = JsonDocument.Parse(Play("--record", KeyScript));
        var taps = doc.RootElement.EnumerateArray().Count(e => e.TryGetProperty("key", out var k) && k.GetString() == "Left");
        Assert.Equal(Taps, taps);
    }

    /// <summary>Plays <paramref name="script"/> on the sandbox's window and returns what the game wrote where <paramref name="outputFlag"/> asked.</summary>
    private string Play(string outputFlag, string script)
    {
        using var tmp = new TempFolder();
        var written = tmp.File("out.json");
        using (var game = new GameWindow(output, "--scene", "Sandbox", "--data-dir", tmp.File("data"), outputFlag, written))
        {
            game.Drive(script, new Dictionary<string, string> { ["TAPS"] = Taps.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            game.Stop();
        }
        Assert.True(File.Exists(written), "the game wrote nothing");
        return File.ReadAllText(written);
    }
}

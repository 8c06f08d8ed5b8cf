/*
 * Plays the game scene headless with a script that taps the subscribe and share buttons, and then
 * checks the coins, the saved flags and the toasts in the report. Focus entries stand for the
 * player leaving the game and returning.
 */
using System.Text.Json;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>The share and subscribe rewards driven by a script's focus entries, as a person would leave and come back.</summary>
[Collection(EngineCollection.Name)]
public class ShareAndSubscribeRunTests
{
    [Fact]
    public void A_quick_return_fails_the_next_one_pays_and_the_share_sheet_pays_once()
    {
        using var tmp = new TempFolder();
        // Both absences last 0.5 s, from 2.1 to 2.6 and from 3.1 to 3.6, yet the first earns a
        // refusal and the second the reward. The share sheet needs no focus change; it is closed
        // by its own button 4 s after it is opened.
        var script = tmp.Write("social.json", """
            [
              {"at": 1.0, "tap": "ButtonPlay"},
              {"at": 1.5, "tap": "ButtonPause"},
              {"at": 2.0, "tap": "ButtonSubscribe"},
              {"at": 2.1, "focus": false},
              {"at": 2.6, "focus": true},
              {"at": 3.0, "tap": "ButtonSubscribe"},
              {"at": 3.1, "focus": false},
              {"at": 3.6, "focus": true},
              {"at": 4.0, "tap": "ButtonShare"},
              {"at": 8.0, "tap": "ShareSheetDone"},
              {"at": 8.5, "tap": "ButtonShare"},
              {"at": 12.5, "tap": "ShareSheetDone"}
            ]
            """);
        // A track of its own: what the shipped first level holds is no business of this test.
        var level = tmp.Write("level.json", """{ "length": 200, "items": [] }""");
        var report = tmp.File("report.json");
        var output = new StringWriter();
        var err = new StringWriter();

        var code = Program.Run(new[] { "--headless", "--scene", "Game", "--data-dir", tmp.File("data"), "--level", level, "--script", script, "--report", report }, output, err);

        Assert.True(code == 0, err.ToString());
        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        var prefs = r.GetProperty("prefs");
        // 1000 for subscribing plus 1000 for the first share; the failed try and the second share
        // add nothing.
        Assert.Equal(2000, prefs.GetProperty("Coins").GetInt32());
        Assert.Equal("true", prefs.GetProperty("IsSubscribeChannel").GetString());
        Assert.Equal("true", prefs.GetProperty("IsWhatAppShareG").GetString());
        var toasts = r.GetProperty("events").EnumerateArray()
            .Where(e => e.GetProperty("kind").GetString() == "Toast").Select(e => e.GetProperty("text").GetString()).ToList();
        // The whole list is compared in order, so a missing, extra or repeated toast fails the
        // test as well.
        Assert.Equal(new[]
        {
            "Must subscribe to channel, Try Again",
            "You just rewarded 1,000 coins for subscribing our channel",
            "Successfully Rewarded 1000 Coins",
            "Already Rewarded for sharing",
        }, toasts);
    }
}

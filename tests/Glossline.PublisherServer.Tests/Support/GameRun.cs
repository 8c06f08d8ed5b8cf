using System.Diagnostics;
using System.Text.Json;
using Glossline.Testing;

namespace Glossline.PublisherServer.Tests.Support;

/// <summary>
/// The real game, headless with its autopilot, pointed at a publisher server and playing the short layout
/// beside this file at every level start; its report once it ends.
/// </summary>
public static class GameRun
{
    private const int TimeoutMs = 180_000;

    /// <summary>Plays <paramref name="seconds"/> of game time in a fresh data folder and returns the report's event log.</summary>
    public static IReadOnlyList<(string Kind, string Text)> Play(string publisher, double seconds, TempFolder data)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Glossline.dll");
        Assert.True(File.Exists(game), $"the game is not next to the tests in {AppContext.BaseDirectory}");
        var report = data.File("report.json");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { game, "--headless", "--bot", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--data-dir", data.Path, "--publisher", publisher, "--report", report, "--level", Path.Combine(AppContext.BaseDirectory, "short-level.json") })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeoutMs))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game run did not end within three minutes");
        }
        Assert.True(p.ExitCode == 0, $"the game exited with {p.ExitCode}: {err.Result}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("events").EnumerateArray()
            .Select(e => (e.GetProperty("kind").GetString() ?? "", e.GetProperty("text").GetString() ?? "")).ToList();
    }
}

/*
 * Checks which warnings of a headless run reach its error writer. One test registers a small scene
 * that logs a plain and a quiet warning; the other plays the Game scene against a publisher
 * address where nothing listens and counts the retry lines.
 */
using System.Text.Json;
using Glossline.Desktop.Cli;
using Glossline.Desktop.Hosting;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>What of the event log reaches the console: warnings and errors, but not those the game marks as quiet.</summary>
[Collection(EngineCollection.Name)]
public class RetryEchoTests
{
    [Fact]
    public void A_quiet_warning_stays_off_the_console_but_is_in_the_report()
    {
        using var tmp = new TempFolder();
        var report = tmp.File("report.json");
        var err = new StringWriter();
        var options = new RunOptions { Headless = true, Scene = "Quiet", Frames = 1, DataDir = tmp.File("data"), ReportPath = report };

        // The callback registers the scene on the engine, which lets the options ask for "Quiet"
        // by name.
        var code = HeadlessHost.Run(options, null, err, e => e.Scenes.Register("Quiet", en =>
        {
            en.Log.Warning("said aloud");
            en.Log.Warning("kept quiet", quiet: true);
        }));

        Assert.True(code == 0, err.ToString());
        Assert.Contains("warning: said aloud", err.ToString());
        Assert.DoesNotContain("kept quiet", err.ToString());
        // Being quiet affects the console only; the report still has to hold the warning.
        Assert.Contains("kept quiet", File.ReadAllText(report));
    }

    [Fact]
    public void A_server_named_with_publisher_shows_its_retries_on_the_console()
    {
        using var tmp = new TempFolder();
        var err = new StringWriter();
        // Port 0 lets the system choose a free port. The listener is stopped before the run, so
        // the address is a valid one with nobody behind it and connecting to it fails.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var closed = $"http://127.0.0.1:{((System.Net.IPEndPoint)probe.LocalEndpoint).Port}";
        probe.Stop();

        var code = Program.Run(["--headless", "--scene", "Game", "--data-dir", tmp.File("data"), "--seconds", "2", "--publisher", closed], new StringWriter(), err);

        Assert.True(code == 0, err.ToString());
        // Exactly three retry lines must appear within the 2 seconds played, so a change to the
        // number or the spacing of retries shows up here.
        Assert.Equal(3, err.ToString().Split('\n').Count(l => l.StartsWith("warning: Retrying... (", StringComparison.Ordinal)));
    }
}

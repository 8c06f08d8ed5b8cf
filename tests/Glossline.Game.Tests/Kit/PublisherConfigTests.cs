/*
 * Checks how PublisherConfig.Load turns a JSON file into a config, including files that are
 * broken, blocked or loosely typed. Each test gives Load a path and an event log, then judges the
 * returned config, the logged errors or both.
 */
using Glossline.Game.Content.Kit;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Services;
using Glossline.Testing;

namespace Glossline.Game.Tests.Kit;

public class PublisherConfigTests
{
    /// <summary>
    /// The pipe case needs mkfifo, which Windows does not have.
    /// </summary>
    public static TheoryData<string> Faults => OperatingSystem.IsWindows() ? new() { "broken" } : new() { "broken", "pipe" };

    // Whatever stands at the publisher file's place, the game starts without servers and says why.
    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_file_that_cannot_be_used_leaves_every_server_unset_without_hanging(string fault)
    {
        using var tmp = new TempFolder();
        var path = Path.Combine(tmp.Path, PublisherConfig.FileName);
        // Opening a named pipe that has no writer blocks a plain read for good; the other case is
        // JSON cut off after a colon.
        if (fault == "pipe") System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        else File.WriteAllText(path, "{ \"settingsServer\": ");
        var log = new EventLog(() => (0f, 0));

        // Runs on another thread so that a blocked read fails the test after ten seconds instead
        // of stalling the whole run.
        var load = Task.Run(() => PublisherConfig.Load(path, log));

        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, "reading the publisher file hung");
        Assert.Equal("", (await load).settingsServer);
        Assert.Contains(log.OfKind(LogKind.Error), e => e.Text.StartsWith("publisher file publisher.json: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_file_reads_the_same_by_its_build_time_description_as_by_reflection()
    {
        var text = File.ReadAllText(PublisherConfig.DefaultPath);
        var log = new EventLog(() => (0f, 0));

        var described = PublisherConfig.Load(PublisherConfig.DefaultPath, log);
        Assert.True(JsonRecords.TryRead<PublisherConfig>(text, out var reflected, out var why), why);

        Assert.Empty(log.OfKind(LogKind.Error));
        // Guards the comparison below, which two empty configs would also pass.
        Assert.NotEqual("", described.settingsServer);
        Assert.Equal(JsonRecords.Write(reflected), JsonRecords.Write(described));
    }

    [Fact]
    public void A_loosely_typed_file_is_read_as_leniently_as_any_other_record()
    {
        using var tmp = new TempFolder();
        var path = tmp.Write(PublisherConfig.FileName, """
            { "settingsServer": 42, "storeHost": null, "unknown": [1, 2],
              "admobStandIn": { "fillRate": "0.5", "neverAnswer": "", "failInit": 1.0 },
              "sceneSettings": { "inReview": "1" } }
            """);

        // Load must convert between numbers and texts, turn null or empty values into defaults,
        // and skip the unknown array without giving up the rest.
        var config = PublisherConfig.Load(path, new EventLog(() => (0f, 0)));

        Assert.Equal("42", config.settingsServer);
        Assert.Equal("", config.storeHost);
        Assert.Equal(0.5f, config.admobStandIn.fillRate);
        Assert.Equal(0, config.admobStandIn.neverAnswer);
        Assert.Equal(1, config.admobStandIn.failInit);
        Assert.Equal(1, config.sceneSettings.inReview);
    }
}

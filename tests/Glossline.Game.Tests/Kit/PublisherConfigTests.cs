/*
 * Checks that PublisherConfig.Load copes with a publisher file it cannot use, by returning within
 * ten seconds with an empty settingsServer and logging an error that names the file.
 */
using Glossline.Game.Content.Kit;
using Glossline.Platform.Diagnostics;
using Glossline.Testing;

namespace Glossline.Game.Tests.Kit;

public class PublisherConfigTests
{
    /// <summary>
    /// The pipe case needs mkfifo, so it is left out on Windows.
    /// </summary>
    public static TheoryData<string> Faults => OperatingSystem.IsWindows() ? new() { "broken" } : new() { "broken", "pipe" };

    // Whatever stands at the publisher file's place, the game starts without servers and says why.
    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_file_that_cannot_be_used_leaves_every_server_unset_without_hanging(string fault)
    {
        using var tmp = new TempFolder();
        var path = Path.Combine(tmp.Path, PublisherConfig.FileName);
        // Nobody writes to this pipe, so a plain blocking open would wait forever; the other case
        // is JSON cut off before its value.
        if (fault == "pipe") System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        else File.WriteAllText(path, "{ \"settingsServer\": ");
        var log = new EventLog(() => (0f, 0));

        var load = Task.Run(() => PublisherConfig.Load(path, log));

        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, "reading the publisher file hung");
        Assert.Equal("", (await load).settingsServer);
        Assert.Contains(log.OfKind(LogKind.Error), e => e.Text.StartsWith("publisher file publisher.json: ", StringComparison.Ordinal));
    }
}

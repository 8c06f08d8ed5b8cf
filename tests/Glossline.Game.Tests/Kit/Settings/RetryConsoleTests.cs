/*
 * Checks that retry warnings are logged either way and marked quiet unless the console is asked
 * for, and what switches that flag on in PublisherConfig. Retries runs a fetch that gets no usable
 * answer and collects its warnings; the second test needs only the config.
 */
using Glossline.Game.Content.Kit;
using Glossline.Game.Kit.Settings;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Tests.Kit.Settings;

/// <summary>A first start with no publisher server is quiet on the console; the retries stay in the event log.</summary>
public class RetryConsoleTests
{
    private static List<LogEntry> Retries(bool onConsole)
    {
        var f = new KitFixture();
        f.Engine.Graph.Build(() => f.Engine.Graph.Create("NuvikKit").Add(new NuvikSettings { gameSettingsLink = "http://settings.test/", retriesOnConsole = onConsole }));
        // Half a second of fixture time is enough for all three attempts.
        f.Seconds(0.5);
        return f.Engine.Log.OfKind(LogKind.Warning).Where(e => e.Text.StartsWith("Retrying... (", StringComparison.Ordinal)).ToList();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_three_retries_are_warnings_kept_off_the_console_unless_asked_for(bool onConsole)
    {
        var retries = Retries(onConsole);
        Assert.Equal(3, retries.Count);
        // Quiet is the flag's opposite: with onConsole false, each entry is quiet.
        Assert.All(retries, e => Assert.Equal(!onConsole, e.Quiet));
    }

    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(false, "http://127.0.0.1:5999", true)]
    public void Naming_a_server_or_the_publisher_file_puts_the_retries_on_the_console(bool inFile, string? publisher, bool onConsole)
    {
        var config = new PublisherConfig { retriesOnConsole = inFile };
        // Naming a publisher turns the flag on even though the file left it off, as the third row
        // shows.
        if (publisher != null) Assert.True(config.UsePublisher(publisher));
        Assert.Equal(onConsole, config.retriesOnConsole);
    }
}

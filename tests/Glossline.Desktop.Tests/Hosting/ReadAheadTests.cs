/*
 * Starts a GameSession in each mode and looks for the preloaded level catalogue among the engine's
 * services: headless it is there straight after Start, for a window only after ReadAhead is
 * called.
 */
using Glossline.Desktop.Cli;
using Glossline.Desktop.Hosting;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Levels;
using Glossline.Platform.Audio;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>A headless run reads the run's content ahead as it starts; a window only once its first picture is shown.</summary>
[Collection(EngineCollection.Name)]
public class ReadAheadTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_run_s_content_is_read_ahead_at_the_start_only_headless_and_a_window_reads_it_when_it_asks(bool headless, bool atStart)
    {
        using var tmp = new TempFolder();
        var options = new RunOptions { Headless = headless, DataDir = tmp.File("data"), Seconds = 1 };
        var session = GameSession.Start(options, null, new SilentAudio(), new StringWriter());
        var engine = session.Engine;
        Assert.Equal(atStart, engine.Services.Get<Preloaded<LevelCatalog>>() != null);

        // In the headless case the content has already been read ahead, so this repeated call must
        // leave the catalogue in place.
        session.ReadAhead();
        Assert.NotNull(engine.Services.Get<Preloaded<LevelCatalog>>());
    }
}

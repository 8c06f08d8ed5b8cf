/*
 * Checks that analytics calls end up in the in-memory list, in the engine's log and, when there is
 * a data folder, as JSON lines in a file. The tests create the recorder with an engine, with just
 * a folder, or with neither, then compare what each destination received. They also cover a file
 * that cannot be written and the lookup through For, which shares one recorder per engine.
 */
using System.Text.Json;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Analytics;
using Glossline.Platform.Tests.Support;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Services.Analytics;

public class RecordingAnalyticsTests
{
    [Fact]
    public void Calls_are_recorded_in_order_and_written_to_the_event_log()
    {
        var engine = new Engine();
        var analytics = new RecordingAnalytics(engine);

        analytics.Initialize();
        analytics.ProgressionEvent(ProgressionStatus.Start, "Level3", "GlobalLevel7");
        // The second name is optional; when it is missing, the text must end after the first name
        // with no trailing space.
        analytics.ProgressionEvent(ProgressionStatus.Complete, "YouTubeSubscribe");
        analytics.AdEvent("RewardReceived", "RewardedVideo", "MiniLevel2", "Mediation");

        Assert.True(analytics.IsInitialized);
        string[] expected =
        [
            "initialize",
            "progression Start Level3 GlobalLevel7",
            "progression Complete YouTubeSubscribe",
            "ad RewardReceived RewardedVideo MiniLevel2 Mediation",
        ];
        Assert.Equal(expected, analytics.Texts);
        Assert.Equal(expected, engine.Log.OfKind(LogKind.Analytics).Select(e => e.Text));
        // Initialize is recorded as an event too and takes index 0, so the first progression event
        // is at index 1. The comparison shows that the names are kept as separate fields and not
        // just as joined text.
        Assert.Equal(new AnalyticsEvent(AnalyticsEventKind.Progression, ProgressionStatus.Start, "Level3", "GlobalLevel7"),
            analytics.Events[1]);
    }

    [Fact]
    public void Events_before_initialize_are_still_recorded()
    {
        var analytics = new RecordingAnalytics();
        analytics.ProgressionEvent(ProgressionStatus.Start, "MiniLevel1", "GlobalMiniLevel1");

        // Recording an event must not initialize the recorder as a side effect.
        Assert.False(analytics.IsInitialized);
        Assert.Single(analytics.Events);
    }

    [Fact]
    public void Each_event_is_one_json_line_in_the_data_folder()
    {
        using var folder = new TempFolder();
        var engine = new Engine(new EngineOptions { DataDir = folder.Path });
        var analytics = new RecordingAnalytics(engine);
        // Three frames are run first so that the frame number written to the file has a known
        // value other than zero.
        engine.Run(3);

        analytics.ProgressionEvent(ProgressionStatus.Start, "Level1", "GlobalLevel1");
        // The placement has letters outside ASCII to check that they survive writing and parsing.
        // The network is left out, and its property must then be absent from the line, not written
        // as null.
        analytics.AdEvent("RewardReceived", "RewardedVideo", "Mini «ü»");

        var lines = File.ReadAllLines(folder.File(RecordingAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("progression", first.RootElement.GetProperty("kind").GetString());
        Assert.Equal("Start", first.RootElement.GetProperty("status").GetString());
        Assert.Equal("GlobalLevel1", first.RootElement.GetProperty("name2").GetString());
        Assert.Equal(3, first.RootElement.GetProperty("frame").GetInt32());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("Mini «ü»", second.RootElement.GetProperty("placement").GetString());
        Assert.False(second.RootElement.TryGetProperty("network", out _));
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_is_created()
    {
        using var folder = new TempFolder();
        // Two levels are missing, so creating just the last folder would not be enough. The
        // recorder gets the folder directly and works without an engine.
        var nested = Path.Combine(folder.Path, "fresh", "data");
        var analytics = new RecordingAnalytics(dataFolder: nested);

        analytics.Initialize();

        Assert.Single(File.ReadAllLines(Path.Combine(nested, RecordingAnalytics.FileName)));
    }

    [Fact]
    public void An_unwritable_file_warns_once_and_recording_goes_on()
    {
        using var folder = new TempFolder();
        // A folder in the file's place cannot be appended to.
        Directory.CreateDirectory(folder.File(RecordingAnalytics.FileName));
        var engine = new Engine(new EngineOptions { DataDir = folder.Path });
        var analytics = new RecordingAnalytics(engine);

        analytics.Initialize();
        analytics.ProgressionEvent(ProgressionStatus.Start, "Level1");
        analytics.ProgressionEvent(ProgressionStatus.Complete, "Level1");

        // Each of the three calls meets the same blocked file, yet the list and the log stay
        // complete while the warning appears once and does not repeat with every event.
        Assert.Equal(3, analytics.Events.Count);
        Assert.Single(engine.Log.OfKind(LogKind.Warning));
        Assert.Equal(3, engine.Log.OfKind(LogKind.Analytics).Count());
    }

    [Fact]
    public void For_installs_one_stand_in_per_engine_and_keeps_a_host_supplied_one()
    {
        var engine = new Engine();
        Assert.Same(RecordingAnalytics.For(engine), RecordingAnalytics.For(engine));

        var other = new Engine();
        var supplied = new RecordingAnalytics();
        // Registered before For is first called for this engine, so For has to find it and must
        // not install its own over it.
        other.Services.Set<IAnalytics>(supplied);
        Assert.Same(supplied, RecordingAnalytics.For(other));
    }
}

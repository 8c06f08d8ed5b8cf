using System.Text.Encodings.Web;
using System.Text.Json;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Timing;

namespace Glossline.Platform.Services.Analytics;

/// <summary>
/// Stands in for the analytics SDK on the desktop: every call is kept in <see cref="Events"/>, written to the
/// event log (kind <see cref="LogKind.Analytics"/>, e.g. "progression Start Level3 GlobalLevel7") and appended
/// as one JSON line to <see cref="FileName"/> in the data folder when there is one. The file is a convenience:
/// when it cannot be written the stand-in warns once and keeps recording in memory.
/// </summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<AnalyticsEvent> _events = new();
    private readonly EventLog? _log;
    private readonly GameTime? _clock;
    private bool _fileBroken;

    public RecordingAnalytics(EventLog? log = null, string? dataFolder = null, GameTime? clock = null)
    {
        _log = log;
        _clock = clock;
        FilePath = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
    }

    /// <summary>The stand-in wired to an engine's log, clock and data folder.</summary>
    public RecordingAnalytics(Engine engine) : this(engine.Log, engine.Options.DataDir, engine.Time) { }

    /// <summary>The engine's analytics service, installing this stand-in when the host set none.</summary>
    public static IAnalytics For(Engine engine) =>
        engine.Services.GetOrAdd<IAnalytics>(() => new RecordingAnalytics(engine));

    public string? FilePath { get; }

    /// <summary>Raised for every event as it is recorded, on the caller's thread (the sender to the publisher listens here).</summary>
    public event Action<AnalyticsEvent>? Recorded;
    public bool IsInitialized { get; private set; }
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Initialize()
    {
        IsInitialized = true;
        Record(new AnalyticsEvent(AnalyticsEventKind.Initialize));
    }

    public void ProgressionEvent(ProgressionStatus status, string name1, string? name2 = null) =>
        Record(new AnalyticsEvent(AnalyticsEventKind.Progression, Status: status, Name1: name1 ?? "", Name2: name2));

    public void AdEvent(string action, string adType, string placement, string? network = null) =>
        Record(new AnalyticsEvent(AnalyticsEventKind.Ad, Action: action ?? "", AdType: adType ?? "",
            Placement: placement ?? "", Network: network));

    /// <summary>The log texts of the recorded events, in order (handy in assertions).</summary>
    public IEnumerable<string> Texts => _events.Select(e => e.Text);

    private void Record(AnalyticsEvent e)
    {
        _events.Add(e);
        _log?.Add(LogKind.Analytics, e.Text);
        Append(e);
        Recorded?.Invoke(e);
    }

    private void Append(AnalyticsEvent e)
    {
        if (FilePath == null || _fileBroken) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, ToJsonLine(e) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // One warning is enough: the events are still in memory and in the log.
            _fileBroken = true;
            _log?.Warning($"analytics file {FileName} could not be written ({ex.Message}); events stay in memory only");
        }
    }

    private string ToJsonLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, LineOptions))
        {
            w.WriteStartObject();
            if (_clock != null)
            {
                w.WriteNumber("time", Math.Round(_clock.unscaledTimeAsDouble, 3));
                w.WriteNumber("frame", _clock.frameCount);
            }
            w.WriteString("kind", e.Kind.ToString().ToLowerInvariant());
            WriteIfSet(w, "status", e.Status?.ToString());
            WriteIfSet(w, "name1", e.Name1);
            WriteIfSet(w, "name2", e.Name2);
            WriteIfSet(w, "action", e.Action);
            WriteIfSet(w, "adType", e.AdType);
            WriteIfSet(w, "placement", e.Placement);
            WriteIfSet(w, "network", e.Network);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteIfSet(Utf8JsonWriter w, string name, string? value)
    {
        if (value != null) w.WriteString(name, value);
    }
}

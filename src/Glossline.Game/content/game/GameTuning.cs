using System.Numerics;
using System.Text.Json;
using Glossline.Game.Content.Data;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Game;

/// <summary>The feel and look of a run, read from the tuning file; a missing or broken value keeps its default.</summary>
public sealed class GameTuning
{
    public const string FileName = "tuning.json";
    private const int MaxPaletteDepth = 8;
    // The ranges a tuning value may take. Outside them the scene cannot be built (a track narrower than an
    // obstacle's least width, no segments to recycle) or the run stops making sense (a field of view of 180°).
    private const float MaxSpeed = 100f;
    private const float MinTrackWidth = 1f;
    private const float MaxTrackWidth = 50f;
    private const float MaxSegmentLength = 200f;
    /// <summary>Segments are built once and recycled; 64 covers a view far past the camera's far plane.</summary>
    private const int MaxSegments = 64;
    private const float MinFieldOfView = 10f;
    private const float MaxFieldOfView = 150f;
    /// <summary>Obstacle and marker sizes, in metres: anything larger would cover the track several times.</summary>
    private const float MaxSize = 50f;

    public float ForwardSpeed = 8.5f;
    public float LeftRightSpeed = 12f;
    public float TouchSensitivity = 0.35f;
    public Vector2 BoundaryX = new(-2.1f, 2.1f);
    public float OffsetCameraForward = 2f;
    public float MouseAxisScale = 0.1057f;
    public float KeyAxisSensitivity = 6.5f;
    public float TrackWidth = 5.6f;
    public float SegmentLength = 12f;
    public int SegmentCount = 7;
    public int SegmentsBehind = 1;
    public float MaxDistanceForPlayer = 16f;
    public Vector3 CameraOffset = new(0f, 5.6f, -6.4f);
    public float CameraPitch = 28f;
    public float FieldOfView = 58f;
    public Vector3 CameraFinishPoint = new(3.2f, 3.6f, -8.5f);
    /// <summary>World labels nearer the camera than x are not drawn, and fade in by y.</summary>
    public Vector2 CameraLabelFade = new(5.5f, 7.5f);
    public ObstacleSizes Obstacles { get; } = new();
    public Vector3 RunnerCollider = new(0.54f, 1.2f, 0.54f);
    /// <summary>The collider a lipstick stacks with; the pickup box is the wider one the runner touches to collect it.</summary>
    public Vector3 LipstickCollider = new(0.5f, 1.1f, 0.5f);
    public Vector3 PickupCollider = new(0.7f, 1.1f, 0.7f);
    public float MarkerHeight = 3f;
    public float MarkerDepth = 0.6f;
    public Dictionary<string, Color> Palette { get; } = new(StringComparer.Ordinal);
    /// <summary>The palette's lists by name (the shade tables, the mountain's bands).</summary>
    public Dictionary<string, List<Color>> PaletteLists { get; } = new(StringComparer.Ordinal);
    /// <summary>The file the values came from, as its problems name it.</summary>
    public string SourceName { get; private set; } = FileName;
    public List<Color> Shades => List("shades");
    public List<Color> Rims => List("rims");

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "game", FileName);

    /// <summary>The engine's tuning: the shipped file, read once per engine unless a test or host set its own.</summary>
    public static GameTuning For(Engine e) => e.Services.GetOrAdd(() => Preloaded<GameTuning>.Take(e, Shipped));

    /// <summary>The shipped file, read into <paramref name="log"/>.</summary>
    public static GameTuning Shipped(EventLog log) => Load(DefaultPath, log);

    public Color Colour(string name, Color fallback) => Palette.TryGetValue(name, out var c) ? c : fallback;

    public List<Color> List(string name)
    {
        if (!PaletteLists.TryGetValue(name, out var list)) PaletteLists[name] = list = new List<Color>();
        return list;
    }

    public static GameTuning Load(string path, EventLog log)
    {
        var t = new GameTuning { SourceName = Path.GetFileName(path) };
        if (!File.Exists(path))
        {
            log.Warning($"tuning {Path.GetFileName(path)} missing: using built-in values");
            return t.WithDefaultShades();
        }
        if (ContentFile.Read(path, out var problem) is not { } text)
        {
            log.Error($"tuning {Path.GetFileName(path)}: {problem}; using built-in values");
            return t.WithDefaultShades();
        }
        try
        {
            t.Read(text, Path.GetFileName(path), log);
        }
        catch (JsonException e)
        {
            log.Error($"tuning {Path.GetFileName(path)}: not valid JSON: {e.Message}");
        }
        return t.WithDefaultShades();
    }

    public static GameTuning Parse(string json, EventLog log)
    {
        var t = new GameTuning();
        t.Read(json, FileName, log);
        return t.WithDefaultShades();
    }

    private void Read(string json, string file, EventLog log)
    {
        using var doc = JsonDocument.Parse(json, Fields.Json);
        var r = new Fields(doc.RootElement);
        T Keep<T>(Func<T> read, T keep) => Fields.OrKeep(read, keep, e => log.Warning($"tuning {file}: {e.Message}"));
        float Number(string name, float keep, float min = float.NegativeInfinity, float max = float.PositiveInfinity) =>
            Keep(() => r.Number(name, keep, min, max), keep);
        float Size1(string name, float keep) => Keep(() => r.Positive(name, keep, max: MaxSize), keep);
        Vector3 Triple(string name, Vector3 keep) => Keep(() => r.Triple(name, keep), keep);
        Vector3 Size3(string name, Vector3 keep) => Keep(() => r.Size(name, keep), keep);

        // Ranges keep a typo from crashing the scene build or reversing the run; see each field.
        ForwardSpeed = Keep(() => r.Positive("runner.forwardSpeed", ForwardSpeed, max: MaxSpeed), ForwardSpeed);
        LeftRightSpeed = Number("runner.leftRightSpeed", LeftRightSpeed, 0f, MaxSpeed);
        TouchSensitivity = Number("runner.touchSensitivity", TouchSensitivity, 0f);
        BoundaryX = Keep(() => r.Range("runner.boundaryX", BoundaryX), BoundaryX);
        OffsetCameraForward = Number("runner.offsetCameraForward", OffsetCameraForward);
        MouseAxisScale = Number("input.mouseAxisScale", MouseAxisScale, 0f);
        KeyAxisSensitivity = Number("input.keyAxisSensitivity", KeyAxisSensitivity, 0f);
        TrackWidth = Number("track.width", TrackWidth, MinTrackWidth, MaxTrackWidth);
        SegmentLength = Keep(() => r.Positive("track.segmentLength", SegmentLength, max: MaxSegmentLength), SegmentLength);
        SegmentCount = Keep(() => r.Whole("track.segmentCount", SegmentCount, min: 2, max: MaxSegments), SegmentCount);
        SegmentsBehind = Keep(() => r.Whole("track.segmentsBehind", SegmentsBehind, min: 0, max: SegmentCount - 1), Math.Min(SegmentsBehind, SegmentCount - 1));
        MaxDistanceForPlayer = Number("track.maxDistanceForPlayer", MaxDistanceForPlayer);
        CameraOffset = Triple("camera.offset", CameraOffset);
        CameraPitch = Number("camera.pitch", CameraPitch, -90f, 90f);
        FieldOfView = Number("camera.fieldOfView", FieldOfView, MinFieldOfView, MaxFieldOfView);
        CameraFinishPoint = Triple("camera.finishPoint", CameraFinishPoint);
        CameraLabelFade = Keep(() => r.Range("camera.labelFade", CameraLabelFade), CameraLabelFade);

        var o = Obstacles;
        // An obstacle narrower than this, or wider than the track, is clamped to it: the two must not cross.
        o.MinWidth = Keep(() => r.Positive("obstacles.minWidth", o.MinWidth, max: TrackWidth), Math.Min(o.MinWidth, TrackWidth));
        o.KnockHeight = Size1("obstacles.knock.height", o.KnockHeight);
        o.KnockDepth = Size1("obstacles.knock.depth", o.KnockDepth);
        o.KnockBarSize = Size1("obstacles.knock.barSize", o.KnockBarSize);
        o.KnockStripeWidth = Size1("obstacles.knock.stripeWidth", o.KnockStripeWidth);
        o.KnockStripeSpacing = Math.Max(0.05f, Number("obstacles.knock.stripeSpacing", o.KnockStripeSpacing));
        o.SolidHeight = Size1("obstacles.solid.height", o.SolidHeight);
        o.SolidDepth = Size1("obstacles.solid.depth", o.SolidDepth);
        o.StripHeight = Size1("obstacles.strip.height", o.StripHeight);
        o.StripDepth = Size1("obstacles.strip.depth", o.StripDepth);
        o.SpongeHeight = Size1("obstacles.strip.spongeHeight", o.SpongeHeight);
        o.SpongeDepth = Size1("obstacles.strip.spongeDepth", o.SpongeDepth);
        o.PostRadius = Size1("obstacles.strip.postRadius", o.PostRadius);
        RunnerCollider = Size3("colliders.runner", RunnerCollider);
        LipstickCollider = Size3("colliders.lipstick", LipstickCollider);
        PickupCollider = Size3("colliders.pickup", PickupCollider);
        MarkerHeight = Size1("colliders.markerHeight", MarkerHeight);
        MarkerDepth = Size1("colliders.markerDepth", MarkerDepth);

        if (r.Has("palette") && Keep(() => (Fields?)r.Object("palette"), null) is { } palette)
            ReadPalette(palette.Element, msg => log.Warning($"tuning {file}: {msg}"));
    }

    // An entry is a colour or the name of another entry, so a colour the screens share is written once.
    private void ReadPalette(JsonElement palette, Action<string> warn)
    {
        var raw = palette.EnumerateObject().ToDictionary(p => p.Name, p => p.Value, StringComparer.Ordinal);
        bool Resolve(string? text, int depth, out Color c)
        {
            if (Fields.TryColour(text, out c)) return true;
            return text != null && depth < MaxPaletteDepth && raw.TryGetValue(text, out var other)
                && other.ValueKind == JsonValueKind.String && Resolve(other.GetString(), depth + 1, out c);
        }
        string Problem(JsonElement v) => $"{v.GetRawText()} is not a colour like \"#RRGGBB\" or the name of one";
        foreach (var (name, value) in raw)
        {
            if (value.ValueKind == JsonValueKind.Array)
            {
                var list = List(name);
                int i = 0;
                foreach (var e in value.EnumerateArray())
                {
                    if (Resolve(e.ValueKind == JsonValueKind.String ? e.GetString() : null, 0, out var c)) list.Add(c);
                    else warn($"palette.{name}[{i}]: {Problem(e)}");
                    i++;
                }
            }
            else if (Resolve(value.ValueKind == JsonValueKind.String ? value.GetString() : null, 0, out var c)) Palette[name] = c;
            else warn($"palette.{name}: {Problem(value)}");
        }
    }

    // Without a tuning file the lipsticks still show: one plain shade and its rim.
    private GameTuning WithDefaultShades()
    {
        if (Shades.Count == 0) Shades.Add(Color.white);
        while (Rims.Count < Shades.Count) Rims.Add(Color.white);
        return this;
    }
}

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

    public float ForwardSpeed = 8.5f;
    public float LeftRightSpeed = 12f;
    public float TouchSensitivity = 0.25f;
    public Vector2 BoundaryX = new(-2.1f, 2.1f);
    public float OffsetCameraForward = 2f;
    public float MouseAxisScale = 0.148f;
    public float KeyAxisSensitivity = 4f;
    public float TrackWidth = 5.6f;
    public float SegmentLength = 12f;
    public int SegmentCount = 7;
    public int SegmentsBehind = 1;
    public float MaxDistanceForPlayer = 16f;
    public Vector3 CameraOffset = new(0f, 5.6f, -6.4f);
    public float CameraPitch = 28f;
    public float FieldOfView = 58f;
    public Vector3 CameraFinishPoint = new(3.2f, 3.6f, -8.5f);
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
    public List<Color> Shades => List("shades");
    public List<Color> Rims => List("rims");

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "game", FileName);

    /// <summary>The engine's tuning: the shipped file, read once per engine unless a test or host set its own.</summary>
    public static GameTuning For(Engine e) => e.Services.GetOrAdd(() => Load(DefaultPath, e.Log));

    public Color Colour(string name, Color fallback) => Palette.TryGetValue(name, out var c) ? c : fallback;

    public List<Color> List(string name)
    {
        if (!PaletteLists.TryGetValue(name, out var list)) PaletteLists[name] = list = new List<Color>();
        return list;
    }

    public static GameTuning Load(string path, EventLog log)
    {
        var t = new GameTuning();
        if (!File.Exists(path))
        {
            log.Warning($"tuning {Path.GetFileName(path)} missing: using built-in values");
            return t.WithDefaultShades();
        }
        try
        {
            t.Read(File.ReadAllText(path), Path.GetFileName(path), log);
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
        float Number(string name, float keep) => Keep(() => r.Number(name, keep), keep);
        Vector3 Triple(string name, Vector3 keep) => Keep(() => r.Triple(name, keep), keep);

        ForwardSpeed = Number("runner.forwardSpeed", ForwardSpeed);
        LeftRightSpeed = Number("runner.leftRightSpeed", LeftRightSpeed);
        TouchSensitivity = Number("runner.touchSensitivity", TouchSensitivity);
        BoundaryX = Keep(() => r.Pair("runner.boundaryX", BoundaryX), BoundaryX);
        OffsetCameraForward = Number("runner.offsetCameraForward", OffsetCameraForward);
        MouseAxisScale = Number("input.mouseAxisScale", MouseAxisScale);
        KeyAxisSensitivity = Number("input.keyAxisSensitivity", KeyAxisSensitivity);
        TrackWidth = Number("track.width", TrackWidth);
        SegmentLength = Number("track.segmentLength", SegmentLength);
        SegmentCount = Math.Max(2, (int)Number("track.segmentCount", SegmentCount));
        SegmentsBehind = Math.Max(0, (int)Number("track.segmentsBehind", SegmentsBehind));
        MaxDistanceForPlayer = Number("track.maxDistanceForPlayer", MaxDistanceForPlayer);
        CameraOffset = Triple("camera.offset", CameraOffset);
        CameraPitch = Number("camera.pitch", CameraPitch);
        FieldOfView = Number("camera.fieldOfView", FieldOfView);
        CameraFinishPoint = Triple("camera.finishPoint", CameraFinishPoint);

        var o = Obstacles;
        o.MinWidth = Number("obstacles.minWidth", o.MinWidth);
        o.KnockHeight = Number("obstacles.knock.height", o.KnockHeight);
        o.KnockDepth = Number("obstacles.knock.depth", o.KnockDepth);
        o.KnockBarSize = Number("obstacles.knock.barSize", o.KnockBarSize);
        o.KnockStripeWidth = Number("obstacles.knock.stripeWidth", o.KnockStripeWidth);
        o.KnockStripeSpacing = Math.Max(0.05f, Number("obstacles.knock.stripeSpacing", o.KnockStripeSpacing));
        o.SolidHeight = Number("obstacles.solid.height", o.SolidHeight);
        o.SolidDepth = Number("obstacles.solid.depth", o.SolidDepth);
        o.StripHeight = Number("obstacles.strip.height", o.StripHeight);
        o.StripDepth = Number("obstacles.strip.depth", o.StripDepth);
        o.SpongeHeight = Number("obstacles.strip.spongeHeight", o.SpongeHeight);
        o.SpongeDepth = Number("obstacles.strip.spongeDepth", o.SpongeDepth);
        o.PostRadius = Number("obstacles.strip.postRadius", o.PostRadius);
        RunnerCollider = Triple("colliders.runner", RunnerCollider);
        LipstickCollider = Triple("colliders.lipstick", LipstickCollider);
        PickupCollider = Triple("colliders.pickup", PickupCollider);
        MarkerHeight = Number("colliders.markerHeight", MarkerHeight);
        MarkerDepth = Number("colliders.markerDepth", MarkerDepth);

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

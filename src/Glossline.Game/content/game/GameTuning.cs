using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Game;

/// <summary>The feel and look of a run, read from the tuning file; a missing or broken value keeps its default.</summary>
public sealed class GameTuning
{
    public const string FileName = "tuning.json";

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
    public Dictionary<string, Color> Palette { get; } = new(StringComparer.Ordinal);
    public List<Color> Shades { get; } = new();
    public List<Color> Rims { get; } = new();

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "game", FileName);

    public Color Colour(string name, Color fallback) => Palette.TryGetValue(name, out var c) ? c : fallback;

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
            t.Read(File.ReadAllText(path), log);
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
        t.Read(json, log);
        return t.WithDefaultShades();
    }

    private void Read(string json, EventLog log)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var r = doc.RootElement;
        var w = new Reader(log);
        ForwardSpeed = w.Float(r, "runner.forwardSpeed", ForwardSpeed);
        LeftRightSpeed = w.Float(r, "runner.leftRightSpeed", LeftRightSpeed);
        TouchSensitivity = w.Float(r, "runner.touchSensitivity", TouchSensitivity);
        BoundaryX = w.Vec2(r, "runner.boundaryX", BoundaryX);
        OffsetCameraForward = w.Float(r, "runner.offsetCameraForward", OffsetCameraForward);
        MouseAxisScale = w.Float(r, "input.mouseAxisScale", MouseAxisScale);
        KeyAxisSensitivity = w.Float(r, "input.keyAxisSensitivity", KeyAxisSensitivity);
        TrackWidth = w.Float(r, "track.width", TrackWidth);
        SegmentLength = w.Float(r, "track.segmentLength", SegmentLength);
        SegmentCount = Math.Max(2, (int)w.Float(r, "track.segmentCount", SegmentCount));
        SegmentsBehind = Math.Max(0, (int)w.Float(r, "track.segmentsBehind", SegmentsBehind));
        MaxDistanceForPlayer = w.Float(r, "track.maxDistanceForPlayer", MaxDistanceForPlayer);
        CameraOffset = w.Vec3(r, "camera.offset", CameraOffset);
        CameraPitch = w.Float(r, "camera.pitch", CameraPitch);
        FieldOfView = w.Float(r, "camera.fieldOfView", FieldOfView);
        CameraFinishPoint = w.Vec3(r, "camera.finishPoint", CameraFinishPoint);
        if (w.Find(r, "palette") is { ValueKind: JsonValueKind.Object } palette)
            foreach (var p in palette.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String && w.TryColour(p.Value.GetString(), "palette." + p.Name, out var c)) Palette[p.Name] = c;
                else if (p.Value.ValueKind == JsonValueKind.Array)
                {
                    var target = p.Name == "shades" ? Shades : p.Name == "rims" ? Rims : null;
                    if (target == null) continue;
                    int i = 0;
                    foreach (var e in p.Value.EnumerateArray())
                    {
                        if (w.TryColour(e.ValueKind == JsonValueKind.String ? e.GetString() : null, $"palette.{p.Name}[{i}]", out var s)) target.Add(s);
                        i++;
                    }
                }
            }
    }

    private GameTuning WithDefaultShades()
    {
        if (Shades.Count == 0) Shades.AddRange(new[] { Color.FromHex("#E63973"), Color.FromHex("#FF7A59"), Color.FromHex("#B5179E") });
        while (Rims.Count < Shades.Count) Rims.Add(Color.white);
        return this;
    }

    private sealed class Reader
    {
        private readonly EventLog _log;
        public Reader(EventLog log) => _log = log;

        public JsonElement? Find(JsonElement root, string path)
        {
            var e = root;
            foreach (var part in path.Split('.'))
            {
                if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(part, out e)) return null;
            }
            return e;
        }

        public float Float(JsonElement root, string path, float fallback)
        {
            if (Find(root, path) is not { } e) return fallback;
            if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f)) return f;
            _log.Warning($"tuning {path}: expected a number, found {e.GetRawText()}");
            return fallback;
        }

        public Vector2 Vec2(JsonElement root, string path, Vector2 fallback)
        {
            var v = Numbers(root, path, 2);
            return v == null ? fallback : new Vector2(v[0], v[1]);
        }

        public Vector3 Vec3(JsonElement root, string path, Vector3 fallback)
        {
            var v = Numbers(root, path, 3);
            return v == null ? fallback : new Vector3(v[0], v[1], v[2]);
        }

        private float[]? Numbers(JsonElement root, string path, int n)
        {
            if (Find(root, path) is not { } e) return null;
            if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == n)
            {
                var r = new float[n];
                int i = 0;
                foreach (var x in e.EnumerateArray())
                {
                    if (x.ValueKind != JsonValueKind.Number) { r = null; break; }
                    r[i++] = x.GetSingle();
                }
                if (r != null) return r;
            }
            _log.Warning($"tuning {path}: expected {n.ToString(CultureInfo.InvariantCulture)} numbers, found {e.GetRawText()}");
            return null;
        }

        public bool TryColour(string? text, string path, out Color c)
        {
            c = Color.white;
            try
            {
                if (text == null) throw new FormatException();
                c = Color.FromHex(text);
                return true;
            }
            catch (FormatException)
            {
                _log.Warning($"tuning {path}: not a colour");
                return false;
            }
        }
    }
}

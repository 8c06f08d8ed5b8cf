using System.Numerics;
using System.Text.Json;
using Glossline.Platform.Input;
using Glossline.Platform.Services;

namespace Glossline.Desktop.Automation;

/// <summary>
/// A JSON list of timed inputs, e.g. <c>[{"at": 1, "tap": "ButtonPlay"}, {"at": 2, "press": [0.5, 0.3]},
/// {"at": 2.1, "drag": [0.2, 0], "over": 0.3}, {"at": 3, "release": true}, {"at": 4, "key": "Left", "hold": 0.5},
/// {"at": 4.5, "pad": "A"}, {"at": 4.6, "stick": [-1, 0], "hold": 0.5}, {"at": 5, "focus": false}, {"at": 6, "pause": true}]</c>. Unknown fields are errors, so a typo never
/// silently drops an input.
/// A recording also gives each entry the <c>step</c> (of 1/60 s) it happened on, which it is played on in
/// place of its time, and ends with <c>{"at": 12.5, "step": 750, "end": true}</c>: the run ended after that many steps.
/// </summary>
internal sealed class InputScript
{
    /// <summary>A drag without "over" takes this long, as a finger would.</summary>
    public const double DefaultDragSeconds = 0.2;

    private static readonly string[] Actions = { "tap", "press", "drag", "release", "key", "pad", "stick", "focus", "pause", "end" };
    private static readonly string[] Holdable = { "key", "pad", "stick" };
    /// <summary>A pad's buttons as a script names them: the Xbox letters, Start, Back and the d-pad's directions.</summary>
    private static readonly string[] PadButtons = { "A", "B", "X", "Y", "Start", "Back", "Left", "Right", "Up", "Down" };

    private InputScript(IReadOnlyList<ScriptEvent> events, ScriptEvent? end)
    {
        Events = events;
        End = end;
    }

    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Where the recorded run ended, if the script says: its time and, in a recording, its step.</summary>
    public ScriptEvent? End { get; }

    /// <summary>A script that presses pad buttons or moves the stick plays with a pad plugged in from the start.</summary>
    public bool UsesPad => Events.Any(e => e.Action is ScriptAction.Pad or ScriptAction.Stick);

    /// <summary>When the last input has finished (a held key released, a drag done), or the run ended if the script says.</summary>
    public double EndTime => End?.At ?? (Events.Count == 0 ? 0 : Events.Max(e => e.At + Math.Max(e.Hold, e.Over)));

    /// <summary>An hour: far past any scripted test, yet a headless run of it still ends in minutes.</summary>
    public const double MaxSeconds = 3600;
    /// <summary>4 MiB holds about 100,000 entries; a bigger file is not a script someone wrote.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>Reads the script; inputs must end within <paramref name="maxSeconds"/> (the run's length when it is fixed).</summary>
    public static InputScript Load(string path, double maxSeconds = MaxSeconds)
    {
        // Said plainly: the system would call a folder "access denied" and an unreadable name "not found".
        if (Directory.Exists(path)) throw new ScriptException($"script {path}: is a folder, not a script file");
        if (!File.Exists(path)) throw new ScriptException($"script {path}: {FileNames.WhyMissing(path)}");
        string text;
        try { text = ReadLimited(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"script {path}: cannot read it ({e.Message})");
        }
        return Parse(text, path, maxSeconds);
    }

    // Checked before and while reading: a pipe reports no size.
    private static string ReadLimited(string path)
    {
        if (new FileInfo(path) is { Exists: true, Length: > MaxFileBytes })
            throw new ScriptException($"script {path}: larger than {MaxFileBytes} bytes, too large to be a script");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + n > MaxFileBytes)
                throw new ScriptException($"script {path}: larger than {MaxFileBytes} bytes, too large to be a script");
            buffer.Write(chunk, 0, n);
        }
        return new System.Text.UTF8Encoding(false).GetString(buffer.GetBuffer(), 0, (int)buffer.Length).TrimStart('\uFEFF');
    }

    public static InputScript Parse(string json, string name = "script", double maxSeconds = MaxSeconds)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new ScriptException($"script {name}: not valid JSON ({e.Message})"); }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                throw new ScriptException($"script {name}: expected a JSON list of inputs");
            var events = new List<(int Index, ScriptEvent Event)>();
            (int Index, ScriptEvent Event)? end = null;
            int index = 0;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                try
                {
                    var e = ParseEvent(item, maxSeconds);
                    if (e.Action != ScriptAction.End) events.Add((index, e));
                    else if (end != null) throw new FormatException($"a second \"end\"; entry {end.Value.Index} already ends the run");
                    else end = (index, e);
                }
                catch (FormatException e) { throw new ScriptException($"script {name}: entry {index}: {e.Message}"); }
                index++;
            }
            if (end is var (endIndex, last))
                foreach (var (i, e) in events)
                    if (e.At > last.At + 1e-9 || (e.Step is { } s && last.Step is { } ls && s > ls))
                        throw new ScriptException($"script {name}: entry {i}: comes after the end of the run (entry {endIndex})");
            // Stable: inputs at the same moment keep the file's order.
            return new InputScript(events.Select(e => e.Event).OrderBy(e => e.At).ToList(), end?.Event);
        }
    }

    private static ScriptEvent ParseEvent(JsonElement e, double maxSeconds)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("expected an object such as {\"at\": 1, \"tap\": \"ButtonPlay\"}");
        double? at = null;
        string? action = null;
        JsonElement value = default;
        double? hold = null, over = null;
        int? step = null;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "at": at = Number(p.Value, "at", min: 0, maxSeconds); break;
                case "step": step = Whole(p.Value, "step"); break;
                case "hold": hold = Number(p.Value, "hold", min: 0, maxSeconds); break;
                case "over": over = Number(p.Value, "over", min: 0, maxSeconds); break;
                default:
                    if (Array.IndexOf(Actions, p.Name) < 0) throw new FormatException($"unknown field \"{p.Name}\"");
                    if (action != null) throw new FormatException($"one action per entry, found \"{action}\" and \"{p.Name}\"");
                    action = p.Name;
                    value = p.Value;
                    break;
            }
        }
        if (at == null) throw new FormatException("missing \"at\" (seconds)");
        if (action == null) throw new FormatException($"no action: give one of {string.Join(", ", Actions)}");
        if (hold != null && Array.IndexOf(Holdable, action) < 0) throw new FormatException("\"hold\" belongs to a \"key\", \"pad\" or \"stick\" entry");
        if (over != null && action != "drag") throw new FormatException("\"over\" belongs to a \"drag\" entry");
        // A drag takes its time whether or not the entry says how long, and it too must end within the run.
        if (action == "drag") over ??= DefaultDragSeconds;

        var t = at.Value;
        if (t + Math.Max(hold ?? 0, over ?? 0) > maxSeconds)
            throw new FormatException($"the input ends after {maxSeconds} s, the length of the run");
        return (action switch
        {
            "tap" => new ScriptEvent(t, ScriptAction.Tap) { Target = Text(value, "tap") },
            "press" => new ScriptEvent(t, ScriptAction.Press) { Point = Pair(value, "press", 0, 1) },
            "drag" => new ScriptEvent(t, ScriptAction.Drag) { Point = Pair(value, "drag", -1, 1), Over = over!.Value },
            "release" => Bool(value, "release") ? new ScriptEvent(t, ScriptAction.Release) : throw new FormatException("\"release\" must be true"),
            "key" => new ScriptEvent(t, ScriptAction.Key) { Key = KeyName(Text(value, "key")), Hold = hold ?? 0 },
            "pad" => new ScriptEvent(t, ScriptAction.Pad) { Key = PadButton(Text(value, "pad")), Hold = hold ?? 0 },
            // A stick without "hold" stays where it was put until the next "stick" entry.
            "stick" => new ScriptEvent(t, ScriptAction.Stick) { Point = Pair(value, "stick", -1, 1), Hold = hold ?? 0 },
            "focus" => new ScriptEvent(t, ScriptAction.Focus) { Flag = Bool(value, "focus") },
            "end" => Bool(value, "end") ? new ScriptEvent(t, ScriptAction.End) : throw new FormatException("\"end\" must be true"),
            _ => new ScriptEvent(t, ScriptAction.Pause) { Flag = Bool(value, "pause") },
        }) with { Step = step };
    }

    // A step count held in a double is exact far past any run's length.
    private static int Whole(JsonElement v, string field)
    {
        var d = Number(v, field, min: 0);
        if (d != Math.Floor(d)) throw new FormatException($"\"{field}\" must be a whole number, got {d}");
        if (d > MaxSeconds / Hosting.HeadlessHost.Step) throw new FormatException($"\"{field}\" must be at most {MaxSeconds / Hosting.HeadlessHost.Step:0} (an hour of steps), got {d}");
        return (int)d;
    }

    private static double Number(JsonElement v, string field, double min, double max = double.PositiveInfinity)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
            throw new FormatException($"\"{field}\" must be a number");
        if (d < min) throw new FormatException($"\"{field}\" must be {min} or more, got {d}");
        if (d > max) throw new FormatException($"\"{field}\" must be at most {max} (seconds of the run), got {d}");
        return d;
    }

    private static string Text(JsonElement v, string field) =>
        v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : throw new FormatException($"\"{field}\" must be a non-empty text");

    private static bool Bool(JsonElement v, string field) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{field}\" must be true or false"),
    };

    private static Vector2 Pair(JsonElement v, string field, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw new FormatException($"\"{field}\" must be two numbers [x, y] as fractions of the screen");
        var x = (float)Number(v[0], field, double.NegativeInfinity);
        var y = (float)Number(v[1], field, double.NegativeInfinity);
        if (x < min || x > max || y < min || y > max)
            throw new FormatException($"\"{field}\" values must lie in {min} … {max}, got [{x}, {y}]");
        return new Vector2(x, y);
    }

    private static Key PadButton(string name) =>
        Array.Find(PadButtons, b => string.Equals(b, name, StringComparison.OrdinalIgnoreCase)) is { } b
            ? Enum.Parse<Key>("Pad" + b)
            : throw new FormatException($"unknown pad button \"{name}\"; pad buttons: {string.Join(", ", PadButtons)}");

    // By exact name only: the enum parser would also read "Left,Right" or "3" as some other key.
    private static Key KeyName(string name) =>
        Array.Find(Enum.GetNames<Key>(), n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) is { } found
            && Enum.Parse<Key>(found) is var k && k != Key.None
            ? k
            : throw new FormatException($"unknown key \"{name}\"; known keys: {string.Join(", ", Enum.GetNames<Key>().Skip(1))}");
}

using Glossline.Desktop.Files;
using System.Numerics;
using System.Text.Json;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;

namespace Glossline.Desktop.Automation;

/// <summary>
/// Writes what the player did as a script in the --script format, so a bug report can carry its replay:
/// presses, drags and releases as screen fractions, keys and pad buttons with how long they were held,
/// stick moves, focus and pause. Each frame's input is read after the frame, dated by the time the frame
/// began, which is when a script player applies an entry.
/// </summary>
internal sealed class ScriptRecorder
{
    /// <summary>Stick moves smaller than this are a resting thumb, not input worth a line.</summary>
    private const float StickStep = 0.02f;
    private const int Digits = 4;
    private const double Scale = 10_000;
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly List<Entry> _entries = new();
    private readonly Dictionary<Key, (double At, int Index)> _held = new();
    private Vector2 _pointer;
    private Vector2 _stick;

    private readonly record struct Entry(double At, string Action, object Value, double? Hold = null, double? Over = null);

    public int Count => _entries.Count;

    public void Frame(Engine engine, double at)
    {
        var input = engine.Input;
        var size = new Vector2(Math.Max(1, engine.Screen.width), Math.Max(1, engine.Screen.height));
        var p = Vector2.Clamp(input.mousePosition / size, Vector2.Zero, Vector2.One);
        if (input.PrimaryDown)
        {
            _pointer = Rounded(p);
            Add(new Entry(at, "press", Pair(_pointer)));
        }
        else if (input.PrimaryHeld && Rounded(p - _pointer) is var by && by != Vector2.Zero)
        {
            // Moves are measured from where the written ones got to, so rounding never adds up along a long drag;
            // sampled every frame, each lands at once ("over": 0) in the frame it was made.
            _pointer += by;
            Add(new Entry(at, "drag", Pair(by), Over: 0));
        }
        if (input.PrimaryUp) Add(new Entry(at, "release", true));

        foreach (var key in Keys)
        {
            if (input.GetKeyDown(key))
            {
                var (action, name) = Name(key);
                _held[key] = (at, _entries.Count);
                Add(new Entry(at, action, name, Hold: 0));
            }
            if (input.GetKeyUp(key) && _held.Remove(key, out var down)) SetHold(down.Index, at - down.At);
        }

        var stick = input.rawStick;
        if (Vector2.Distance(stick, _stick) >= StickStep || (stick == Vector2.Zero && _stick != Vector2.Zero))
        {
            Add(new Entry(at, "stick", Pair(Vector2.Clamp(stick, -Vector2.One, Vector2.One))));
            _stick = stick;
        }
    }

    public void Focus(bool focused, double at) => Add(new Entry(at, "focus", focused));
    public void Pause(bool paused, double at) => Add(new Entry(at, "pause", paused));

    /// <summary>The script so far; keys still down are held to <paramref name="end"/>.</summary>
    public string ToJson(double end)
    {
        foreach (var (_, down) in _held) SetHold(down.Index, end - down.At);
        _held.Clear();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartArray();
            foreach (var e in _entries)
            {
                w.WriteStartObject();
                // Rounded down: an entry rounded up past its frame's start would be played a frame late.
                w.WriteNumber("at", Math.Floor(e.At * Scale) / Scale);
                w.WritePropertyName(e.Action);
                switch (e.Value)
                {
                    case bool b: w.WriteBooleanValue(b); break;
                    case string s: w.WriteStringValue(s); break;
                    case double[] xy:
                        w.WriteStartArray();
                        w.WriteNumberValue(xy[0]);
                        w.WriteNumberValue(xy[1]);
                        w.WriteEndArray();
                        break;
                }
                if (e.Hold is double hold && hold > 0) w.WriteNumber("hold", Round(hold));
                if (e.Over is { } over) w.WriteNumber("over", over);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        // One entry a line: a recording is read (and trimmed) by people filing bugs.
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()).Replace("},{", "},\n{", StringComparison.Ordinal) + "\n";
    }

    public void Save(string path, double end) => ReplacedFile.WriteText(path, ToJson(end));

    private void Add(Entry e) => _entries.Add(e);

    private void SetHold(int index, double seconds) => _entries[index] = _entries[index] with { Hold = Math.Max(0, seconds) };

    private static (string Action, string Name) Name(Key key)
    {
        var name = key.ToString();
        return name.StartsWith("Pad", StringComparison.Ordinal) ? ("pad", name[3..]) : ("key", name);
    }

    private static double[] Pair(Vector2 v) => new[] { Round(v.X), Round(v.Y) };
    private static Vector2 Rounded(Vector2 v) => new((float)Round(v.X), (float)Round(v.Y));
    private static double Round(double v) => Math.Round(v, Digits);
}

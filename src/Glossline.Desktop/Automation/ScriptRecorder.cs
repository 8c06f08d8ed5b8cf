using Glossline.Desktop.Files;
using System.Numerics;
using System.Text.Json;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;

namespace Glossline.Desktop.Automation;

/// <summary>
/// Writes what the player did as a script in the --script format, so a bug report can carry its replay:
/// presses, drags and releases as screen fractions, keys and pad buttons with how long they were held,
/// stick moves, focus and pause. Each step's input is read after the step, dated by the time the step began
/// and numbered by the step itself, which is when a script player applies an entry; the script ends with the
/// step the run ended on, so a replay stops where the recorded run did.
/// </summary>
internal sealed class ScriptRecorder
{
    /// <summary>Stick moves smaller than this are a resting thumb, not input worth a line.</summary>
    private const float StickStep = 0.02f;
    private const int Digits = 4;
    private const double Scale = 10_000;
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly List<Entry> _entries = new();
    private readonly Dictionary<Key, (int Step, int Index)> _held = new();
    private Vector2 _pointer;
    private Vector2 _stick;
    // Where the pointer was on the step before, which the delta of a press is measured from.
    private (Vector2 Pointer, double At, int Step)? _before;

    private readonly record struct Entry(double At, int Step, string Action, object Value, double? Hold = null, double? Over = null);

    public int Count => _entries.Count;

    /// <summary>Reads the input of the step numbered <paramref name="step"/> (counted from 0), which began at <paramref name="at"/>; call it after the step.</summary>
    public void Frame(Engine engine, double at, int step)
    {
        var input = engine.Input;
        var size = new Vector2(Math.Max(1, engine.Screen.width), Math.Max(1, engine.Screen.height));
        var p = Rounded(Vector2.Clamp(input.mousePosition / size, Vector2.Zero, Vector2.One));
        if (input.PrimaryDown)
        {
            // Steering reads the pointer's move into a press: the replay's pointer must stand where the player's did.
            if (_before is var (q, beforeAt, beforeStep) && q != _pointer) Move(beforeAt, beforeStep, q);
            _pointer = p;
            Add(new Entry(at, step, "press", Pair(_pointer)));
        }
        else if (input.PrimaryHeld || input.PrimaryUp) Move(at, step, p);
        if (input.PrimaryUp) Add(new Entry(at, step, "release", true));
        _before = (p, at, step);

        foreach (var key in Keys)
        {
            if (input.GetKeyDown(key))
            {
                var (action, name) = Name(key);
                _held[key] = (step, _entries.Count);
                Add(new Entry(at, step, action, name, Hold: 0));
            }
            if (input.GetKeyUp(key) && _held.Remove(key, out var down)) SetHold(down.Index, step - down.Step);
        }

        var stick = input.rawStick;
        if (Vector2.Distance(stick, _stick) >= StickStep || (stick == Vector2.Zero && _stick != Vector2.Zero))
        {
            Add(new Entry(at, step, "stick", Pair(Vector2.Clamp(stick, -Vector2.One, Vector2.One))));
            _stick = stick;
        }
    }

    // Moves are measured from where the written ones got to, so rounding never adds up along a long drag;
    // sampled every step, each lands at once ("over": 0) on the step it was made.
    private void Move(double at, int step, Vector2 to)
    {
        var by = Rounded(to - _pointer);
        if (by == Vector2.Zero) return;
        _pointer += by;
        Add(new Entry(at, step, "drag", Pair(by), Over: 0));
    }

    /// <summary>The window's focus changed before the step numbered <paramref name="step"/>, which takes it in.</summary>
    public void Focus(bool focused, double at, int step) => Add(new Entry(at, step, "focus", focused));
    public void Pause(bool paused, double at, int step) => Add(new Entry(at, step, "pause", paused));

    /// <summary>The script so far, ending after <paramref name="endStep"/> steps (at <paramref name="end"/>); keys still down are held to the end.</summary>
    public string ToJson(double end, int endStep)
    {
        foreach (var (_, down) in _held) SetHold(down.Index, endStep - down.Step);
        _held.Clear();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartArray();
            foreach (var e in _entries.Append(new Entry(end, endStep, "end", true)))
            {
                w.WriteStartObject();
                // Rounded down: an entry rounded up past its step's start would be played a step late where its step is not read.
                w.WriteNumber("at", Math.Floor(e.At * Scale) / Scale);
                w.WriteNumber("step", e.Step);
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

    public void Save(string path, double end, int endStep) => ReplacedFile.WriteText(path, ToJson(end, endStep));

    private void Add(Entry e) => _entries.Add(e);

    // Whole steps, written as seconds: a player reading the step turns them back into the same count.
    private void SetHold(int index, int steps) => _entries[index] = _entries[index] with { Hold = Math.Max(0, steps) * Hosting.HeadlessHost.Step };

    private static (string Action, string Name) Name(Key key)
    {
        var name = key.ToString();
        return name.StartsWith("Pad", StringComparison.Ordinal) ? ("pad", name[3..]) : ("key", name);
    }

    private static double[] Pair(Vector2 v) => new[] { Round(v.X), Round(v.Y) };
    private static Vector2 Rounded(Vector2 v) => new((float)Round(v.X), (float)Round(v.Y));
    private static double Round(double v) => Math.Round(v, Digits);
}

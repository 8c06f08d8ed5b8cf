/*
 * Turns the state of a running Engine into one JSON object. Write opens the target through
 * ReplacedFile and hands a writer to WriteTo, which emits the sections in a fixed order and passes
 * each preference and field value to WriteValue. WriteValue picks a JSON form from the value's
 * runtime type and calls itself for the contents of dictionaries and lists, counting depth on the
 * way down. The writer expects one value after each property name, so every branch of WriteValue
 * has to write exactly one.
 */
using Glossline.Desktop.Files;
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Glossline.Platform.Automation;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Desktop.Automation;

/// <summary>
/// The JSON written by --report: the scene, every stored preference, frame count, time scale, the game's
/// <see cref="ReportFields"/> and the event log. Written through a temporary file so a reader never sees half.
/// </summary>
internal static class RunReport
{
    public static void Write(Engine engine, string path, Exception? error)
    {
        ReplacedFile.Write(path, stream =>
        {
            // Disposed when the lambda ends, which flushes the buffered JSON into the stream
            // before ReplacedFile closes it and renames the temporary file.
            using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            WriteTo(engine, w, error);
        });
    }

    public static void WriteTo(Engine engine, Utf8JsonWriter w, Exception? error)
    {
        w.WriteStartObject();
        w.WriteString("version", engine.App.version);
        w.WriteString("scene", engine.Scenes.CurrentName);
        w.WriteNumber("frames", engine.Time.frameCount);
        w.WriteNumber("seconds", Math.Round(engine.Time.unscaledTimeAsDouble, 4));
        w.WriteNumber("timeScale", engine.Time.timeScale);
        w.WriteBoolean("headless", engine.Options.Headless);
        // Both branches write the key, so a reader finds "error" in a clean run too, as null.
        if (error != null) w.WriteString("error", $"{error.GetType().Name}: {error.Message}");
        else w.WriteNull("error");

        w.WriteStartObject("prefs");
        foreach (var (key, value) in engine.Prefs.Snapshot())
        {
            w.WritePropertyName(key);
            WriteValue(w, value, 0);
        }
        w.WriteEndObject();

        w.WriteStartObject("fields");
        // Without a registered ReportFields the object is still written, only empty.
        if (engine.Services.Get<ReportFields>() is { } fields)
            foreach (var (name, read) in fields.All.OrderBy(f => f.Key, StringComparer.Ordinal))
            {
                w.WritePropertyName(name);
                object? value;
                // The property name is already out, so a reader that throws must still yield a
                // value; its exception becomes the text and the remaining fields are reported as
                // usual.
                try { value = read(); }
                catch (Exception e) { value = $"unreadable: {e.GetType().Name}: {e.Message}"; }
                WriteValue(w, value, 0);
            }
        w.WriteEndObject();

        // A long run keeps only its newest events; these say how many older ones were let go.
        w.WriteNumber("eventsDropped", engine.Log.Dropped);
        w.WriteStartObject("eventsDroppedByKind");
        foreach (var kind in Enum.GetValues<LogKind>())
            if (engine.Log.DroppedOf(kind) is > 0 and var n) w.WriteNumber(kind.ToString(), n);
        w.WriteEndObject();
        w.WriteStartArray("events");
        foreach (var e in engine.Log.Entries)
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(e.Time, 4));
            w.WriteNumber("frame", e.Frame);
            w.WriteString("kind", e.Kind.ToString());
            w.WriteString("text", e.Text);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Bounds both the recursion of WriteValue and, through FieldOptions, the serializer.
    /// </summary>
    private const int MaxDepth = 16;

    private static void WriteValue(Utf8JsonWriter w, object? value, int depth)
    {
        // Top-level values start at depth 0, so depths 0 to 16 are written and anything at 17
        // becomes "…". This also ends the recursion for a list that contains itself.
        if (depth > MaxDepth) { w.WriteStringValue("…"); return; }
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            // Must come before the IEnumerable case: a string is a sequence of char and would turn
            // into an array.
            case string s: w.WriteStringValue(s); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            // JSON has no NaN or infinity and the writer throws on them, so only finite values
            // match here and in the double case; the rest fall through to text such as "NaN".
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case float or double: w.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case decimal m: w.WriteNumberValue(m); break;
            case Enum en: w.WriteStringValue(en.ToString()); break;
            case Vector2 v2: Numbers(w, v2.X, v2.Y); break;
            case Vector3 v3: Numbers(w, v3.X, v3.Y, v3.Z); break;
            case Color c: Numbers(w, c.r, c.g, c.b, c.a); break;
            // Must precede IEnumerable, since a dictionary is enumerable too and would lose its
            // object form.
            case IDictionary dict:
                w.WriteStartObject();
                foreach (DictionaryEntry kv in dict)
                {
                    w.WritePropertyName(Convert.ToString(kv.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                    WriteValue(w, kv.Value, depth + 1);
                }
                w.WriteEndObject();
                break;
            case IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item, depth + 1);
                w.WriteEndArray();
                break;
            default:
                // Records and plain objects: their public fields and properties, as System.Text.Json sees them.
                // Made whole first, so an object that cannot be written (a cycle, a throwing property) leaves no half.
                JsonElement element;
                try { element = JsonSerializer.SerializeToElement(value, value.GetType(), FieldOptions); }
                catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
                {
                    w.WriteStringValue(value.ToString());
                    break;
                }
                element.WriteTo(w);
                break;
        }
    }

    /// <summary>
    /// The serializer skips public fields unless told otherwise, so a type holding its data in
    /// fields would come out as an empty object.
    /// </summary>
    private static readonly JsonSerializerOptions FieldOptions = new() { IncludeFields = true, MaxDepth = MaxDepth };

    private static void Numbers(Utf8JsonWriter w, params float[] values)
    {
        w.WriteStartArray();
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }
}

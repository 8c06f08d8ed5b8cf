using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Data;

/// <summary>
/// One object of a content file (a layout, a layout's item or finish, the tuning file) and where it sits in
/// the file. Every read checks the value and throws a <see cref="FieldException"/> naming the field's full
/// path, such as "items[4].shade"; a null fallback makes a field required. A dotted name ("runner.speed")
/// reaches into nested objects.
/// </summary>
public readonly struct Fields
{
    /// <summary>How every content file is parsed: comments and trailing commas are allowed, for hand-edited files.</summary>
    public static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public Fields(JsonElement element, string path = "")
    {
        Element = element;
        Path = path;
    }

    public JsonElement Element { get; }
    /// <summary>Where this object sits in its file; empty for the file's root.</summary>
    public string Path { get; }

    public string At(string name) => Path.Length == 0 ? name : Path + "." + name;

    public bool Has(string name) => Find(name) is not null;

    /// <summary>Reads a field, or keeps <paramref name="keep"/> and reports the problem: for files where one bad value must not cost the rest.</summary>
    public static T OrKeep<T>(Func<T> read, T keep, Action<FieldException> report)
    {
        try
        {
            return read();
        }
        catch (FieldException e)
        {
            report(e);
            return keep;
        }
    }

    /// <summary>Runs a read for callers that only know <see cref="FormatException"/>, with the same "field: problem" message.</summary>
    public static T Plain<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (FieldException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    public Fields Object(string name)
    {
        var v = Required(name);
        if (v.ValueKind != JsonValueKind.Object) throw Wrong(name, "an object", v);
        return new Fields(v, At(name));
    }

    /// <summary>A list of objects; each one is read at "name[i]".</summary>
    public IEnumerable<Fields> Objects(string name)
    {
        var list = List(name);
        var at = At(name);
        for (int i = 0; i < list.Count; i++)
        {
            var field = $"{at}[{i.ToString(CultureInfo.InvariantCulture)}]";
            if (list[i].ValueKind != JsonValueKind.Object) throw Wrong(field, "an object", list[i], absolute: true);
            yield return new Fields(list[i], field);
        }
    }

    public IReadOnlyList<JsonElement> List(string name)
    {
        var v = Required(name);
        if (v.ValueKind != JsonValueKind.Array) throw Wrong(name, "a list", v);
        int n = v.GetArrayLength();
        if (n > ContentLimits.MaxListEntries)
            throw new FieldException(At(name), $"has {n.ToString(CultureInfo.InvariantCulture)} entries; a list holds at most {ContentLimits.MaxListEntries.ToString(CultureInfo.InvariantCulture)}");
        return v.EnumerateArray().ToList();
    }

    public float Number(string name, float? fallback = null, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        if (Find(name) is not { } v) return fallback ?? throw Missing(name);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) throw Wrong(name, "a number", v);
        if (f < min || f > max) throw new FieldException(At(name), Bounds(min, max));
        return f;
    }

    /// <summary>A number above zero (a size, a speed, a place along the track).</summary>
    public float Positive(string name, float? fallback = null, float max = float.PositiveInfinity)
    {
        var f = Number(name, fallback, max: max);
        if (f <= 0f) throw new FieldException(At(name), "must be above 0");
        return f;
    }

    public int Whole(string name, int? fallback = null, int min = int.MinValue, int max = int.MaxValue)
    {
        if (Find(name) is not { } v) return fallback ?? throw Missing(name);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) throw Wrong(name, "a whole number", v);
        if (n < min || n > max) throw new FieldException(At(name), Bounds(min, max));
        return n;
    }

    public string Text(string name, string? fallback = null)
    {
        if (Find(name) is not { } v) return fallback ?? throw Missing(name);
        if (v.ValueKind != JsonValueKind.String) throw Wrong(name, "text", v);
        return v.GetString() ?? "";
    }

    /// <summary>A list of texts; each one is read at "name[i]".</summary>
    public List<string> Texts(string name)
    {
        var list = List(name);
        var at = At(name);
        var texts = new List<string>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ValueKind != JsonValueKind.String) throw Wrong($"{at}[{i.ToString(CultureInfo.InvariantCulture)}]", "text", list[i], absolute: true);
            texts.Add(list[i].GetString() ?? "");
        }
        return texts;
    }

    public string OneOf(string name, IReadOnlyCollection<string> allowed, string? fallback = null)
    {
        var s = Text(name, fallback);
        if (!allowed.Contains(s, StringComparer.Ordinal))
            throw new FieldException(At(name), $"\"{s}\" is not one of {string.Join(", ", allowed)}");
        return s;
    }

    public bool Flag(string name, bool? fallback = null)
    {
        if (Find(name) is not { } v) return fallback ?? throw Missing(name);
        if (v.ValueKind != JsonValueKind.True && v.ValueKind != JsonValueKind.False) throw Wrong(name, "true or false", v);
        return v.GetBoolean();
    }

    /// <summary>A "#RRGGBB" or "#RRGGBBAA" colour (the '#' may be left out).</summary>
    public Color Colour(string name, Color? fallback = null)
    {
        if (Find(name) is not { } v) return fallback ?? throw Missing(name);
        return ColourOf(v, At(name));
    }

    /// <summary>A list of colours; a bad one is reported at the list with its place in it.</summary>
    public List<Color> Colours(string name)
    {
        var at = At(name);
        return List(name).Select((v, i) => ColourOf(v, at, $"entry {i.ToString(CultureInfo.InvariantCulture)}: ")).ToList();
    }

    public Vector2 Pair(string name, Vector2? fallback = null)
    {
        if (Find(name) is null && fallback is { } f) return f;
        var n = Numbers(name, 2);
        return new Vector2(n[0], n[1]);
    }

    public Vector3 Triple(string name, Vector3? fallback = null)
    {
        if (Find(name) is null && fallback is { } f) return f;
        var n = Numbers(name, 3);
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>A range [low, high] (a reach across the track); reversed ends are refused, not swapped.</summary>
    public Vector2 Range(string name, Vector2? fallback = null)
    {
        var r = Pair(name, fallback);
        if (r.X > r.Y) throw new FieldException(At(name), $"must go from low to high, found {Required(name).GetRawText()}");
        return r;
    }

    /// <summary>Three sizes above zero (a box's width, height and depth).</summary>
    public Vector3 Size(string name, Vector3? fallback = null)
    {
        var s = Triple(name, fallback);
        if (s.X <= 0f || s.Y <= 0f || s.Z <= 0f) throw new FieldException(At(name), $"sizes must be above 0, found {Required(name).GetRawText()}");
        return s;
    }

    public static bool TryColour(string? text, out Color colour)
    {
        colour = Color.white;
        var hex = text is { } t && t.StartsWith('#') ? t[1..] : text ?? "";
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)) return false;
        colour = Color.FromHex(hex);
        return true;
    }

    private static Color ColourOf(JsonElement v, string field, string entry = "")
    {
        var text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (!TryColour(text, out var c)) throw new FieldException(field, $"{entry}{v.GetRawText()} is not a colour like \"#RRGGBB\"");
        return c;
    }

    private float[] Numbers(string name, int count)
    {
        var v = Required(name);
        var ok = v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == count
            && v.EnumerateArray().All(x => x.ValueKind == JsonValueKind.Number && x.TryGetSingle(out var f) && float.IsFinite(f));
        if (!ok) throw Wrong(name, $"{count.ToString(CultureInfo.InvariantCulture)} numbers", v);
        return v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
    }

    private JsonElement? Find(string name)
    {
        var e = Element;
        foreach (var part in name.Split('.'))
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(part, out e)) return null;
        return e;
    }

    private JsonElement Required(string name) => Find(name) ?? throw Missing(name);

    private FieldException Missing(string name) => new(At(name), "missing");

    private FieldException Wrong(string name, string expected, JsonElement found, bool absolute = false) =>
        new(absolute ? name : At(name), $"expected {expected}, found {found.GetRawText()}");

    private static string Bounds(float min, float max)
    {
        string F(float f) => f.ToString(CultureInfo.InvariantCulture);
        if (float.IsNegativeInfinity(min)) return $"must be {F(max)} or less";
        if (float.IsPositiveInfinity(max)) return $"must be {F(min)} or more";
        return $"must be from {F(min)} to {F(max)}";
    }

    private static string Bounds(int min, int max) =>
        Bounds(min == int.MinValue ? float.NegativeInfinity : min, max == int.MaxValue ? float.PositiveInfinity : max);
}

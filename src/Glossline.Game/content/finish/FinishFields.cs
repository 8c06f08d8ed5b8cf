using System.Globalization;
using System.Text.Json;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Finish;

/// <summary>Field readers shared by the finishes' level-file parameters; a bad field throws naming it.</summary>
internal static class FinishFields
{
    public static float Positive(JsonElement e, string field)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var v) || !float.IsFinite(v) || v <= 0f)
            throw new FormatException($"{field}: expected a positive number");
        return v;
    }

    /// <summary>A "#RRGGBB" colour (the '#' may be left out); <paramref name="example"/> is shown in the error.</summary>
    public static Color Hex(JsonElement e, string field, string example)
    {
        var s = e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : "";
        var hex = s.StartsWith('#') ? s[1..] : s;
        if (hex.Length != 6 || !int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            throw new FormatException($"{field}: \"{s}\" is not a colour like \"{example}\"");
        return Color.FromHex("#" + hex);
    }
}

using System.Text.Json;

namespace Glossline.Game.Content.Levels;

/// <summary>Reads an item's fields; a missing required field or a wrong value throws with the field's path.</summary>
public sealed class LevelFields
{
    public static readonly LevelFields Instance = new();

    /// <summary>The number, or <paramref name="fallback"/> when absent; a null fallback makes it required.</summary>
    public float Number(JsonElement e, string name, string at, float? fallback)
    {
        if (!e.TryGetProperty(name, out _) && fallback is { } f) return f;
        return LevelLoader.Number(e, name, at, required: true);
    }

    public string OneOf(JsonElement e, string name, string at, string? fallback, string[] allowed)
    {
        if (!e.TryGetProperty(name, out _) && fallback != null) return fallback;
        var v = LevelLoader.Text(e, name, at, required: true);
        LevelLoader.Require(v, allowed, at + "." + name);
        return v;
    }
}

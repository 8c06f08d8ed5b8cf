namespace Glossline.Game.Content.Levels;

/// <summary>A layout as read from its file.</summary>
public sealed record LevelFile
{
    public string FileName { get; init; } = "";
    public string Name { get; init; } = "";
    /// <summary>Track length in world units from the start line.</summary>
    public float Length { get; init; }
    public IReadOnlyList<LevelItem> Items { get; init; } = Array.Empty<LevelItem>();
    public LevelFinish? Finish { get; init; }
    /// <summary>The name of the look the track takes (sky, ground, track colours); empty keeps the palette's own.</summary>
    public string Theme { get; init; } = "";
    /// <summary>The name of the look the lips finish's girl wears; empty keeps her usual one.</summary>
    public string Girl { get; init; } = "";
}

namespace Glossline.Game.Content.Levels;

/// <summary>A machine placed along a layout: where it stands, how wide it is, and the fields of its kind as that kind reads them.</summary>
public sealed record MachineItem
{
    public string Kind { get; init; } = "";
    public float X { get; init; }
    public float Z { get; init; }
    public float Width { get; init; } = MachineKinds.DefaultWidth;
    /// <summary>The kind's own fields, in the record its entry reads them into.</summary>
    public object Options { get; init; } = new();
}

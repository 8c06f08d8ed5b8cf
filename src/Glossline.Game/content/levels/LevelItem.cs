namespace Glossline.Game.Content.Levels;

/// <summary>One thing placed along a layout's track. Fields a kind does not use keep their defaults.</summary>
public sealed record LevelItem
{
    public string Kind { get; init; } = "";
    /// <summary>Obstacle type, decoration type or marker name, depending on the kind.</summary>
    public string Type { get; init; } = "";
    public float X { get; init; }
    public float Z { get; init; }
    public int Shape { get; init; }
    /// <summary>A lipstick's starting shade; -1 is a bare lipstick.</summary>
    public int Shade { get; init; } = -1;
    public int Count { get; init; } = 1;
    public float Spacing { get; init; } = 1.2f;
    public float Width { get; init; } = 1f;
    /// <summary>The machine's parameters, for the machine kinds.</summary>
    public MachineItem? Machine { get; init; }
}

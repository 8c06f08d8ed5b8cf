using Glossline.Game.Machines;

namespace Glossline.Game.Content.Levels;

/// <summary>A machine placed along a layout, with the parameters of its kind; the others keep their defaults.</summary>
public sealed record MachineItem
{
    public string Kind { get; init; } = "";
    public float X { get; init; }
    public float Z { get; init; }
    public float Width { get; init; } = MachineKinds.DefaultWidth;
    public int Shade { get; init; } = -1;
    public int Shape { get; init; }
    public int Cost { get; init; } = 1;
    public int From { get; init; }
    public int To { get; init; }
    public string Look { get; init; } = "gold";
    public int Grabs { get; init; } = 1;
    public eGateType Gate { get; init; }
}

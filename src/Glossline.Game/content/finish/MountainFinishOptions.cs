using Glossline.Game.Finish;

namespace Glossline.Game.Content.Finish;

/// <summary>The tunable parts of a mountain finish, as a level file gives them.</summary>
public sealed record MountainFinishOptions
{
    public const int MaxBoxes = 200;

    public int Boxes { get; init; } = 20;
    public float CameraZ { get; init; } = 12f;
    public float CameraSpeed { get; init; } = 12f;
    /// <summary>Null: the default rainbow, four boxes per band, covering every box built.</summary>
    public List<ColorDataAndRange>? Colors { get; init; }
}

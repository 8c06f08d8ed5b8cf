using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Finish;

/// <summary>The tunable parts of a paint finish, as a level file gives them.</summary>
public sealed record PaintFinishOptions
{
    public const float MinBrush = 8f;
    public const float MaxBrush = 128f;
    public const float MinTravelTime = 0.5f;
    public const float MaxTravelTime = 30f;

    /// <summary>Where the finish line lies; null puts it at the end of the track.</summary>
    public float? Z { get; init; }
    public string Stroke { get; init; } = PaintStrokes.Wave;
    public float TravelTime { get; init; } = 5f;
    /// <summary>Brush width in canvas pixels (the canvas is 512 wide).</summary>
    public float BrushSize { get; init; } = 44f;
    /// <summary>False leaves the board out: the brush still walks and the level still ends.</summary>
    public bool Canvas { get; init; } = true;
    /// <summary>The board before any paint; null leaves it the palette's "canvas".</summary>
    public Color? CanvasColor { get; init; }
}

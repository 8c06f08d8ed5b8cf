using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Finish;

/// <summary>The tunable parts of a lips finish, as a level file gives them.</summary>
public sealed record LipsFinishOptions
{
    public const float MinFrameTime = 0.05f;
    public const float MaxFrameTime = 1f;

    /// <summary>Where the apply gate stands; null puts it at the end of the track.</summary>
    public float? Z { get; init; }
    /// <summary>Seconds each face frame shows.</summary>
    public float FrameTime { get; init; } = 0.25f;
    /// <summary>The lips before any shaded lipstick reaches them; null leaves them the palette's "lips".</summary>
    public Color? LipColor { get; init; }
}

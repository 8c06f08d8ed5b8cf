using System.Numerics;

namespace Glossline.Game.Content.MiniGames;

/// <summary>One prepared mini level as read from its file: where the stand's slots are and which lipsticks lie loose.</summary>
public sealed class MiniLevelFile
{
    public required string FileName { get; init; }
    public required string Name { get; init; }
    /// <summary>Slot places on the stand (x, z), in the order they are named.</summary>
    public required IReadOnlyList<Vector2> Slots { get; init; }
    public required IReadOnlyList<MiniLipstick> Lipsticks { get; init; }
    /// <summary>Fits that win the level; the number of slots unless the file says otherwise.</summary>
    public required int TotalToFill { get; init; }
}

namespace Glossline.PublisherServer.Store;

/// <summary>One entry of a game's more-games list, in the order the game shows them (<see cref="Position"/> from 1).</summary>
public sealed class PromotedGame
{
    public string AppId { get; set; } = "";
    public string AppStoreId { get; set; } = "";
    public int Position { get; set; }
}

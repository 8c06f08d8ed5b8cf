namespace Glossline.PublisherServer.Store;

/// <summary>One game of the seed file: its settings row and its more-games list.</summary>
public sealed record SeedGame(GameSettings Settings, List<SeedPromotedGame> Promoted);

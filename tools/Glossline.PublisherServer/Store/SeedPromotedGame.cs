namespace Glossline.PublisherServer.Store;

/// <summary>One promoted game of the seed file.</summary>
public sealed record SeedPromotedGame(string AppId, string AppStoreId);

namespace Glossline.PublisherServer.Store;

/// <summary>
/// Everything the server keeps: each game's settings row and promoted games, the promotion pictures, the
/// players' analytics and the keys that sign console cookies. The server holds nothing else, so any number
/// of instances can share one store.
/// </summary>
public interface IPublisherStore
{
    /// <summary>Creates the schema, or brings an older one up to date; safe to call from several instances at once.</summary>
    Task MigrateAsync(CancellationToken ct = default);

    Task<IReadOnlyList<GameSettings>> GamesAsync(CancellationToken ct = default);
    Task<GameSettings?> GameAsync(string packageName, CancellationToken ct = default);
    /// <summary>Adds a game with ads off; false when the package is already there.</summary>
    Task<bool> AddGameAsync(string packageName, CancellationToken ct = default);
    Task SaveGameAsync(GameSettings game, CancellationToken ct = default);
    /// <summary>Removes the game with its promoted games and analytics.</summary>
    Task RemoveGameAsync(string packageName, CancellationToken ct = default);

    Task<IReadOnlyList<PromotedGame>> PromotedGamesAsync(string packageName, CancellationToken ct = default);
    /// <summary>Appends <paramref name="appId"/> to the game's more-games list; false when it is listed already or the list is full.</summary>
    Task<bool> AddPromotedGameAsync(string packageName, string appId, string appStoreId, CancellationToken ct = default);
    /// <summary>Moves an entry one place up (−1) or down (+1); at either end it stays.</summary>
    Task MovePromotedGameAsync(string packageName, string appId, int step, CancellationToken ct = default);
    Task RemovePromotedGameAsync(string packageName, string appId, CancellationToken ct = default);

    Task SavePictureAsync(Picture picture, CancellationToken ct = default);
    Task<Picture?> PictureAsync(string folder, string appId, CancellationToken ct = default);
    Task<IReadOnlyList<PictureInfo>> PicturesAsync(CancellationToken ct = default);

    /// <summary>Keeps a batch and its events; false when the batch was received before (its events are not counted twice).</summary>
    Task<bool> AddBatchAsync(AnalyticsBatch batch, CancellationToken ct = default);
    Task<IReadOnlyList<ProgressionFigures>> ProgressionAsync(string packageName, CancellationToken ct = default);
    Task<IReadOnlyList<AdViewFigures>> AdViewsAsync(string packageName, CancellationToken ct = default);
    /// <summary>The days from <paramref name="from"/> to <paramref name="to"/> that have events, in order.</summary>
    Task<IReadOnlyList<DailyFigures>> DailyAsync(string packageName, DateOnly from, DateOnly to, CancellationToken ct = default);

    /// <summary>Distinct players with any event from <paramref name="from"/> to <paramref name="to"/>.</summary>
    Task<long> PlayersAsync(string packageName, DateOnly from, DateOnly to, CancellationToken ct = default);

    IReadOnlyList<(string Name, string Xml)> SigningKeys();
    void AddSigningKey(string name, string xml);
}

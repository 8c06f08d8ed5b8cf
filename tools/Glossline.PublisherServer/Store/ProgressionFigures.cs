namespace Glossline.PublisherServer.Store;

/// <summary>
/// For one progression name (a level, a mini level): how many players started, completed and failed it, and how often it
/// was started. This game reports no fails (a lost run sends nothing), so a player who started a level and never completed
/// it counts as failing it, beside any who reported a fail.
/// </summary>
public sealed record ProgressionFigures(string Name, long PlayersStarted, long PlayersCompleted, long PlayersFailed, long Starts);

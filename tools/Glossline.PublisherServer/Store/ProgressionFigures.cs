namespace Glossline.PublisherServer.Store;

/// <summary>For one progression name (a level, a mini level): how many players started, completed and failed it, and how often it was started.</summary>
public sealed record ProgressionFigures(string Name, long PlayersStarted, long PlayersCompleted, long PlayersFailed, long Starts);

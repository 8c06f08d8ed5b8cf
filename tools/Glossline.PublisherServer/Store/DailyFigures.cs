namespace Glossline.PublisherServer.Store;

/// <summary>One day of a game's analytics: players seen, levels started and completed, ad views.</summary>
public sealed record DailyFigures(DateOnly Day, long Players, long LevelStarts, long LevelCompletions, long AdViews);

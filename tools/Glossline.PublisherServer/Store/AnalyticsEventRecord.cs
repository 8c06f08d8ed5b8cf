namespace Glossline.PublisherServer.Store;

/// <summary>
/// One event of a batch. Progression events fill the status and names, ad events the action, ad type,
/// placement and network. <see cref="Day"/> is the UTC day the event counts for in the daily figures.
/// </summary>
public sealed record AnalyticsEventRecord(
    string EventId,
    string Kind,
    DateOnly Day,
    string Status = "",
    string Name1 = "",
    string Name2 = "",
    string Action = "",
    string AdType = "",
    string Placement = "",
    string Network = "");

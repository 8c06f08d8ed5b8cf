namespace Glossline.PublisherServer.GameRoutes;

/// <summary>One event of a posted batch: an id, when the game recorded it, and the analytics call's fields.</summary>
internal sealed record AnalyticsEventBody(
    string? Id,
    DateTimeOffset? At,
    string? Kind,
    string? Status,
    string? Name1,
    string? Name2,
    string? Action,
    string? AdType,
    string? Placement,
    string? Network);

namespace Glossline.Platform.Services.Analytics;

/// <summary>
/// One call the game made to analytics. Progression events fill <see cref="Status"/> and the names; ad events
/// fill the action, ad type, placement and network. <see cref="Text"/> is the line written to the event log.
/// </summary>
public sealed record AnalyticsEvent(
    AnalyticsEventKind Kind,
    ProgressionStatus? Status = null,
    string? Name1 = null,
    string? Name2 = null,
    string? Action = null,
    string? AdType = null,
    string? Placement = null,
    string? Network = null)
{
    public string Text => Kind switch
    {
        AnalyticsEventKind.Initialize => "initialize",
        AnalyticsEventKind.Progression => Join("progression", Status?.ToString(), Name1, Name2),
        _ => Join("ad", Action, AdType, Placement, Network),
    };

    private static string Join(params string?[] parts) =>
        string.Join(' ', parts.Where(p => !string.IsNullOrEmpty(p)));
}

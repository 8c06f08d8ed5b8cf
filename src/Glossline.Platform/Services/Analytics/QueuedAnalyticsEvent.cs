using System.Text.Json.Serialization;

namespace Glossline.Platform.Services.Analytics;

/// <summary>
/// One event as the queue keeps and the server takes it: its own id (so the server can drop one it has seen),
/// when it was recorded, and the analytics call.
/// </summary>
internal sealed record QueuedAnalyticsEvent(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("at")] DateTimeOffset At,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("status"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Status,
    [property: JsonPropertyName("name1"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Name1,
    [property: JsonPropertyName("name2"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Name2,
    [property: JsonPropertyName("action"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Action,
    [property: JsonPropertyName("adType"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? AdType,
    [property: JsonPropertyName("placement"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Placement,
    [property: JsonPropertyName("network"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Network)
{
    public static QueuedAnalyticsEvent From(AnalyticsEvent e, DateTimeOffset at) => new(
        Guid.NewGuid().ToString("D"), at, e.Kind.ToString().ToLowerInvariant(), e.Status?.ToString().ToLowerInvariant(),
        e.Name1, e.Name2, e.Action, e.AdType, e.Placement, e.Network);
}

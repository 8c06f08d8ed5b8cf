using System.Text.Json.Serialization;

namespace Glossline.Platform.Services.Analytics;

/// <summary>A sealed batch: the file in the queue is exactly the body that is posted, so a resend is the same batch.</summary>
internal sealed record AnalyticsBatchFile(
    [property: JsonPropertyName("batchId")] string BatchId,
    [property: JsonPropertyName("packageName")] string PackageName,
    [property: JsonPropertyName("installId")] string InstallId,
    [property: JsonPropertyName("events")] IReadOnlyList<QueuedAnalyticsEvent> Events);

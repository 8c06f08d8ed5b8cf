namespace Glossline.PublisherServer.GameRoutes;

/// <summary>A batch as the game posts it (JSON, camel case); <see cref="AnalyticsRoute"/> checks every field.</summary>
internal sealed record AnalyticsBatchBody(string? BatchId, string? PackageName, string? InstallId, List<AnalyticsEventBody>? Events);

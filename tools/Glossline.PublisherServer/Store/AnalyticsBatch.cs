namespace Glossline.PublisherServer.Store;

/// <summary>One batch of events from one install, as received; <see cref="BatchId"/> makes a resent batch a duplicate.</summary>
public sealed record AnalyticsBatch(string BatchId, string PackageName, string InstallId, DateTimeOffset ReceivedAt, IReadOnlyList<AnalyticsEventRecord> Events);

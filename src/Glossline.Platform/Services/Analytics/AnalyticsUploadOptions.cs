namespace Glossline.Platform.Services.Analytics;

/// <summary>Where and how the analytics events go to the publisher's server.</summary>
public sealed record AnalyticsUploadOptions
{
    /// <summary>The server's batch route, e.g. the publisher server's address + <see cref="AnalyticsUploader.BatchPath"/>.</summary>
    public required string Endpoint { get; init; }
    /// <summary>The app's package identifier, sent with every batch.</summary>
    public required string PackageName { get; init; }
    /// <summary>The queue's folder (in the data folder).</summary>
    public required string Folder { get; init; }
    public int BatchSize { get; init; } = 50;
    /// <summary>Events wait at most this long for a batch to fill.</summary>
    public TimeSpan FlushAfter { get; init; } = TimeSpan.FromSeconds(5);
    /// <summary>Batches kept while the server cannot be reached; past this the oldest go.</summary>
    public int MaxBatches { get; init; } = 200;
    public TimeSpan FirstRetry { get; init; } = TimeSpan.FromSeconds(2);
    public TimeSpan MaxRetry { get; init; } = TimeSpan.FromMinutes(5);
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);
}

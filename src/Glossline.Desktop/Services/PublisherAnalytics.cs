using Glossline.Platform.Hosting;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Analytics;

namespace Glossline.Desktop.Services;

/// <summary>
/// With a publisher server named on the command line, the run's analytics go to it as well as to the log and
/// the data folder's file: the uploader listens to the analytics stand-in and queues in the data folder.
/// </summary>
internal static class PublisherAnalytics
{
    /// <summary>How long the end of a run waits for the last batches before leaving them queued for the next.</summary>
    public static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(3);

    public static AnalyticsUploader? Start(Engine engine, string publisher, string dataDir)
    {
        if (!UrlPolicy.TryNormalize(publisher, out var address)) return null;
        if (RecordingAnalytics.For(engine) is not RecordingAnalytics analytics) return null;
        var uploader = new AnalyticsUploader(new AnalyticsUploadOptions
        {
            Endpoint = address.TrimEnd('/') + AnalyticsUploader.BatchPath,
            PackageName = engine.App.identifier,
            Folder = Path.Combine(dataDir, AnalyticsUploader.FolderName),
        }, text => engine.MainThread.Post(() => engine.Log.Warning(text)));
        analytics.Recorded += uploader.Add;
        return uploader;
    }
}

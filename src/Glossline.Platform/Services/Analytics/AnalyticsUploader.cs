using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;

namespace Glossline.Platform.Services.Analytics;

/// <summary>
/// Sends the analytics events to the publisher's server in batches, from a worker of its own: <see cref="Add"/>
/// only queues, so a frame never waits on the disk or the network. Batches are kept in
/// <see cref="AnalyticsOutbox"/> until the server has them, retried with growing pauses while it cannot be
/// reached, and bounded, so a long time offline costs the oldest batches rather than the disk.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    public const string BatchPath = "/nuvik/mobile/analytics/batch";
    public const string FolderName = "analytics-outbox";
    /// <summary>Events waiting for the worker; past this a stalled worker drops new ones rather than grow.</summary>
    private const int MaxWaiting = 10_000;

    private readonly AnalyticsUploadOptions _options;
    private readonly Action<string> _report;
    private readonly HttpClient _http;
    private readonly ConcurrentQueue<QueuedAnalyticsEvent> _waiting = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly CancellationTokenSource _kill = new();
    private readonly AnalyticsOutbox? _outbox;
    private readonly Task _worker;
    private volatile bool _stopping;
    private DateTimeOffset _journalSince;
    private DateTimeOffset _nextTry;
    private int _failures;
    private int _reportedDrops;
    private int _sent;

    /// <param name="report">Told of trouble and recovery, on the worker's thread; the host hands it on to its log.</param>
    public AnalyticsUploader(AnalyticsUploadOptions options, Action<string> report, HttpMessageHandler? handler = null)
    {
        _options = options;
        _report = report;
        _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = options.RequestTimeout }) { Timeout = options.RequestTimeout };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Glossline/1.0");
        _outbox = AnalyticsOutbox.Open(options.Folder, options.PackageName, options.MaxBatches, out var why);
        if (_outbox == null) report($"analytics are not sent from this run: {why}");
        _worker = _outbox == null ? Task.CompletedTask : Task.Run(RunAsync);
    }

    /// <summary>The anonymous install id sent with every batch (null when this run sends nothing).</summary>
    public string? InstallId => _outbox?.InstallId;
    /// <summary>Batches the server has taken in this run.</summary>
    public int Sent => Volatile.Read(ref _sent);

    /// <summary>Hands <paramref name="recorded"/> to the worker; returns at once.</summary>
    public void Add(AnalyticsEvent recorded)
    {
        if (_outbox == null || _stopping || _waiting.Count >= MaxWaiting) return;
        _waiting.Enqueue(QueuedAnalyticsEvent.From(recorded, DateTimeOffset.UtcNow));
        // One pending wake is enough: the worker takes everything queued each time it runs.
        if (_wake.CurrentCount == 0) _wake.Release();
    }

    /// <summary>
    /// Seals what is queued and sends what it can within <paramref name="grace"/>; what is left stays on disk for
    /// the next run. True when nothing was left unsent.
    /// </summary>
    public bool Stop(TimeSpan grace)
    {
        _stopping = true;
        _wake.Release();
        var done = _worker.Wait(grace);
        if (!done)
        {
            _kill.Cancel();
            try { _worker.Wait(TimeSpan.FromSeconds(2)); }
            catch (AggregateException) { }
        }
        return done && _outbox != null && _outbox.JournalCount == 0 && _outbox.Batches().Count == 0;
    }

    public void Dispose()
    {
        if (!_worker.IsCompleted) Stop(TimeSpan.Zero);
        _outbox?.Dispose();
        _http.Dispose();
        _kill.Dispose();
    }

    /// <summary>Ends the worker at once, sealing nothing, as a killed process would; the queue stays as it is on disk.</summary>
    internal void Kill()
    {
        _kill.Cancel();
        try { _worker.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _outbox?.Dispose();
    }

    private async Task RunAsync()
    {
        var outbox = _outbox!;
        var token = _kill.Token;
        try
        {
            // A journal left by a run that ended without sealing it.
            if (outbox.JournalCount > 0) outbox.Seal();
            while (!token.IsCancellationRequested)
            {
                var now = DateTimeOffset.UtcNow;
                // Read before taking the queue: once stopping, everything added is already in it, so sealing a part-full batch splits nothing.
                var stopping = _stopping;
                Journal(outbox, now);
                if (outbox.JournalCount > 0 && (stopping || now - _journalSince >= _options.FlushAfter)) Seal(outbox);
                var batches = outbox.Batches();
                if (batches.Count > 0 && now >= _nextTry)
                {
                    if (await SendAsync(outbox, batches[0], token)) continue;
                    // Stopping: one failed try is enough; the batch waits on disk for the next run.
                    if (stopping) return;
                }
                if (stopping && _waiting.IsEmpty && outbox.JournalCount == 0 && outbox.Batches().Count == 0) return;
                await _wake.WaitAsync(Pause(now, batches.Count > 0), token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report($"analytics queue stopped: {e.Message}");
        }
    }

    /// <summary>Moves what <see cref="Add"/> queued into the journal, sealing each time it holds a batch's worth.</summary>
    private void Journal(AnalyticsOutbox outbox, DateTimeOffset now)
    {
        var taken = new List<QueuedAnalyticsEvent>();
        while (_waiting.TryDequeue(out var e))
        {
            taken.Add(e);
            if (outbox.JournalCount + taken.Count < _options.BatchSize) continue;
            outbox.Append(taken);
            taken.Clear();
            Seal(outbox);
        }
        if (taken.Count == 0) return;
        if (outbox.JournalCount == 0) _journalSince = now;
        outbox.Append(taken);
    }

    private void Seal(AnalyticsOutbox outbox)
    {
        outbox.Seal();
        ReportDrops(outbox);
    }

    private TimeSpan Pause(DateTimeOffset now, bool waitingBatches)
    {
        var until = DateTimeOffset.MaxValue;
        if (_outbox!.JournalCount > 0) until = _journalSince + _options.FlushAfter;
        if (waitingBatches && _nextTry < until) until = _nextTry;
        if (until == DateTimeOffset.MaxValue) return Timeout.InfiniteTimeSpan;
        var pause = until - now;
        return pause < TimeSpan.Zero ? TimeSpan.Zero : pause;
    }

    private async Task<bool> SendAsync(AnalyticsOutbox outbox, string batch, CancellationToken token)
    {
        string? why;
        var permanent = false;
        try
        {
            using var body = new ByteArrayContent(await File.ReadAllBytesAsync(batch, token));
            body.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var answer = await _http.PostAsync(_options.Endpoint, body, token);
            if (answer.IsSuccessStatusCode)
            {
                outbox.Remove(batch);
                Interlocked.Increment(ref _sent);
                if (_failures > 0) _report($"analytics reach {_options.Endpoint} again, after {_failures} failed tries");
                _failures = 0;
                _nextTry = default;
                return true;
            }
            var code = (int)answer.StatusCode;
            why = $"HTTP {code}";
            // The server will never take this batch (malformed, too large, an unknown game): keeping it would stop every later one.
            permanent = code is >= 400 and < 500 and not ((int)HttpStatusCode.RequestTimeout or (int)HttpStatusCode.TooManyRequests);
        }
        catch (HttpRequestException e) { why = e.Message; }
        catch (TaskCanceledException) when (!token.IsCancellationRequested) { why = $"no answer within {_options.RequestTimeout.TotalSeconds:0.#} s"; }

        if (permanent)
        {
            outbox.Remove(batch);
            _report($"analytics batch refused by {_options.Endpoint} ({why}); it is dropped");
            return true;
        }
        _failures++;
        var pause = Backoff(_failures);
        _nextTry = DateTimeOffset.UtcNow + pause;
        if (_failures == 1) _report($"analytics cannot reach {_options.Endpoint} ({why}); {outbox.Batches().Count} batch(es) wait, tried again with growing pauses");
        return false;
    }

    /// <summary>Doubles from the first pause to the longest, with a little jitter so many games do not retry in step.</summary>
    internal TimeSpan Backoff(int failures)
    {
        var doubled = _options.FirstRetry.TotalMilliseconds * Math.Pow(2, Math.Min(failures - 1, 30));
        var capped = Math.Min(doubled, _options.MaxRetry.TotalMilliseconds);
        return TimeSpan.FromMilliseconds(capped * (0.8 + 0.4 * Random.Shared.NextDouble()));
    }

    private void ReportDrops(AnalyticsOutbox outbox)
    {
        if (outbox.Dropped == _reportedDrops) return;
        _report($"analytics queue full ({_options.MaxBatches} batches): {outbox.Dropped - _reportedDrops} of the oldest events dropped");
        _reportedDrops = outbox.Dropped;
    }
}

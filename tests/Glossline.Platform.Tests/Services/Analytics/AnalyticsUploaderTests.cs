/*
 * Runs AnalyticsUploader against a temporary folder and an in-memory HTTP handler, and checks that
 * events are batched, kept on disk through failures and delivered in order. A test adds events
 * through Level, steers the fake publisher through Server.Status, and then reads what arrived from
 * Server.Batches, what waits from the folder and what was said from _reports. Sending goes on
 * beside the test thread, so a test either waits with Eventually or calls Stop before it asserts.
 * xUnit builds a new instance for each test, so folder, server and reports are not shared between
 * tests. Uploaders made within one test do share them, which is how restarts and second copies are
 * played.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Glossline.Platform.Services.Analytics;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Services.Analytics;

public sealed class AnalyticsUploaderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Server _server = new();
    /// <summary>
    /// Filled by the uploader's report callback while the test thread reads it, hence a concurrent
    /// queue. Two uploaders in one test write into the same queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _reports = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A publisher server as the uploader meets it: every body it was sent, answered with <see cref="Status"/>.</summary>
    private sealed class Server : HttpMessageHandler
    {
        /// <summary>
        /// Tests change this while requests may be running on another thread; volatile makes the
        /// next request see the new value.
        /// </summary>
        public volatile int Status = 200;
        /// <summary>
        /// Holds accepted batches only: a body answered with anything but 200 is not recorded here,
        /// though it still counts in Attempts.
        /// </summary>
        public readonly ConcurrentQueue<JsonElement> Batches = new();
        public int Attempts;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            Interlocked.Increment(ref Attempts);
            // Read once, so that recording the batch and the answer sent back agree even if a test
            // switches Status in between.
            var status = Status;
            // Clone detaches the element from its JsonDocument, so it can be kept in the queue
            // after the document is gone.
            if (status == 200) Batches.Enqueue(JsonDocument.Parse(await request.Content!.ReadAsStringAsync(ct)).RootElement.Clone());
            return new HttpResponseMessage((HttpStatusCode)status);
        }

        /// <summary>
        /// Flattens the batches in order of arrival, so comparing it with a list checks order,
        /// losses and repeats in one go.
        /// </summary>
        public IEnumerable<string> EventNames => Batches.SelectMany(b => b.GetProperty("events").EnumerateArray()).Select(e => e.GetProperty("name1").GetString()!);
    }

    /// <summary>
    /// Retry pauses of 20 to 80 ms keep the failure tests quick. The defaults seal a partial batch
    /// after 50 ms; a test that counts on a batch staying open must pass a long flushSeconds.
    /// </summary>
    private AnalyticsUploader Uploader(int batchSize = 3, int maxBatches = 200, double flushSeconds = 0.05) => new(new AnalyticsUploadOptions
    {
        Endpoint = "http://publisher.test" + AnalyticsUploader.BatchPath,
        PackageName = "com.glossline.game",
        Folder = _folder.Path,
        BatchSize = batchSize,
        FlushAfter = TimeSpan.FromSeconds(flushSeconds),
        MaxBatches = maxBatches,
        FirstRetry = TimeSpan.FromMilliseconds(20),
        MaxRetry = TimeSpan.FromMilliseconds(80),
    }, _reports.Enqueue, _server);

    /// <summary>
    /// The number makes each event recognisable: Level(2) carries "Level2", which the server sees
    /// as name1, and "GlobalLevel2".
    /// </summary>
    private static AnalyticsEvent Level(int n) => new(AnalyticsEventKind.Progression, ProgressionStatus.Start, "Level" + n, "GlobalLevel" + n);

    /// <summary>
    /// Polls every 5 ms and fails the test after 10 seconds, naming what it was waiting for. The
    /// condition is tested before the deadline, so one that already holds passes without sleeping.
    /// </summary>
    private static void Eventually(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "timed out waiting until " + what);
            Thread.Sleep(5);
        }
    }

    private string[] Files(string pattern) => Directory.GetFiles(_folder.Path, pattern);

    [Fact]
    public void Events_go_out_in_batches_with_the_package_an_install_id_and_an_id_per_event()
    {
        // Only a full batch or the end of the run seals one here, however slow the machine.
        using var uploader = Uploader(batchSize: 3, flushSeconds: 60);
        for (int i = 1; i <= 7; i++) uploader.Add(Level(i));

        Assert.True(uploader.Stop(TimeSpan.FromSeconds(10)));

        Assert.Equal(["Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7"], _server.EventNames);
        // Seven events at three to a batch give 3 and 3 when full; the seventh goes out alone
        // because Stop seals what is left.
        Assert.Equal([3, 3, 1], _server.Batches.Select(b => b.GetProperty("events").GetArrayLength()));
        var first = _server.Batches.First();
        Assert.Equal("com.glossline.game", first.GetProperty("packageName").GetString());
        Assert.Equal(uploader.InstallId, first.GetProperty("installId").GetString());
        Assert.Equal("start", first.GetProperty("events")[0].GetProperty("status").GetString());
        var ids = _server.Batches.SelectMany(b => b.GetProperty("events").EnumerateArray()).Select(e => e.GetProperty("id").GetString()).ToList();
        Assert.Equal(7, ids.Distinct().Count());
        // A delivered batch must also leave the disk, or the next run would send it again.
        Assert.Empty(Files("batch-*"));
    }

    [Fact]
    public void While_the_server_fails_batches_wait_on_disk_and_arrive_in_order_once_it_answers()
    {
        _server.Status = 503;
        using var uploader = Uploader(batchSize: 2);
        for (int i = 1; i <= 4; i++) uploader.Add(Level(i));
        // Attempts counts failed requests too, so three attempts with no batch accepted mean that
        // sending was repeated and not given up.
        Eventually(() => Files("batch-*").Length == 2 && _server.Attempts >= 3, "two batches wait and the first was tried again");

        _server.Status = 200;
        Eventually(() => _server.Batches.Count == 2, "both batches arrived");

        Assert.Equal(["Level1", "Level2", "Level3", "Level4"], _server.EventNames);
        // The outage must be reported with its HTTP status, and the recovery with a message of its
        // own.
        Assert.Contains(_reports, r => r.Contains("cannot reach", StringComparison.Ordinal) && r.Contains("HTTP 503", StringComparison.Ordinal));
        Assert.Contains(_reports, r => r.Contains("again", StringComparison.Ordinal));
        Assert.True(uploader.Stop(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void A_killed_run_loses_no_event_the_next_run_sends_them_with_their_ids()
    {
        _server.Status = 503;
        // The 60 second flush keeps the third event out of a sealed batch, so the test covers both
        // places where an event can wait. There is no using here, because Kill ends this run.
        var killed = Uploader(batchSize: 2, flushSeconds: 60);
        for (int i = 1; i <= 3; i++) killed.Add(Level(i));
        // Two in a sealed batch, the third still in the open journal.
        Eventually(() => Files("batch-*").Length == 1 && File.Exists(Path.Combine(_folder.Path, "open.jsonl")), "the queue is on disk");
        killed.Kill();

        _server.Status = 200;
        // Opens the same folder, so it finds the sealed batch and the open journal of the killed
        // run. Their events must go before Level4, which is added now.
        var next = Uploader(batchSize: 2);
        next.Add(Level(4));
        Assert.True(next.Stop(TimeSpan.FromSeconds(10)));
        next.Dispose();

        Assert.Equal(["Level1", "Level2", "Level3", "Level4"], _server.EventNames);
        Assert.All(_server.Batches, b => Assert.Equal(next.InstallId, b.GetProperty("installId").GetString()));
    }

    [Fact]
    public void A_batch_the_server_refuses_for_good_is_dropped_and_the_next_one_goes()
    {
        // Unlike the 503 in the other tests, a 400 counts as final: the batch is dropped and not
        // retried, so it cannot block those behind it.
        _server.Status = 400;
        using var uploader = Uploader(batchSize: 1);
        uploader.Add(Level(1));
        // The refusal has to be seen before Status changes; otherwise Level1 could still be
        // accepted and the final check would fail.
        Eventually(() => _reports.Any(r => r.Contains("refused", StringComparison.Ordinal)), "the refusal was reported");

        _server.Status = 200;
        uploader.Add(Level(2));
        Assert.True(uploader.Stop(TimeSpan.FromSeconds(10)));

        Assert.Equal(["Level2"], _server.EventNames);
    }

    [Fact]
    public void A_long_time_offline_keeps_the_newest_batches_and_says_how_many_events_went()
    {
        _server.Status = 503;
        // One event per batch and room for two: five events make five batches, so 5 - 2 = 3 are
        // dropped, Level1 to Level3.
        using var uploader = Uploader(batchSize: 1, maxBatches: 2);
        for (int i = 1; i <= 5; i++) uploader.Add(Level(i));
        // Each of the three oldest is dropped as a newer batch is sealed.
        Eventually(() => _reports.Count(r => r.Contains("queue full", StringComparison.Ordinal)) == 3, "three drops were reported");
        Assert.Equal(2, Files("batch-*").Length);

        _server.Status = 200;
        Assert.True(uploader.Stop(TimeSpan.FromSeconds(10)));

        Assert.Equal(["Level4", "Level5"], _server.EventNames);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_sends_nothing_and_says_why()
    {
        // Creation order matters: the first uploader takes the folder, and the second finds it in
        // use.
        using var first = Uploader();
        using var second = Uploader();

        second.Add(Level(1));

        // A null install id marks the copy that did not get the folder. Calling Add on it must
        // still not throw.
        Assert.Null(second.InstallId);
        Assert.Contains(_reports, r => r.Contains("another copy", StringComparison.Ordinal));
    }

    [Fact]
    public void The_install_id_is_kept_from_run_to_run()
    {
        string? id;
        // The first uploader is disposed before the second opens the folder; while both were
        // alive, the second would have no install id at all.
        using (var one = Uploader()) id = one.InstallId;
        using var two = Uploader();

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, two.InstallId);
    }

    /// <summary>
    /// With a first retry of 20 ms the pauses are 20, 40 and 80, and the 80 ms maximum then holds,
    /// as the ninth failure shows.
    /// </summary>
    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 40)]
    [InlineData(3, 80)]
    [InlineData(9, 80)]
    public void Pauses_between_tries_double_up_to_the_longest(int failures, int milliseconds)
    {
        using var uploader = Uploader();
        var pause = uploader.Backoff(failures).TotalMilliseconds;
        // Allows 20 percent either way, so one failure may give 16 to 24 ms and nine may give 64
        // to 96.
        Assert.InRange(pause, milliseconds * 0.8, milliseconds * 1.2);
    }
}

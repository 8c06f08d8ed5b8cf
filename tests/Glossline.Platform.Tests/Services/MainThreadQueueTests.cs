/*
 * Covers MainThreadQueue, which collects callbacks from any thread and runs them when the owning
 * thread calls Drain. The first class tests posting and draining, once through an engine frame.
 * The second tests the count of work in flight: BeginWork raises it, PostAndEndWork posts the
 * result and lowers it, and WaitForWork blocks until it is zero or the time is up.
 */
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services;

namespace Glossline.Platform.Tests.Services;

public class MainThreadQueueTests
{
    [Fact]
    public void Drain_runs_posted_work_in_order_and_leaves_work_posted_meanwhile_for_the_next_drain()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Post(() => ran.Add("a"));
        // The callback posts during the drain, so the first Drain returns 2 and not 3. Work that
        // keeps posting itself therefore cannot hold up a frame for ever.
        queue.Post(() => { ran.Add("b"); queue.Post(() => ran.Add("later")); });

        Assert.Equal(2, queue.Drain());
        Assert.Equal(["a", "b"], ran);
        Assert.Equal(1, queue.Drain());
        Assert.Equal(["a", "b", "later"], ran);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_still_run()
    {
        var engine = new Engine();
        var ran = false;
        engine.MainThread.Post(() => throw new InvalidOperationException("boom"));
        engine.MainThread.Post(() => ran = true);

        engine.Run(1);

        Assert.True(ran);
        Assert.Contains(engine.Log.OfKind(LogKind.Error), e => e.Text.Contains("boom"));
    }

    [Fact]
    public void Work_posted_from_other_threads_all_arrives()
    {
        var queue = new MainThreadQueue();
        int count = 0;
        // Only Post runs in parallel. The increments happen inside Drain on this one thread, so
        // count needs no lock.
        Parallel.For(0, 200, _ => queue.Post(() => count++));

        queue.Drain();

        Assert.Equal(200, count);
    }
}

public class MainThreadQueueWorkTests
{
    [Fact]
    public async Task Waiting_returns_once_begun_work_has_posted_from_another_thread()
    {
        var q = new Glossline.Platform.Services.MainThreadQueue();
        // Work is announced before the worker starts. Otherwise the wait could find nothing in
        // flight and return too early.
        q.BeginWork();
        var ran = false;
        var worker = Task.Run(async () =>
        {
            await Task.Delay(50);
            q.PostAndEndWork(() => ran = true);
        });
        Assert.True(q.WaitForWork(TimeSpan.FromSeconds(10)));
        // The count falls when the result is posted, not when it runs: the callback is still
        // waiting for the Drain below.
        Assert.Equal(0, q.InFlight);
        Assert.Equal(1, q.Drain());
        Assert.True(ran);
        await worker;
    }

    [Fact]
    public void Work_that_never_posts_gives_up_at_the_limit()
    {
        var q = new Glossline.Platform.Services.MainThreadQueue();
        q.BeginWork();
        Assert.False(q.WaitForWork(TimeSpan.FromMilliseconds(20)));
        // Giving up does not end the work; it still counts as in flight.
        Assert.Equal(1, q.InFlight);
    }

    [Fact]
    public void With_nothing_begun_waiting_returns_at_once()
    {
        Assert.True(new Glossline.Platform.Services.MainThreadQueue().WaitForWork(TimeSpan.Zero));
    }
}

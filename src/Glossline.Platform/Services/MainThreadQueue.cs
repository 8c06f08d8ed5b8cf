using System.Collections.Concurrent;
using Glossline.Platform.Diagnostics;

namespace Glossline.Platform.Services;

/// <summary>
/// Work handed to the main thread by background tasks (web completions). Any thread may post; the engine
/// drains the queue once per frame, just before routines run, so game code never sees another thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int PendingCount => _queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>
    /// Runs what was posted before the call; work posted while draining waits for the next frame. With a log,
    /// a failing action is reported there and the rest still run; without one the failure propagates.
    /// </summary>
    public int Drain(EventLog? log = null)
    {
        int count = _queue.Count, ran = 0;
        while (ran < count && _queue.TryDequeue(out var action))
        {
            ran++;
            if (log == null) { action(); continue; }
            try { action(); }
            catch (Exception e) { log.Error($"main-thread callback failed: {e.Message}", e); }
        }
        return ran;
    }
}

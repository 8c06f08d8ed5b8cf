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
    private readonly object _workGate = new();
    private int _inFlight;

    public int PendingCount => _queue.Count;

    /// <summary>Background work begun and not yet posted (web requests in flight).</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Announces background work that will end in exactly one <see cref="PostAndEndWork"/>.</summary>
    public void BeginWork() => Interlocked.Increment(ref _inFlight);

    public void PostAndEndWork(Action action)
    {
        Post(action);
        lock (_workGate)
        {
            _inFlight--;
            Monitor.PulseAll(_workGate);
        }
    }

    /// <summary>
    /// Blocks until all begun work has posted or <paramref name="limit"/> has passed; true when none is left.
    /// Replayable hosts call it before draining, so an answer lands on the same frame however long it took.
    /// </summary>
    public bool WaitForWork(TimeSpan limit)
    {
        // Nearly every frame has nothing in flight: no clock read, no lock.
        if (Volatile.Read(ref _inFlight) == 0) return true;
        var until = DateTime.UtcNow + limit;
        lock (_workGate)
        {
            while (_inFlight > 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_workGate, left)) return _inFlight == 0;
            }
            return true;
        }
    }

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

using System.Collections;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Timing;

/// <summary>
/// Runs routines: resumable procedures written as iterators. A routine runs at once up to its first
/// yield, then resumes in the routine step of later frames (or after the frame is drawn, for
/// <see cref="WaitForEndOfFrame"/>). Yield null for one frame, a wait object, another iterator or a
/// <see cref="RoutineHandle"/> to wait for it, or any <see cref="IPlatformOperation"/>.
/// A routine's state goes back to a pool once it has ended and been swept out, so starting one allocates
/// only what its caller made (the iterator, and any wait object it yields).
/// </summary>
public sealed class RoutineRunner
{
    private const int InitialRoom = 64;

    private readonly GameTime _time;
    private readonly EventLog _log;
    private readonly List<Routine> _running = new(InitialRoom);
    private readonly List<Routine> _stepping = new(InitialRoom);
    // First in, first out: a slot is taken again as late as it can be, so kept handles stay current longer.
    private readonly Queue<Routine> _free = new(InitialRoom);

    internal RoutineRunner(GameTime time, EventLog log, SceneGraph graph)
    {
        _time = time;
        _log = log;
        graph.ComponentDisabled += StopAll;
    }

    public int Count => _running.Count;
    /// <summary>Ended routines' states waiting to be used again.</summary>
    internal int Pooled => _free.Count;

    /// <summary>
    /// Makes sure at least <paramref name="count"/> routine states are free, so a burst of that many starts
    /// (known when a scene is built) makes nothing while it plays.
    /// </summary>
    public void Reserve(int count)
    {
        _running.EnsureCapacity(_running.Count + count);
        _stepping.EnsureCapacity(_running.Capacity);
        _free.EnsureCapacity(count);
        while (_free.Count < count) _free.Enqueue(new Routine(_log));
    }

    public RoutineHandle Start(Component? owner, IEnumerator body)
    {
        if (owner != null && !owner.isActiveAndEnabled)
        {
            _log.Warning($"routine not started: {owner.GetType().Name} on {owner.SceneObject?.Name} is inactive");
            return default;
        }
        var h = _free.Count > 0 ? _free.Dequeue() : new Routine(_log);
        h.Begin(owner, body);
        var handle = new RoutineHandle(h);
        _running.Add(h);
        if (owner != null) owner.RoutineCount++;
        Advance(h);
        return handle;
    }

    public void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        // By index over the routines there were: an end handler may start new ones meanwhile.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
            if (_running[i].Owner == owner) _running[i].Finish(false);
    }

    internal void Step() => StepWhere(endOfFrame: false);
    internal void StepEndOfFrame() => StepWhere(endOfFrame: true);

    private void StepWhere(bool endOfFrame)
    {
        _stepping.Clear();
        _stepping.AddRange(_running);
        foreach (var h in _stepping)
        {
            if (!h.IsRunning || h.AtEndOfFrame != endOfFrame) continue;
            if (h.Owner != null && h.Owner.IsDestroyed) { h.Finish(false); continue; }
            if (!Ready(h)) continue;
            Advance(h);
        }
        _stepping.Clear();
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var h = _running[i];
            if (h.IsRunning) { _running[kept++] = h; continue; }
            if (h.Owner != null) h.Owner.RoutineCount--;
            h.Release();
            _free.Enqueue(h);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool Ready(Routine h)
    {
        var t = _time;
        return h.Wait switch
        {
            null => true,
            WaitForSeconds => t.timeAsDouble >= h.WaitUntilTime,
            WaitForSecondsRealtime => t.unscaledTimeAsDouble >= h.WaitUntilTime,
            WaitForEndOfFrame => true,
            WaitUntil w => w.Condition(),
            WaitWhile w => !w.Condition(),
            IPlatformOperation op => op.IsDone,
            _ => true,
        };
    }

    private void Advance(Routine h)
    {
        h.Wait = null;
        h.AtEndOfFrame = false;
        while (h.IsRunning && h.Frames.Count > 0)
        {
            var top = h.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                h.Report(e);
                h.Finish(false);
                return;
            }
            if (!h.IsRunning) return;
            if (!moved) { h.Frames.Pop(); continue; }

            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    h.Frames.Push(nested);
                    continue;
                case WaitForSeconds w:
                    h.WaitUntilTime = _time.timeAsDouble + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    h.WaitUntilTime = _time.unscaledTimeAsDouble + w.Seconds;
                    break;
                case WaitForEndOfFrame:
                    h.AtEndOfFrame = true;
                    break;
                case WaitUntil w when w.Condition():
                case WaitWhile v when !v.Condition():
                    continue;
            }
            h.Wait = y;
            return;
        }
        if (h.IsRunning) h.Finish(true);
    }
}

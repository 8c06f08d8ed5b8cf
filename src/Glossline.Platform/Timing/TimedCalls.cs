/*
 * Runs component methods by name once their game time has come. Schedule wraps the looked-up
 * method in a handle and stores it in _calls; Step, called with time already advanced, invokes the
 * due handles and then drops those that have ended. Cancelling only ends a handle, so it stays in
 * _calls, and in its owner's TimedCallCount, until the next Step removes it. Disabling a component
 * cancels its calls through the scene graph's event.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Timing;

/// <summary>Component methods called by name after a delay of game time, optionally repeating.</summary>
public sealed class TimedCalls
{
    /// <summary>
    /// Static, so lookups are shared between instances; a failed lookup is kept too, as null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly GameTime _time;
    private readonly EventLog _log;
    private readonly List<TimedCallHandle> _calls = new();
    private readonly List<TimedCallHandle> _due = new();

    internal TimedCalls(GameTime time, EventLog log, SceneGraph graph)
    {
        _time = time;
        _log = log;
        graph.ComponentDisabled += CancelAll;
    }

    public TimedCallHandle Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        // Only a parameterless instance method matches, and a private one declared on a base class
        // is not found.
        var m = Methods.GetOrAdd((owner.GetType(), methodName), static k =>
            k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        // A missing method is reported when the call falls due, not here, and again at each
        // repeat.
        Action call = m == null
            ? () => _log.Warning($"{owner.GetType().Name} has no method {methodName} to call")
            : () => m.Invoke(owner, null);
        var h = new TimedCallHandle(owner, methodName, call, _time.timeAsDouble + Math.Max(0f, delay), repeatRate, _log);
        _calls.Add(h);
        owner.TimedCallCount++;
        return h;
    }

    public void Cancel(Component owner, string methodName) => CancelWhere(owner, methodName);

    public void CancelAll(Component owner)
    {
        // The count covers handles still in _calls, so zero means there is nothing to search for.
        if (owner.TimedCallCount == 0) return;
        CancelWhere(owner, null);
    }

    // By index over the calls there were: an abort handler may schedule new ones meanwhile.
    private void CancelWhere(Component owner, string? methodName)
    {
        int n = _calls.Count;
        for (int i = 0; i < n; i++)
        {
            var h = _calls[i];
            if (h.Owner == owner && (methodName == null || h.MethodName == methodName)) h.Cancel();
        }
    }

    public bool IsScheduled(Component owner, string methodName)
    {
        foreach (var h in _calls)
            if (h.Owner == owner && h.MethodName == methodName && h.IsRunning) return true;
        return false;
    }

    internal void Step()
    {
        var now = _time.timeAsDouble;
        // Due handles are copied first because a call may schedule others, which would break a
        // foreach over _calls; those new ones wait for the next Step, even with no delay.
        _due.Clear();
        foreach (var h in _calls)
            if (h.IsRunning && h.Due <= now) _due.Add(h);
        foreach (var h in _due)
        {
            // An earlier call in this same pass may have cancelled this one or destroyed its
            // owner.
            if (!h.IsRunning || h.Owner.IsDestroyed) { h.Cancel(); continue; }
            try { h.Call(); }
            catch (Exception e)
            {
                // Like a routine or a tween that throws: reported once and aborted, not repeated or called complete.
                h.Report(e is TargetInvocationException { InnerException: { } inner } ? inner : e);
                h.Cancel();
                continue;
            }
            // Counts from the due time, not from now, so late frames cause no drift: due at 1.0
            // with a rate of 0.5 and stepped at 2.2, it is next due at 1.5 and runs again on the
            // following Step.
            if (h.RepeatRate > 0f) h.Due += h.RepeatRate;
            else h.Complete();
        }
        _calls.RemoveAll(static h =>
        {
            if (h.IsRunning) return false;
            h.Owner.TimedCallCount--;
            return true;
        });
    }
}

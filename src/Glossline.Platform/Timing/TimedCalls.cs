using System.Collections.Concurrent;
using System.Reflection;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Timing;

/// <summary>Component methods called by name after a delay of game time, optionally repeating.</summary>
public sealed class TimedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly Engine _engine;
    private readonly List<TimedCallHandle> _calls = new();
    private readonly List<TimedCallHandle> _due = new();

    internal TimedCalls(Engine engine) => _engine = engine;

    public TimedCallHandle Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        var m = Methods.GetOrAdd((owner.GetType(), methodName), static k =>
            k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        Action call = m == null
            ? () => _engine.Log.Warning($"{owner.GetType().Name} has no method {methodName} to call")
            : () => m.Invoke(owner, null);
        var h = new TimedCallHandle(owner, methodName, call, _engine.Time.timeAsDouble + Math.Max(0f, delay), repeatRate);
        _calls.Add(h);
        return h;
    }

    public void Cancel(Component owner, string methodName)
    {
        foreach (var h in _calls)
            if (h.Owner == owner && h.MethodName == methodName) h.Cancel();
    }

    public void CancelAll(Component owner)
    {
        foreach (var h in _calls)
            if (h.Owner == owner) h.Cancel();
    }

    public bool IsScheduled(Component owner, string methodName)
    {
        foreach (var h in _calls)
            if (h.Owner == owner && h.MethodName == methodName && !h.IsCancelled && !h.IsDone) return true;
        return false;
    }

    internal void Step()
    {
        var now = _engine.Time.timeAsDouble;
        _due.Clear();
        foreach (var h in _calls)
            if (!h.IsCancelled && h.Due <= now) _due.Add(h);
        foreach (var h in _due)
        {
            if (h.IsCancelled || h.Owner.IsDestroyed) { h.Cancel(); continue; }
            try { h.Call(); }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
                _engine.Log.Error($"{h.Owner.GetType().Name}.{h.MethodName}: {inner.GetType().Name}: {inner.Message}", inner);
            }
            if (h.RepeatRate > 0f) h.Due += h.RepeatRate;
            else h.IsDone = true;
        }
        _calls.RemoveAll(static h => h.IsCancelled || h.IsDone);
    }
}

using Glossline.Platform.Diagnostics;

namespace Glossline.Platform.Timing;

/// <summary>
/// The shape routines, timed calls and tweens share: one <see cref="State"/>, and events for completion,
/// for abort (cancelled, killed, its owner gone, or it threw) and for either. Each event is raised at most
/// once; a handler that throws is reported and the others still run.
///
/// Routines and tweens are pooled: their runner hands the same object to a later start once this one is
/// over, and <see cref="Generation"/> tells the uses apart. Their handles carry the generation they were
/// given, so a handle kept after its work ended can neither stop nor watch the later user's work, and still
/// reads how its own work ended (for the last <see cref="RememberedUses"/> uses of the object).
/// </summary>
public abstract class ScheduledWork : IScheduledWork
{
    /// <summary>How many earlier uses of a pooled object still read their own outcome; older handles read as killed.</summary>
    public const int RememberedUses = 64;

    private readonly EventLog _log;
    private Action? _completed;
    private Action? _aborted;
    private Action<bool>? _ended;
    // Bit i: the use i + 1 generations back ran to its end.
    private ulong _pastCompletions;
    // A completion handler given its argument, so the caller need not make a closure for each start.
    private Delegate? _stateCallback;
    private object? _state;
    private Action<Delegate, object>? _stateCall;

    private static class StateCall<T> where T : class
    {
        public static readonly Action<Delegate, object> Invoke = static (d, s) => ((Action<T>)d)((T)s);
    }

    private protected ScheduledWork(EventLog log) => _log = log;

    public WorkState State { get; private set; }
    public bool IsRunning => State == WorkState.Running;
    internal int Generation { get; private set; }

    /// <summary>Raised when the work ran to its end.</summary>
    public event Action? Completed { add => _completed += value; remove => _completed -= value; }
    /// <summary>Raised when the work stopped before its end.</summary>
    public event Action? Aborted { add => _aborted += value; remove => _aborted -= value; }
    /// <summary>Raised after <see cref="Completed"/> or <see cref="Aborted"/>, with true when the work ran to its end.</summary>
    public event Action<bool>? Ended { add => _ended += value; remove => _ended -= value; }

    /// <summary>What the log calls this work when one of its handlers throws.</summary>
    private protected abstract string Describe();

    /// <summary>Makes a pooled object that has ended a new, running use.</summary>
    private protected void Reuse()
    {
        _pastCompletions = (_pastCompletions << 1) | (State == WorkState.Completed ? 1UL : 0UL);
        Generation++;
        State = WorkState.Running;
        _completed = null;
        _aborted = null;
        _ended = null;
        ClearStateCallback();
    }

    /// <summary>Calls <paramref name="callback"/> with <paramref name="state"/> on completion, after the <see cref="Completed"/> handlers; one per use.</summary>
    internal void OnCompleteWith<T>(Action<T> callback, T state) where T : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(state);
        _stateCallback = callback;
        _state = state;
        _stateCall = StateCall<T>.Invoke;
    }

    private void ClearStateCallback()
    {
        _stateCallback = null;
        _state = null;
        _stateCall = null;
    }

    internal bool IsCurrent(int generation) => Generation == generation;

    internal WorkState StateOf(int generation)
    {
        int age = Generation - generation;
        if (age == 0) return State;
        if (age < 0 || age > RememberedUses) return WorkState.Killed;
        return ((_pastCompletions >> (age - 1)) & 1) == 1 ? WorkState.Completed : WorkState.Killed;
    }

    /// <summary>Ends the work and raises its events; false when it had already ended.</summary>
    private protected bool End(bool completed)
    {
        if (State != WorkState.Running) return false;
        State = completed ? WorkState.Completed : WorkState.Killed;
        var first = completed ? _completed : _aborted;
        var last = _ended;
        var (withState, state, call) = (_stateCallback, _state, _stateCall);
        _completed = null;
        _aborted = null;
        _ended = null;
        ClearStateCallback();
        if (first != null)
            foreach (var h in Delegate.EnumerateInvocationList(first))
            {
                try { h(); }
                catch (Exception e) { Report(e, completed ? "completion" : "abort"); }
            }
        if (completed && withState != null)
        {
            try { call!(withState, state!); }
            catch (Exception e) { Report(e, "completion"); }
        }
        if (last != null)
            foreach (var h in Delegate.EnumerateInvocationList(last))
            {
                try { h(completed); }
                catch (Exception e) { Report(e, "end"); }
            }
        return true;
    }

    /// <summary>Logs a fault of this work (its body, its setter, one of its handlers), named alike for all three shapes.</summary>
    internal void Report(Exception e, string? what = null) =>
        _log.Error($"{Describe()}{(what == null ? "" : " " + what)}: {e.GetType().Name}: {e.Message}", e);
}

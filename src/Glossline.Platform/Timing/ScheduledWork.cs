using Glossline.Platform.Diagnostics;

namespace Glossline.Platform.Timing;

/// <summary>
/// The shape routines, timed calls and tweens share: one <see cref="State"/>, and events for completion,
/// for abort (cancelled, killed, its owner gone, or it threw) and for either. Each event is raised at most
/// once; a handler that throws is reported and the others still run.
/// </summary>
public abstract class ScheduledWork
{
    private readonly EventLog _log;

    private protected ScheduledWork(EventLog log) => _log = log;

    public WorkState State { get; private set; }
    public bool IsRunning => State == WorkState.Running;

    /// <summary>Raised when the work ran to its end.</summary>
    public event Action? Completed;
    /// <summary>Raised when the work stopped before its end.</summary>
    public event Action? Aborted;
    /// <summary>Raised after <see cref="Completed"/> or <see cref="Aborted"/>, with true when the work ran to its end.</summary>
    public event Action<bool>? Ended;

    /// <summary>What the log calls this work when one of its handlers throws.</summary>
    private protected abstract string Describe();

    /// <summary>Ends the work and raises its events; false when it had already ended.</summary>
    private protected bool End(bool completed)
    {
        if (State != WorkState.Running) return false;
        State = completed ? WorkState.Completed : WorkState.Killed;
        var first = completed ? Completed : Aborted;
        var last = Ended;
        Completed = null;
        Aborted = null;
        Ended = null;
        if (first != null)
            foreach (var h in first.GetInvocationList()) Safe(() => ((Action)h)(), completed ? "completion" : "abort");
        if (last != null)
            foreach (var h in last.GetInvocationList()) Safe(() => ((Action<bool>)h)(completed), "end");
        return true;
    }

    /// <summary>Logs a fault of this work (its body, its setter, one of its handlers), named alike for all three shapes.</summary>
    internal void Report(Exception e, string? what = null) =>
        _log.Error($"{Describe()}{(what == null ? "" : " " + what)}: {e.GetType().Name}: {e.Message}", e);

    private void Safe(Action call, string what)
    {
        try { call(); }
        catch (Exception e) { Report(e, what); }
    }
}

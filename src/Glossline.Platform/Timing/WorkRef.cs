namespace Glossline.Platform.Timing;

/// <summary>
/// What a pooled work's handle holds: the pooled object and the use it was given. Only while that use is the
/// object's current one does the handle reach it; its outcome it reads from the object's memory of past uses.
/// </summary>
internal readonly struct WorkRef<T> : IEquatable<WorkRef<T>> where T : ScheduledWork
{
    private readonly T? _work;
    private readonly int _generation;

    public WorkRef(T work)
    {
        _work = work;
        _generation = work.Generation;
    }

    public T? Live => _work != null && _work.IsCurrent(_generation) ? _work : null;
    public WorkState State => _work?.StateOf(_generation) ?? WorkState.Killed;
    public bool IsRunning => Live?.IsRunning ?? false;

    public void AddCompleted(Action? h) { if (Live is { } w) w.Completed += h; }
    public void RemoveCompleted(Action? h) { if (Live is { } w) w.Completed -= h; }
    public void AddAborted(Action? h) { if (Live is { } w) w.Aborted += h; }
    public void RemoveAborted(Action? h) { if (Live is { } w) w.Aborted -= h; }
    public void AddEnded(Action<bool>? h) { if (Live is { } w) w.Ended += h; }
    public void RemoveEnded(Action<bool>? h) { if (Live is { } w) w.Ended -= h; }

    public bool Equals(WorkRef<T> other) => ReferenceEquals(_work, other._work) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is WorkRef<T> r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(_work, _generation);
}

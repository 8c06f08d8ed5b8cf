using Glossline.Platform.Scene;

namespace Glossline.Platform.Timing;

/// <summary>
/// A running routine; cancel it, or watch it complete or abort. The routine's state is pooled: a handle kept
/// after its routine ended reads as ended and leaves alone whatever routine runs in that state later.
/// The default handle is a routine that never ran (reads as killed).
/// </summary>
public readonly struct RoutineHandle : IScheduledWork, IPlatformOperation, IEquatable<RoutineHandle>
{
    private readonly WorkRef<Routine> _ref;

    internal RoutineHandle(Routine routine) => _ref = new WorkRef<Routine>(routine);

    public WorkState State => _ref.State;
    public bool IsRunning => _ref.IsRunning;
    /// <summary>The component that started it, while the handle is current.</summary>
    public Component? Owner => _ref.Live?.Owner;
    /// <summary>
    /// True after an abort as well, so a routine waiting on this one resumes either way.
    /// </summary>
    bool IPlatformOperation.IsDone => !IsRunning;

    public void Cancel() => _ref.Live?.Finish(false);

    public event Action? Completed { add => _ref.AddCompleted(value); remove => _ref.RemoveCompleted(value); }
    public event Action? Aborted { add => _ref.AddAborted(value); remove => _ref.RemoveAborted(value); }
    public event Action<bool>? Ended { add => _ref.AddEnded(value); remove => _ref.RemoveEnded(value); }

    public bool Equals(RoutineHandle other) => _ref.Equals(other._ref);
    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);
    public override int GetHashCode() => _ref.GetHashCode();
    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);
    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}

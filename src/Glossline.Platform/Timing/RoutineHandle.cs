using Glossline.Platform.Scene;

namespace Glossline.Platform.Timing;

/// <summary>
/// A running routine; cancel it, or watch it complete or abort. The routine's state is pooled: a handle kept
/// after its routine ended reads as ended and leaves alone whatever routine runs in that state later.
/// The default handle is a routine that never ran (reads as killed).
/// </summary>
public readonly struct RoutineHandle : IScheduledWork, IPlatformOperation, IEquatable<RoutineHandle>
{
    private readonly Routine? _routine;
    private readonly int _generation;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _generation = routine.Generation;
    }

    private Routine? Live => _routine != null && _routine.IsCurrent(_generation) ? _routine : null;

    public WorkState State => _routine?.StateOf(_generation) ?? WorkState.Killed;
    public bool IsRunning => Live?.IsRunning ?? false;
    /// <summary>The component that started it, while the handle is current.</summary>
    public Component? Owner => Live?.Owner;
    bool IPlatformOperation.IsDone => !IsRunning;

    public void Cancel() => Live?.Finish(false);

    public event Action? Completed { add { if (Live is { } r) r.Completed += value; } remove { if (Live is { } r) r.Completed -= value; } }
    public event Action? Aborted { add { if (Live is { } r) r.Aborted += value; } remove { if (Live is { } r) r.Aborted -= value; } }
    public event Action<bool>? Ended { add { if (Live is { } r) r.Ended += value; } remove { if (Live is { } r) r.Ended -= value; } }

    public bool Equals(RoutineHandle other) => ReferenceEquals(_routine, other._routine) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(_routine, _generation);
    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);
    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}

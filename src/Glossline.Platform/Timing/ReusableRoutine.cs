using System.Collections;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Timing;

/// <summary>
/// A routine body kept and started again, for a routine started so often that a new iterator each time would be
/// its path's only allocation. Written as steps: <see cref="Resume"/> runs the part after the given yield.
/// One object runs one routine at a time; a caller that starts several at once keeps a few and takes an idle one.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    private int _step;
    private object? _current;

    /// <summary>The routine last started with this body.</summary>
    public RoutineHandle Handle { get; private set; }
    /// <summary>Free to start again: its last routine is over, however it ended.</summary>
    public bool IsIdle => !Handle.IsRunning;

    public object? Current => _current;

    public RoutineHandle StartOn(Component owner)
    {
        _step = 0;
        _current = null;
        Handle = owner.StartRoutine(this);
        return Handle;
    }

    /// <summary>Runs the part of the routine that follows its <paramref name="step"/>th yield (0: its start); false when it ends.</summary>
    protected abstract bool Resume(int step);

    /// <summary>What <see cref="Resume"/> returns to yield <paramref name="wait"/> (null for one frame).</summary>
    protected bool Yield(object? wait)
    {
        _current = wait;
        return true;
    }

    public bool MoveNext()
    {
        _current = null;
        return Resume(_step++);
    }

    public void Reset() => _step = 0;

    /// <summary>The first idle body of <paramref name="bodies"/>, or null when every one is running.</summary>
    public static T? Idle<T>(List<T> bodies) where T : ReusableRoutine
    {
        foreach (var b in bodies)
            if (b.IsIdle) return b;
        return null;
    }
}

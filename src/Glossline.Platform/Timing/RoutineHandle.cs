using System.Collections;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Timing;

/// <summary>A running routine; cancel it, or ask whether it finished or was stopped.</summary>
public sealed class RoutineHandle : IPlatformOperation
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Wait;
    internal double WaitUntilTime;
    internal bool Realtime;
    internal bool AtEndOfFrame;

    internal RoutineHandle(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component? Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    public bool IsCompleted { get; internal set; }
    public bool IsCancelled { get; internal set; }
    bool IPlatformOperation.IsDone => !IsRunning;

    /// <summary>Raised once when the routine ends, with true when it ran to its end.</summary>
    public event Action<bool>? Ended;

    public void Cancel()
    {
        if (!IsRunning) return;
        IsCancelled = true;
        Finish(false);
    }

    internal void Finish(bool completed)
    {
        if (!IsRunning) return;
        IsRunning = false;
        IsCompleted = completed;
        Frames.Clear();
        Wait = null;
        Ended?.Invoke(completed);
    }
}

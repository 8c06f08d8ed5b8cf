using System.Collections;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Timing;

/// <summary>One routine's running state; the runner keeps these in a pool, and game code sees them through a <see cref="RoutineHandle"/>.</summary>
internal sealed class Routine : ScheduledWork
{
    // Room for a few nested iterators, so a state taken from the pool makes nothing when it starts.
    internal readonly Stack<IEnumerator> Frames = new(4);
    internal object? Wait;
    internal double WaitUntilTime;
    internal bool AtEndOfFrame;

    internal Routine(EventLog log) : base(log) { }

    public Component? Owner { get; private set; }

    internal void Begin(Component? owner, IEnumerator body)
    {
        Reuse();
        Owner = owner;
        Frames.Push(body);
    }

    internal void Finish(bool completed)
    {
        if (!IsRunning) return;
        Frames.Clear();
        Wait = null;
        End(completed);
    }

    /// <summary>Lets go of what the routine held, so a pooled one keeps no scene alive.</summary>
    internal void Release()
    {
        Frames.Clear();
        Wait = null;
        Owner = null;
    }

    private protected override string Describe() => $"routine of {Owner?.GetType().Name ?? "engine"}";
}

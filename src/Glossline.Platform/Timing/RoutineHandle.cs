/*
 * Holds the state of one routine between steps; RoutineRunner reads and writes the fields, and
 * ending goes through Finish.
 */
using System.Collections;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Timing;

/// <summary>A running routine; cancel it, or watch it complete or abort.</summary>
public sealed class RoutineHandle : ScheduledWork, IPlatformOperation
{
    /// <summary>
    /// Nested iterators, innermost on top; the routine is complete when the stack runs empty.
    /// </summary>
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Wait;
    /// <summary>
    /// On the scaled or the unscaled clock, depending on the type of Wait.
    /// </summary>
    internal double WaitUntilTime;
    internal bool AtEndOfFrame;

    internal RoutineHandle(Component? owner, IEnumerator body, EventLog log) : base(log)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component? Owner { get; }
    /// <summary>
    /// True after an abort as well, so a routine waiting on this one resumes either way.
    /// </summary>
    bool IPlatformOperation.IsDone => !IsRunning;

    public void Cancel() => Finish(false);

    internal void Finish(bool completed)
    {
        if (!IsRunning) return;
        // Cleared before End raises the events, so handlers find no work left to resume.
        Frames.Clear();
        Wait = null;
        End(completed);
    }

    private protected override string Describe() => $"routine of {Owner?.GetType().Name ?? "engine"}";
}

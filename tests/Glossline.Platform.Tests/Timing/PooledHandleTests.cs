/*
 * Runs the same checks on routines and tweens by driving an Engine in fixed steps of 1/60 second.
 * Start begins three frames of work, and Stop and Pooled hide how the two kinds differ. Reused is
 * the core of most tests: it ends one work and starts another in the same pooled state, which
 * leaves the caller with a stale handle and a live one to compare.
 */
using System.Collections;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Tests.Support;
using Glossline.Platform.Timing;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Timing;

/// <summary>
/// Routines and tweens run in pooled states: a handle kept after its work ended must neither stop nor watch
/// the later work that took its state, and must go on reading how its own work ended.
/// </summary>
public class PooledHandleTests
{
    private readonly Engine _engine = new();
    private readonly ActionProbe _owner;

    public PooledHandleTests() => _owner = _engine.Graph.Create("owner").AddComponent<ActionProbe>();

    public static TheoryData<string> Kinds => new() { "routine", "tween" };

    /// <summary>
    /// Each null yielded waits one frame, so n is the number of frames the routine waits.
    /// </summary>
    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    // Work that runs for three frames, tied to the owner's object.
    private IScheduledWork Start(string kind, Action? everyFrame = null) => kind == "routine"
        ? _owner.StartRoutine(Frames(3))
        : _engine.Tweens.Float(0f, 1f, 3f / 60f, _ => everyFrame?.Invoke()).SetTarget(_owner.SceneObject);

    private static void Stop(IScheduledWork work)
    {
        if (work is RoutineHandle r) r.Cancel();
        else ((Glossline.Platform.Animation.Tween)work).Kill();
    }

    private int Pooled(string kind) => kind == "routine" ? _engine.Routines.Pooled : _engine.Tweens.Pooled;

    // Runs the first work to its end and starts a second in the state the first let go of.
    private (IScheduledWork first, IScheduledWork second) Reused(string kind, bool killFirst = false)
    {
        var first = Start(kind);
        if (killFirst) Stop(first);
        // 0.2 seconds is 12 frames, well past the three that the work needs.
        _engine.RunFor(0.2);
        Assert.Equal(1, Pooled(kind));
        var second = Start(kind);
        // The pool going from one to zero proves that the second work took the state the first
        // gave back; without that the tests would say nothing about reuse.
        Assert.Equal(0, Pooled(kind));
        return (first, second);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Stopping_a_finished_work_changes_nothing(string kind)
    {
        var work = Start(kind);
        var seen = new List<bool>();
        work.Ended += seen.Add;
        _engine.RunFor(0.2);

        Stop(work);

        Assert.Equal(WorkState.Completed, work.State);
        // Ended was raised once, with true for a completed work; the late stop must not raise it
        // again.
        Assert.Equal(new[] { true }, seen);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_stale_handle_cannot_stop_the_work_that_took_its_state(string kind)
    {
        var (first, second) = Reused(kind);
        var ends = new List<bool>();
        second.Ended += ends.Add;

        // If the handle looked only at the shared state, this would kill the second work and it
        // would not end as completed.
        Stop(first);
        _engine.RunFor(0.2);

        Assert.Equal(new[] { true }, ends);
        Assert.Equal(WorkState.Completed, second.State);
    }

    [Theory]
    [InlineData("routine", false, WorkState.Completed)]
    [InlineData("routine", true, WorkState.Killed)]
    [InlineData("tween", false, WorkState.Completed)]
    [InlineData("tween", true, WorkState.Killed)]
    public void A_stale_handle_reads_its_own_end_not_the_later_work(string kind, bool killFirst, WorkState expected)
    {
        var (first, second) = Reused(kind, killFirst);

        Assert.True(second.IsRunning);
        Assert.False(first.IsRunning);
        Assert.Equal(expected, first.State);

        // Ends the later work by a kill, so in the rows where the first completed, a handle
        // reading the shared state would now change its answer.
        Stop(second);
        Assert.Equal(expected, first.State);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Handlers_added_through_a_stale_handle_never_hear_the_later_work(string kind)
    {
        var (first, second) = Reused(kind);
        bool heard = false;
        first.Completed += () => heard = true;
        first.Ended += _ => heard = true;

        _engine.RunFor(0.2);

        Assert.Equal(WorkState.Completed, second.State);
        Assert.False(heard);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Work_of_a_destroyed_object_is_killed_and_its_state_serves_the_next_start(string kind)
    {
        int steps = 0;
        // Only the tween calls the counter; for a routine it stays at zero.
        var doomed = Start(kind, () => steps++);
        // One of three frames, so the work is still under way when its object is destroyed.
        _engine.Run(1);
        _engine.Graph.Destroy(_owner.SceneObject);
        _engine.RunFor(0.2);
        int stepsAtDestroy = steps;

        Assert.Equal(WorkState.Killed, doomed.State);
        Assert.Equal(1, Pooled(kind));

        var other = _engine.Graph.Create("other").AddComponent<ActionProbe>();
        var later = kind == "routine"
            ? other.StartRoutine(Frames(3))
            : (IScheduledWork)_engine.Tweens.Float(0f, 1f, 3f / 60f, _ => { }).SetTarget(other.SceneObject);
        _engine.RunFor(0.2);

        Assert.Equal(WorkState.Completed, later.State);
        Assert.Equal(WorkState.Killed, doomed.State);
        // The later work runs in the same state, so a higher count would mean that the dead
        // tween's callback was still attached.
        Assert.Equal(stepsAtDestroy, steps);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_handle_forgets_its_end_only_after_many_later_uses_of_its_state(string kind)
    {
        var (first, _) = Reused(kind);
        // Reused already made one later use, so the loop brings the total to RememberedUses. If
        // that were 4, the loop would add three and the end would still be known; the fifth use,
        // after the loop, drops it.
        for (int i = 1; i < ScheduledWork.RememberedUses; i++)
        {
            // Lets the current work finish first, so that the next start takes the same state from
            // the pool and not a new one.
            _engine.RunFor(0.2);
            Start(kind);
        }
        Assert.Equal(WorkState.Completed, first.State);

        _engine.RunFor(0.2);
        Start(kind);
        // A forgotten end reads as Killed even though the work completed, so an old handle never
        // seems to be running.
        Assert.Equal(WorkState.Killed, first.State);
        Assert.False(first.IsRunning);
    }

    [Fact]
    public void A_routine_not_started_reads_as_killed_and_cannot_be_stopped()
    {
        _owner.enabled = false;
        // A disabled owner starts nothing, but the handle returned can still be read and
        // cancelled.
        var h = _owner.StartRoutine(Frames(3));

        Assert.Equal(WorkState.Killed, h.State);
        Assert.False(h.IsRunning);
        h.Cancel();
        Assert.Equal(0, _engine.Routines.Count);
    }

    [Fact]
    public void A_routine_can_wait_for_a_handle_whose_state_is_used_again_meanwhile()
    {
        bool resumed = false;
        var inner = _owner.StartRoutine(Frames(2));
        IEnumerator Outer()
        {
            yield return inner;
            resumed = true;
        }
        _owner.StartRoutine(Outer());
        _engine.RunFor(0.2);
        Assert.True(resumed);
    }
}

/*
 * Pins down when a routine resumes after each kind of wait, and how it ends. Wait tests go through
 * ResumeFrame, which steps the engine one frame at a time and reports the frame of resumption; the
 * others start a routine on the shared owner, run some frames and compare a journal, a counter or
 * the handle's state. xUnit builds a new instance per test, so engine and owner are not shared
 * between tests.
 */
using System.Collections;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Tests.Support;
using Glossline.Platform.Timing;

namespace Glossline.Platform.Tests.Timing;

public class RoutineTests
{
    private readonly Engine _engine = new();
    private readonly ActionProbe _owner;

    public RoutineTests() => _owner = _engine.Graph.Create("owner").AddComponent<ActionProbe>();

    /// <summary>
    /// An operation whose completion the test sets by hand.
    /// </summary>
    private sealed class Operation : IPlatformOperation
    {
        public bool IsDone { get; set; }
    }

    /// <summary>Runs frames until the routine has passed its wait; returns the frame it resumed on (1-based), or -1.</summary>
    private int ResumeFrame(Func<object?> wait, int maxFrames = 600, Action<int>? everyFrame = null)
    {
        // Both locals are captured by Body, which copies the current frame number at the moment it
        // resumes. Frame is still 0 while StartRoutine runs, and -1 survives if the wait never
        // ends within maxFrames.
        int resumed = -1, frame = 0;
        IEnumerator Body()
        {
            yield return wait();
            resumed = frame;
        }
        _owner.StartRoutine(Body());
        for (frame = 1; frame <= maxFrames && resumed < 0; frame++)
        {
            // Runs ahead of the engine's frame, so a condition changed here for frame 5 can be
            // seen by the routine in frame 5.
            everyFrame?.Invoke(frame);
            _engine.Run(1);
        }
        return resumed;
    }

    [Fact]
    public void Null_waits_exactly_one_frame() => Assert.Equal(1, ResumeFrame(() => null));

    [Fact]
    public void Seconds_wait_that_much_scaled_time() => Assert.Equal(30, ResumeFrame(() => new WaitForSeconds(0.5f)));

    [Fact]
    public void Realtime_seconds_go_on_at_time_scale_zero()
    {
        _engine.Time.timeScale = 0f;
        Assert.Equal(30, ResumeFrame(() => new WaitForSecondsRealtime(0.5f)));
    }

    [Fact]
    public void Scaled_seconds_freeze_at_time_scale_zero()
    {
        _engine.Time.timeScale = 0f;
        // Unfrozen, 0.1 s would pass after about 6 frames, so 120 frames without resuming show
        // that the wait is held. The same 120 frames add up to 2 s of unscaled time.
        Assert.Equal(-1, ResumeFrame(() => new WaitForSeconds(0.1f), maxFrames: 120));
        Assert.Equal(0f, _engine.Time.time);
        Assert.Equal(2f, _engine.Time.unscaledTime, 3);
    }

    [Fact]
    public void A_condition_is_tested_each_frame_until_it_holds()
    {
        bool open = false;
        // The condition holds in frame 5 only, so a routine that missed that frame would never
        // resume and give -1.
        Assert.Equal(5, ResumeFrame(() => new WaitUntil(() => open), everyFrame: f => open = f == 5));
    }

    [Fact]
    public void A_platform_operation_is_waited_for_until_done()
    {
        var op = new Operation();
        Assert.Equal(7, ResumeFrame(() => op, everyFrame: f => op.IsDone = f >= 7));
    }

    [Fact]
    public void End_of_frame_resumes_in_the_same_frame_after_late_update()
    {
        var order = new List<string>();
        _owner.OnLateUpdate = _ => order.Add("late");
        IEnumerator Body()
        {
            // Moves the body into the frame's routine step, so that "before" is logged ahead of
            // LateUpdate in the single frame run below.
            yield return null;
            order.Add("before");
            yield return WaitForEndOfFrame.Instance;
            order.Add("after");
        }
        _owner.StartRoutine(Body());

        _engine.Run(1);

        Assert.Equal(new[] { "before", "late", "after" }, order);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_its_caller_goes_on()
    {
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner start");
            yield return null;
            order.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Waits on a bare enumerator here and on the handle of a separately started routine
            // further down; both must finish before Outer goes on. Two one-frame waits fit easily
            // in the five frames run.
            yield return Inner();
            order.Add("outer");
            var h = _owner.StartRoutine(Inner());
            yield return h;
            order.Add("outer again");
        }
        var handle = _owner.StartRoutine(Outer());

        _engine.Run(5);

        Assert.Equal(new[] { "inner start", "inner end", "outer", "inner start", "inner end", "outer again" }, order);
        Assert.Equal(WorkState.Completed, handle.State);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void A_routine_stops_with_its_owner(string how)
    {
        int ticks = 0;
        IEnumerator Body() { while (true) { ticks++; yield return null; } }
        var h = _owner.StartRoutine(Body());
        _engine.Run(3);

        switch (how)
        {
            case "deactivate": _owner.SceneObject.SetActive(false); break;
            case "disable": _owner.enabled = false; break;
            // The extra frame lets the destruction take effect before the tick count is read.
            case "destroy": _engine.Graph.Destroy(_owner.SceneObject); _engine.Run(1); break;
            case "stop": _owner.StopRoutine(h); break;
        }
        var at = ticks;
        _engine.Run(5);

        Assert.Equal(at, ticks);
        Assert.False(h.IsRunning);
        Assert.Equal(WorkState.Killed, h.State);
        // Reactivating the owner must not revive the routine: it was killed, not paused.
        if (how == "deactivate")
        {
            _owner.SceneObject.SetActive(true);
            _engine.Run(3);
            Assert.Equal(at, ticks);
        }
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_owner_does_nothing_but_warn()
    {
        _owner.SceneObject.SetActive(false);
        bool ran = false;
        IEnumerator Body() { ran = true; yield break; }

        var h = _owner.StartRoutine(Body());

        // Not even the code ahead of the first yield may run.
        Assert.False(ran);
        Assert.False(h.IsRunning);
        Assert.Single(_engine.Log.OfKind(LogKind.Warning));
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended()
    {
        // Yields first, so the exception arises while a frame is running and not inside
        // StartRoutine. Run must survive it and log exactly one error.
        IEnumerator Body() { yield return null; throw new InvalidOperationException("bad"); }
        var h = _owner.StartRoutine(Body());

        _engine.Run(3);

        Assert.False(h.IsRunning);
        Assert.Equal(WorkState.Killed, h.State);
        Assert.Single(_engine.Log.OfKind(LogKind.Error));
    }
}

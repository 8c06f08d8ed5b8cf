/*
 * Runs a routine, a timed call and a tween through the same checks, so that the three keep one
 * contract for state and events. Start makes the work on a shared owner, Watch records its events,
 * and the engine is then run for half a second, longer than the work needs. The tests cover a
 * normal end, a stop by hand, a destroyed owner and an exception inside the work. Watch has to
 * subscribe before the engine runs, or the events would be missed.
 */
using System.Collections;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Tests.Support;
using Glossline.Platform.Timing;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Timing;

/// <summary>Routines, timed calls and tweens end the same way: one state, and an event for each way out.</summary>
public class ScheduledWorkTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// engine, log or owner.
    /// </summary>
    private readonly Engine _engine = new();
    private readonly Caller _owner;

    public ScheduledWorkTests() => _owner = _engine.Graph.Create("owner").AddComponent<Caller>();

    private sealed class Caller : Glossline.Platform.Scene.Component
    {
        /// <summary>
        /// Invoke is given these methods by name, through nameof, so a rename is followed by the
        /// compiler.
        /// </summary>
        public void Ping() { }
        public void Boom() => throw new InvalidOperationException("boom");
    }

    public static TheoryData<string> Kinds => new() { "routine", "timed call", "tween" };

    /// <summary>
    /// Any kind other than the first two falls through to the tween. That tween belongs to no
    /// component by itself; SetTarget ties it to the owner's scene object, which the
    /// destroyed-owner test depends on.
    /// </summary>
    private IScheduledWork Start(string kind)
    {
        IEnumerator TwoFrames() { yield return null; yield return null; }
        return kind switch
        {
            "routine" => _owner.StartRoutine(TwoFrames()),
            "timed call" => _owner.Invoke(nameof(Caller.Ping), 0.05f),
            _ => _engine.Tweens.Float(0f, 1f, 0.05f, _ => { }).SetTarget(_owner.SceneObject),
        };
    }

    private static List<string> Watch(IScheduledWork w)
    {
        // The list keeps the order of events as well as their number: a normal end must give
        // exactly "completed", then "ended done", and a second firing would add an entry and fail
        // the comparison.
        var seen = new List<string>();
        w.Completed += () => seen.Add("completed");
        w.Aborted += () => seen.Add("aborted");
        w.Ended += done => seen.Add(done ? "ended done" : "ended early");
        return seen;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Work_that_runs_to_its_end_completes_once(string kind)
    {
        var work = Start(kind);
        var seen = Watch(work);
        Assert.Equal(WorkState.Running, work.State);

        _engine.RunFor(0.5);

        Assert.Equal(WorkState.Completed, work.State);
        Assert.Equal(new[] { "completed", "ended done" }, seen);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Work_stopped_early_is_killed_and_says_so(string kind)
    {
        var work = Start(kind);
        var seen = Watch(work);

        // IScheduledWork is matched to its concrete type because the stop call differs: Cancel for
        // the two handles, Kill for a tween.
        switch (work)
        {
            case RoutineHandle r: r.Cancel(); break;
            case TimedCallHandle c: c.Cancel(); break;
            case Glossline.Platform.Animation.Tween t: t.Kill(); break;
        }
        // Running on past the planned end shows that stopped work does not complete later or raise
        // its events again.
        _engine.RunFor(0.5);

        Assert.Equal(WorkState.Killed, work.State);
        Assert.Equal(new[] { "aborted", "ended early" }, seen);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Work_whose_owner_is_destroyed_is_killed(string kind)
    {
        var work = Start(kind);
        var seen = Watch(work);

        _engine.Graph.Destroy(_owner.SceneObject);
        _engine.RunFor(0.5);

        Assert.Equal(WorkState.Killed, work.State);
        Assert.Equal(new[] { "aborted", "ended early" }, seen);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Work_that_throws_is_reported_and_killed(string kind)
    {
        // The first yield puts the throw in a later resume, so it can't escape from StartRoutine
        // before Watch has subscribed.
        IEnumerator Throws() { yield return null; throw new InvalidOperationException("boom"); }
        IScheduledWork work = kind switch
        {
            "routine" => _owner.StartRoutine(Throws()),
            "timed call" => _owner.Invoke(nameof(Caller.Boom), 0.05f),
            _ => _engine.Tweens.Float(0f, 1f, 0.05f, _ => throw new InvalidOperationException("boom")),
        };
        var seen = Watch(work);

        _engine.RunFor(0.5);

        Assert.Equal(WorkState.Killed, work.State);
        Assert.Equal(new[] { "aborted", "ended early" }, seen);
        // Exactly one matching error is allowed, so a tween that went on calling its throwing
        // setter frame after frame would fail here.
        Assert.Single(_engine.Log.OfKind(LogKind.Error), e => e.Text.Contains("boom"));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        var work = Start("tween");
        bool later = false;
        // The throwing handler is subscribed first on purpose: the flag set by the second one then
        // proves that the exception did not cut the rest off.
        work.Completed += () => throw new InvalidOperationException("boom");
        work.Completed += () => later = true;

        _engine.RunFor(0.5);

        Assert.True(later);
        Assert.Contains(_engine.Log.OfKind(LogKind.Error), e => e.Text.Contains("boom"));
    }
}

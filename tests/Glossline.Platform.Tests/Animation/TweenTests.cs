/*
 * Checks the tween runner of an Engine by creating tweens, running a known number of frames at 60
 * per second, and reading transforms, callbacks and the log. A tween is tuned by chained calls
 * such as SetDelay, SetEase and SetLoops; it takes its start value when its delay ends, then steps
 * once a frame between Update and LateUpdate. It ends by completing, which calls its handlers, or
 * quietly through a plain kill or the loss of its object. Loops, time scaling, odd durations and
 * exceptions are covered as well.
 */
using System.Numerics;
using Glossline.Platform.Animation;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.Tests.Support;
using Glossline.Platform.UI;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Animation;

public class TweenTests
{
    /// <summary>
    /// xUnit builds a new instance per test case, so the clock, scene graph and tween list are not
    /// shared between tests.
    /// </summary>
    private readonly Engine _engine = new();
    private SceneObject Obj(string name = "box") => _engine.Graph.Create(name);

    /// <summary>
    /// A new name needs an arm in both switches below. The first throws for an unknown name, but
    /// the second has no default, so a forgotten arm there would leave the end value unchecked.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "move", "moveLocal", "moveLocalZ", "rotate", "rotateEuler", "rotateLocal", "scale", "float", "size", "anchored",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_lands_exactly_on_its_end_value_and_completes(string kind)
    {
        // The parent is moved and turned so that world and local values differ; a tween that wrote
        // one as the other would miss its target.
        var parent = Obj("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0, 30, 0));
        var o = _engine.Graph.Create("child", parent.Transform);
        o.Transform.LocalPosition = new Vector3(5, 6, 7);
        var rt = o.AddComponent<RectTransform>();
        float value = 0f;
        var target = Euler.ToQuaternion(new Vector3(10, 200, 5));

        Tween tw = kind switch
        {
            "move" => _engine.Tweens.Move(o.Transform, new Vector3(0.1f, -3.7f, 11.3f), 0.37f),
            "moveLocal" => _engine.Tweens.MoveLocal(o.Transform, new Vector3(0.1f, -3.7f, 11.3f), 0.37f),
            "moveLocalZ" => _engine.Tweens.MoveLocalZ(o.Transform, -2.3f, 0.37f),
            "rotate" => _engine.Tweens.Rotate(o.Transform, target, 0.37f),
            "rotateEuler" => _engine.Tweens.RotateEuler(o.Transform, new Vector3(10, 200, 5), 0.37f),
            "rotateLocal" => _engine.Tweens.RotateLocal(o.Transform, target, 0.37f),
            "scale" => _engine.Tweens.Scale(o.Transform, new Vector3(2.5f, 0.3f, 1.1f), 0.37f),
            "float" => _engine.Tweens.Float(4f, -1.3f, 0.37f, v => value = v),
            "size" => _engine.Tweens.Size(rt, new Vector2(333.3f, 12.1f), 0.37f),
            "anchored" => _engine.Tweens.AnchoredPosition(rt, new Vector2(-7.7f, 42.5f), 0.37f),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        bool completed = false;
        tw.OnComplete(() => completed = true);

        // 0.37 s is 22.2 frames, so the tween is still running after 22 and must finish on the
        // 23rd.
        _engine.Run(Frames.For(0.37) - 1);
        Assert.True(tw.IsActive);
        Assert.False(completed);
        _engine.Run(1);

        Assert.True(completed);
        Assert.True(tw.IsComplete);
        Assert.False(tw.IsActive);
        var t = o.Transform;
        switch (kind)
        {
            // World positions and rotations pass through the parent's transform and can pick up
            // rounding, hence the tolerance here and for rotate; the other kinds must match
            // exactly.
            case "move": Assert.Equal(new Vector3(0.1f, -3.7f, 11.3f), t.Position, new ApproxVector(1e-4f)); break;
            case "moveLocal": Assert.Equal(new Vector3(0.1f, -3.7f, 11.3f), t.LocalPosition); break;
            case "moveLocalZ": Assert.Equal(new Vector3(5, 6, -2.3f), t.LocalPosition); break;
            case "rotate" or "rotateEuler": Assert.True(QuaternionUtil.Angle(target, t.Rotation) < 0.05f); break;
            case "rotateLocal": Assert.Equal(target, t.LocalRotation); break;
            case "scale": Assert.Equal(new Vector3(2.5f, 0.3f, 1.1f), t.LocalScale); break;
            case "float": Assert.Equal(-1.3f, value); break;
            case "size": Assert.Equal(new Vector2(333.3f, 12.1f), rt.sizeDelta); break;
            case "anchored": Assert.Equal(new Vector2(-7.7f, 42.5f), rt.anchoredPosition); break;
        }
    }

    [Fact]
    public void The_default_ease_is_an_ease_out()
    {
        var o = Obj();
        var tw = _engine.Tweens.MoveLocal(o.Transform, new Vector3(0, 0, 1), 1f);
        Assert.Equal(Ease.OutQuad, tw.Ease);

        // Thirty frames are half of the 1 s. OutQuad gives 1 - 0.5 * 0.5 = 0.75 there, where a
        // linear ease would give 0.5.
        _engine.Run(30);

        // Halfway through the time an ease-out is already past halfway along the way.
        Assert.Equal(0.75f, o.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_tween_starts_from_where_the_value_is_when_its_delay_ends()
    {
        var o = Obj();
        var tw = _engine.Tweens.MoveLocal(o.Transform, new Vector3(10, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        _engine.Run(15);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
        // Moved by hand during the delay. The start is read when the delay ends, so the path is 4
        // to 10 and half of it gives 7; a start stored at creation would give 5.
        o.Transform.LocalPosition = new Vector3(4, 0, 0);

        _engine.Run(15 + 15);

        Assert.Equal(7f, o.Transform.LocalPosition.X, 3);
        _engine.Run(15);
        Assert.Equal(10f, o.Transform.LocalPosition.X);
        Assert.True(tw.IsComplete);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_frozen_and_a_scaled_one_waits()
    {
        var a = Obj("a");
        var b = Obj("b");
        var unscaled = _engine.Tweens.MoveLocal(a.Transform, Vector3.One, 1f).SetUnscaled();
        var scaled = _engine.Tweens.MoveLocal(b.Transform, Vector3.One, 1f);
        // At scale 0 game time stands still, which holds the scaled tween at its start while
        // unscaled time carries the other to its end.
        _engine.Time.timeScale = 0f;

        _engine.RunFor(1.0);

        Assert.True(unscaled.IsComplete);
        Assert.Equal(Vector3.One, a.Transform.LocalPosition);
        Assert.True(scaled.IsActive);
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);
    }

    [Fact]
    public void A_scaled_tween_follows_the_time_scale()
    {
        var o = Obj();
        var tw = _engine.Tweens.MoveLocal(o.Transform, Vector3.One, 1f);
        _engine.Time.timeScale = 2f;

        _engine.RunFor(0.5);

        Assert.True(tw.IsComplete);
    }

    [Fact]
    public void Kill_stops_without_the_callback_and_kill_with_completion_jumps_to_the_end()
    {
        var a = Obj("a");
        var b = Obj("b");
        // Steps of 1 and 10 let the total tell which handler ran: 10 is the completing kill once,
        // 11 would add the plain kill, and 20 would mean the second Kill completed it again.
        int calls = 0;
        var plain = _engine.Tweens.MoveLocal(a.Transform, Vector3.One, 1f).OnComplete(() => calls += 1);
        var finished = _engine.Tweens.MoveLocal(b.Transform, Vector3.One, 1f).OnComplete(() => calls += 10);
        _engine.Run(10);
        var whereKilled = a.Transform.LocalPosition;

        plain.Kill();
        finished.Kill(complete: true);
        finished.Kill(complete: true);
        _engine.RunFor(2.0);

        Assert.Equal(10, calls);
        Assert.Equal(whereKilled, a.Transform.LocalPosition);
        Assert.False(plain.IsActive);
        Assert.False(plain.IsComplete);
        Assert.Equal(Vector3.One, b.Transform.LocalPosition);
        Assert.True(finished.IsComplete);
        Assert.Equal(0, _engine.Tweens.Count);
    }

    [Fact]
    public void Kill_completing_a_tween_still_in_its_delay_sets_the_end_value()
    {
        var o = Obj();
        var tw = _engine.Tweens.Scale(o.Transform, new Vector3(3, 3, 3), 1f).SetDelay(5f);
        _engine.Run(1);

        // The 5 s delay is still running and no start value has been read, so completion has to
        // work straight from the end value.
        tw.Kill(complete: true);

        Assert.Equal(new Vector3(3, 3, 3), o.Transform.LocalScale);
        Assert.True(tw.IsComplete);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_ends_quietly()
    {
        var o = Obj();
        bool called = false;
        var tw = _engine.Tweens.Move(o.Transform, Vector3.One, 0.5f).OnComplete(() => called = true);
        _engine.Run(5);

        // Losing the object counts as neither completion nor error: the handler stays silent,
        // IsComplete is false and the tween leaves the runner's count.
        _engine.Graph.Destroy(o);
        _engine.Run(1);
        Assert.False(tw.IsActive);
        _engine.RunFor(1.0);

        Assert.False(called);
        Assert.False(tw.IsComplete);
        Assert.False(_engine.HasErrors());
        Assert.Equal(0, _engine.Tweens.Count);
    }

    [Fact]
    public void A_tween_of_a_child_ends_when_its_parent_is_destroyed()
    {
        var parent = Obj("parent");
        var child = _engine.Graph.Create("child", parent.Transform);
        var tw = _engine.Tweens.MoveLocal(child.Transform, Vector3.One, 1f);

        // The child is not passed to Destroy itself, so the tween must notice that its object went
        // with the parent.
        _engine.Graph.Destroy(parent);
        _engine.Run(1);

        Assert.False(tw.IsActive);
    }

    [Fact]
    public void A_float_tween_set_on_a_target_ends_with_that_target()
    {
        var owner = Obj();
        float last = 0f;
        bool called = false;
        var bound = _engine.Tweens.Float(0f, 1f, 1f, v => last = v).SetTarget(owner).OnComplete(() => called = true);
        // A Float tween moves no object of its own, so without SetTarget it runs on; this one is
        // the control for the bound tween.
        var free = _engine.Tweens.Float(0f, 1f, 1f, _ => { });
        _engine.Graph.Destroy(owner);
        _engine.Run(1); // the object lasts until the end of this frame
        // Taken after the frame of the destroy, since the setter may still run in that frame; from
        // here on the value must hold.
        var atDestroy = last;
        _engine.RunFor(1.0);

        Assert.False(called);
        Assert.Equal(atDestroy, last);
        Assert.False(bound.IsActive);
        Assert.True(free.IsComplete);
    }

    [Fact]
    public void A_tween_also_ends_with_its_own_object_when_tied_to_another()
    {
        var moved = Obj("moved");
        var owner = Obj("owner");
        // SetTarget adds a second lifetime to watch and does not replace the moved object, so the
        // loss of moved stops the tween although owner lives on.
        var tw = _engine.Tweens.Move(moved.Transform, Vector3.One, 1f).SetTarget(owner);

        _engine.Graph.Destroy(moved);
        _engine.Run(1);

        Assert.False(tw.IsActive);
    }

    [Fact]
    public void A_tween_of_a_removed_rectangle_ends_quietly()
    {
        var o = Obj();
        var rt = o.AddComponent<RectTransform>();
        var tw = _engine.Tweens.Size(rt, new Vector2(10, 10), 1f);

        // Just the component is destroyed while o lives on, so watching the scene object alone
        // would not stop this tween.
        _engine.Graph.Destroy(rt);
        _engine.RunFor(1.0);

        Assert.False(tw.IsActive);
        Assert.False(tw.IsComplete);
        Assert.False(_engine.HasErrors());
    }

    [Fact]
    public void Kill_by_target_kills_only_that_objects_tweens()
    {
        var a = Obj("a");
        var b = Obj("b");
        var a1 = _engine.Tweens.Move(a.Transform, Vector3.One, 1f);
        var a2 = _engine.Tweens.Float(0, 1, 1f, _ => { }).SetTarget(a);
        var b1 = _engine.Tweens.Move(b.Transform, Vector3.One, 1f);

        // Reaches a1, which belongs to a because it moves it, as well as a2, which is tied to a by
        // SetTarget.
        _engine.Tweens.Kill(a);

        Assert.False(a1.IsActive);
        Assert.False(a2.IsActive);
        Assert.True(b1.IsActive);
    }

    [Fact]
    public void Tweens_of_objects_unloaded_with_a_scene_end_quietly_and_kept_ones_go_on()
    {
        SceneObject? inScene = null;
        _engine.Scenes.Register("One", e => inScene = e.Graph.Create("inScene"));
        _engine.Scenes.Register("Two", _ => { });
        // The load runs the registered callback that fills inScene, so it has to come before the
        // tween on that object is made.
        _engine.Scenes.LoadImmediate("One");
        var kept = Obj("kept");
        _engine.Graph.KeepAcrossLoads(kept);
        bool called = false;
        var gone = _engine.Tweens.Move(inScene!.Transform, Vector3.One, 1f).OnComplete(() => called = true);
        var stays = _engine.Tweens.Move(kept.Transform, Vector3.One, 1f);

        _engine.Scenes.LoadScene("Two");
        _engine.RunFor(1.0);

        Assert.False(called);
        Assert.False(gone.IsActive);
        Assert.True(stays.IsComplete);
    }

    /// <summary>
    /// A yoyo ends at its start after an even number of rounds and at its target after an odd one;
    /// a restart ends at the target. SetLoops takes the total number of rounds, so 3 rounds of 0.5
    /// s take 1.5 s, and the handler runs once at the very end, not per round.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 1f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 1f)]
    public void Loops_play_every_round_and_end_where_the_last_round_ends(int rounds, LoopType type, float end)
    {
        var o = Obj();
        int completions = 0;
        var tw = _engine.Tweens.MoveLocal(o.Transform, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear)
            .SetLoops(rounds, type).OnComplete(() => completions++);

        _engine.Run(Frames.For(0.5 * rounds) - 1);
        Assert.True(tw.IsActive);
        _engine.Run(1);

        Assert.Equal(end, o.Transform.LocalPosition.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_yoyo_comes_back_along_the_same_curve()
    {
        var o = Obj();
        _engine.Tweens.MoveLocal(o.Transform, new Vector3(1, 0, 0), 1f).SetLoops(-1, LoopType.Yoyo);

        _engine.Run(30);
        var goingOut = o.Transform.LocalPosition.X;
        // Frame 30 is halfway out and frame 90 halfway back. OutQuad gives 0.75 at both because
        // the return plays the curve backwards; easing afresh from the far end would give 0.25.
        _engine.Run(60);
        var comingBack = o.Transform.LocalPosition.X;

        Assert.Equal(goingOut, comingBack, 3);
    }

    [Fact]
    public void An_endless_loop_never_completes_until_killed()
    {
        var o = Obj();
        bool called = false;
        // A count of -1 means there is no last round: the 10 s below cover 40 rounds of 0.25 s
        // without a completion.
        var tw = _engine.Tweens.MoveLocal(o.Transform, Vector3.One, 0.25f).SetLoops(-1).OnComplete(() => called = true);

        _engine.RunFor(10.0);

        Assert.True(tw.IsActive);
        Assert.False(called);
    }

    /// <summary>
    /// NaN needs its own row: ordered comparisons with it are false, so a check for duration &lt;=
    /// 0 alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_tween_without_a_usable_duration_lands_on_its_first_step(float duration)
    {
        var o = Obj();
        var tw = _engine.Tweens.MoveLocal(o.Transform, new Vector3(2, 0, 0), duration);

        _engine.Run(1);

        Assert.True(tw.IsComplete);
        Assert.Equal(new Vector3(2, 0, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void A_tween_started_in_update_moves_in_the_same_frame()
    {
        var o = Obj();
        Tween? tw = null;
        float zInLateUpdate = -1f;
        o.Add(new ActionProbe
        {
            OnUpdate = p => tw ??= p.Engine.Tweens.MoveLocalZ(p.Transform, 1f, 1f).SetEase(Ease.Linear),
            OnLateUpdate = p => zInLateUpdate = p.Transform.LocalPosition.Z,
        });

        _engine.Run(1);

        Assert.NotNull(tw);
        // One frame of a 1 s linear tween is 1/60. Zero would mean that tweens had stepped before
        // Update, and code reading positions in LateUpdate would lag a frame behind.
        Assert.Equal(1f / 60f, zInLateUpdate, 4);
    }

    [Fact]
    public void A_tween_started_from_a_completion_starts_moving_on_the_next_frame()
    {
        var o = Obj();
        Tween? second = null;
        // The zero duration makes the first tween finish on frame one, so its handler adds a tween
        // in the middle of the tween step. The new one is left for the next frame, where it starts
        // from 1, not 0, and moves 1/60.
        _engine.Tweens.MoveLocalZ(o.Transform, 1f, 0f).OnComplete(() =>
            second = _engine.Tweens.MoveLocalZ(o.Transform, 2f, 1f).SetEase(Ease.Linear));

        _engine.Run(1);
        Assert.Equal(1f, o.Transform.LocalPosition.Z);
        _engine.Run(1);

        Assert.NotNull(second);
        Assert.Equal(1f + 1f / 60f, o.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void Rotation_takes_the_shorter_arc()
    {
        var o = Obj();
        // 270 degrees is also -90, so halfway along the short way is -45, read back as 315; the
        // long way would show 135.
        _engine.Tweens.Rotate(o.Transform, Euler.ToQuaternion(new Vector3(0, 270, 0)), 1f).SetEase(Ease.Linear);

        _engine.Run(30);

        Assert.Equal(315f, o.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_setter_that_throws_is_reported_once_and_the_tween_is_dropped()
    {
        int calls = 0;
        // The tween is removed after its first throw, or ten frames would mean ten calls and ten
        // log entries.
        var tw = _engine.Tweens.Float(0, 1, 1f, _ => { calls++; throw new InvalidOperationException("boom"); });

        _engine.Run(10);

        Assert.Equal(1, calls);
        Assert.False(tw.IsActive);
        Assert.Single(_engine.Log.OfKind(LogKind.Error));
    }

    [Fact]
    public void A_completion_that_throws_is_reported_and_other_tweens_go_on()
    {
        var o = Obj();
        // Zero duration makes this one complete and throw on the first frame, while the other
        // tween still has to run out its 0.1 s.
        _engine.Tweens.Float(0, 1, 0f, _ => { }).OnComplete(() => throw new InvalidOperationException("boom"));
        var other = _engine.Tweens.MoveLocal(o.Transform, Vector3.One, 0.1f);

        _engine.RunFor(0.2);

        Assert.True(other.IsComplete);
        Assert.Single(_engine.Log.OfKind(LogKind.Error));
    }

    /// <summary>
    /// The handler that takes an argument is added first but runs last, so the order depends on the
    /// kind of handler and not on when it was added. Its static lambda can capture nothing, so the
    /// list has to be passed in.
    /// </summary>
    [Theory]
    [InlineData(false, "plain,with state")]
    [InlineData(true, "")]
    public void A_completion_handler_given_its_argument_runs_after_the_others_and_never_on_a_kill(bool kill, string expected)
    {
        var o = Obj();
        var order = new List<string>();
        var tw = _engine.Tweens.Scale(o.Transform, Vector3.One * 2f, 0.1f)
            .OnComplete(static (List<string> seen) => seen.Add("with state"), order)
            .OnComplete(() => order.Add("plain"));
        if (kill) tw.Kill();

        _engine.RunFor(0.5);

        Assert.Equal(expected, string.Join(",", order));
    }

    [Fact]
    public void A_completion_handler_given_through_a_stale_handle_is_not_run_for_the_later_tween()
    {
        var first = _engine.Tweens.Scale(Obj().Transform, Vector3.One * 2f, 0.05f);
        _engine.RunFor(0.2);
        var second = _engine.Tweens.Scale(Obj("other").Transform, Vector3.One * 2f, 0.05f);
        var heard = new List<string>();

        // The first tween is long finished. If its handle still led to storage reused by the
        // second, this handler would attach there and run when that one completes; it must be
        // ignored instead.
        first.OnComplete(static (List<string> h) => h.Add("stale"), heard);
        _engine.RunFor(0.2);

        // Without this check an empty list could simply mean that the second tween had not
        // finished.
        Assert.True(second.IsComplete);
        Assert.Empty(heard);
    }
}

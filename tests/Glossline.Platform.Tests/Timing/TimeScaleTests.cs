/*
 * Checks how the engine's clock treats time scale, step size and bad scale values. A test sets the
 * scale or passes a step, advances the engine, then reads the scaled and unscaled clocks and
 * whatever waits on them. xunit builds a new instance per case, so a scale set in one test does
 * not reach the next.
 */
using System.Collections;
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Tests.Support;
using Glossline.Platform.Timing;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Timing;

public class TimeScaleTests
{
    private readonly Engine _engine = new();

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_and_waits_while_unscaled_tweens_and_realtime_waits_go_on()
    {
        var owner = _engine.Graph.Create("owner").AddComponent<ActionProbe>();
        bool scaledDone = false, realtimeDone = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.2f); scaledDone = true; }
        IEnumerator Realtime() { yield return new WaitForSecondsRealtime(0.2f); realtimeDone = true; }
        owner.StartRoutine(Scaled());
        owner.StartRoutine(Realtime());
        var free = _engine.Tweens.MoveLocal(owner.Transform, Vector3.One, 0.5f).SetUnscaled();
        // Starts at -1 so that a final 0 proves OnUpdate still ran while frozen and saw a zero
        // delta.
        float lastScaledDelta = -1f;
        owner.OnUpdate = p => lastScaledDelta = p.Time.deltaTime;
        _engine.Time.timeScale = 0f;

        _engine.RunFor(1.0);

        Assert.Equal(0f, _engine.Time.time);
        Assert.Equal(0f, lastScaledDelta);
        Assert.Equal(1f, _engine.Time.unscaledTime, 3);
        Assert.False(scaledDone);
        Assert.True(realtimeDone);
        Assert.True(free.IsComplete);

        // The scaled wait gained nothing during the frozen second, so it still needs its full 0.2
        // s.
        _engine.Time.timeScale = 1f;
        _engine.RunFor(0.2);
        Assert.True(scaledDone);
    }

    /// <summary>
    /// A 0.5 s step counts as 0.1 s, 0.05 s passes unchanged and a negative step counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.1)]
    [InlineData(0.05, 0.05)]
    [InlineData(-1.0, 0.0)]
    public void One_step_is_capped_so_a_stall_never_makes_the_game_leap(double step, float expected)
    {
        _engine.Step(step);

        Assert.Equal(expected, _engine.Time.unscaledDeltaTime, 5);
        Assert.Equal(expected, _engine.Time.deltaTime, 5);
    }

    /// <summary>
    /// Negative and NaN scales read back as 0, while 5 is kept.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(5f, 5f)]
    public void A_bad_time_scale_reads_as_frozen(float scale, float expected)
    {
        _engine.Time.timeScale = scale;
        Assert.Equal(expected, _engine.Time.timeScale);
    }
}

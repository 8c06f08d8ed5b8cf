/*
 * Exercises calls scheduled by method name on a component: one-off, repeating, cancelled, frozen
 * and ownerless. The constructor attaches a Counter to a fresh engine, the tests schedule its
 * methods and step frames, and the counts show which calls ran. Because delays run on game time,
 * both the number of frames and the time scale decide when a call is due.
 */
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;
using Glossline.Platform.Tests.Support;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Timing;

public class TimedCallTests
{
    private readonly Engine _engine = new();
    private readonly Counter _counter;

    public TimedCallTests() => _counter = _engine.Graph.Create("counter").AddComponent<Counter>();

    private sealed class Counter : Component
    {
        public int Ticks;
        public int Others;
        public void Tick() => Ticks++;
        /// <summary>
        /// Private on purpose of the tests that schedule it: the lookup by name has to reach
        /// non-public methods too.
        /// </summary>
        private void Other() => Others++;
    }

    [Fact]
    public void A_call_runs_once_after_its_delay_of_game_time()
    {
        _counter.Invoke("Tick", 0.5f);
        // At 60 frames a second 0.5 s is 30 frames, so after 29 the call is still pending and the
        // next frame runs it.
        _engine.Run(29);
        Assert.Equal(0, _counter.Ticks);
        Assert.True(_counter.IsInvoking("Tick"));

        _engine.Run(1);
        _engine.RunFor(2.0);

        Assert.Equal(1, _counter.Ticks);
        Assert.False(_counter.IsInvoking("Tick"));
    }

    [Fact]
    public void A_repeating_call_repeats_at_its_rate_until_cancelled_by_name()
    {
        _counter.InvokeRepeating("Tick", 0.1f, 0.25f);
        _counter.Invoke("Other", 0.5f);
        _engine.RunFor(1.2);
        Assert.Equal(5, _counter.Ticks); // 0.1, 0.35, 0.6, 0.85, 1.1

        // Other already ran at 0.5 s, so cancelling Tick leaves its count at one.
        _counter.CancelInvoke("Tick");
        _engine.RunFor(1.0);

        Assert.Equal(5, _counter.Ticks);
        Assert.Equal(1, _counter.Others);
    }

    [Fact]
    public void Time_scale_zero_holds_calls_back()
    {
        _counter.Invoke("Tick", 0.1f);
        _engine.Time.timeScale = 0f;
        _engine.RunFor(1.0);
        Assert.Equal(0, _counter.Ticks);

        _engine.Time.timeScale = 1f;
        _engine.RunFor(0.1);
        Assert.Equal(1, _counter.Ticks);
    }

    [Fact]
    public void Calls_stop_with_their_owner()
    {
        _counter.InvokeRepeating("Tick", 0f, 0.1f);
        _engine.Run(1);
        _counter.SceneObject.SetActive(false);
        // Taken after the switch-off, so the test compares against whatever count the first frame
        // gave instead of assuming one.
        var at = _counter.Ticks;

        _engine.RunFor(1.0);

        Assert.Equal(at, _counter.Ticks);
    }

    [Fact]
    public void A_missing_method_warns_instead_of_throwing()
    {
        _counter.Invoke("NoSuchMethod", 0f);

        _engine.Run(1);

        Assert.Contains(_engine.Log.OfKind(LogKind.Warning), e => e.Text.Contains("NoSuchMethod"));
        Assert.False(_engine.HasErrors());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_call_cancelled_by_name_or_wholesale_may_schedule_another_from_its_abort(bool all)
    {
        var h = _counter.Invoke("Tick", 1f);
        // Runs while the cancellation is under way; the call it schedules must survive even when
        // everything is being cancelled, hence zero Ticks and one Other.
        h.Aborted += () => _counter.Invoke("Other", 0f);

        if (all) _counter.CancelInvoke(); else _counter.CancelInvoke("Tick");
        _engine.Run(1);

        Assert.Equal(WorkState.Killed, h.State);
        Assert.Equal((0, 1), (_counter.Ticks, _counter.Others));
    }
}

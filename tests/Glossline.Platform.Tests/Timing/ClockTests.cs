/*
 * Checks which clock an engine exposes: one driven by its own time when headless, the system's
 * when windowed, or the one given in its options.
 */
using Glossline.Platform.Hosting;
using Glossline.Platform.Timing;

namespace Glossline.Platform.Tests.Timing;

public class ClockTests
{
    [Fact]
    public void A_headless_engine_dates_things_by_its_own_time_from_a_fixed_start()
    {
        var engine = new Engine();
        Assert.Equal(GameTimeClock.DefaultStart, engine.Clock.GetUtcNow());
        engine.Time.timeScale = 0f;
        // 120 steps of 1/60 s make 2 s; the range allows for rounding in the sum.
        for (int i = 0; i < 120; i++) engine.Step(1.0 / 60.0);
        // Unscaled: a paused game's calendar still moves, as a player's wall clock would.
        Assert.InRange((engine.Clock.GetUtcNow() - GameTimeClock.DefaultStart).TotalSeconds, 1.9999, 2.0001);
    }

    [Fact]
    public void A_windowed_engine_reads_the_machine_and_a_given_clock_wins()
    {
        Assert.Same(TimeProvider.System, new Engine(new EngineOptions { Headless = false }).Clock);
        var fixedClock = new GameTimeClock(() => 0, new DateTimeOffset(2030, 5, 1, 0, 0, 0, TimeSpan.Zero));
        // Compared by reference, so an equivalent copy or a wrapper would not pass.
        Assert.Same(fixedClock, new Engine(new EngineOptions { Clock = fixedClock }).Clock);
    }
}

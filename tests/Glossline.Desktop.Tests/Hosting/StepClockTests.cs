using Glossline.Desktop.Hosting;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>A window's frames, whatever their rate, become whole steps of the headless host's length.</summary>
public class StepClockTests
{
    private const double Step = StepClock.Step;

    private static List<int> Steps(IEnumerable<double> frameTimes)
    {
        var clock = new StepClock();
        return frameTimes.Select(clock.Advance).ToList();
    }

    // Frame rate, the steps every frame runs.
    [Theory]
    [InlineData(60, 1)]
    [InlineData(30, 2)]
    [InlineData(20, 3)]
    [InlineData(10, 6)]
    public void A_display_at_a_whole_fraction_of_the_step_rate_steps_the_same_count_every_frame(int fps, int each)
    {
        // Frame times jitter around the display's period, as a real one's do.
        var times = Enumerable.Range(0, 600).Select(i => 1.0 / fps + (i % 3 - 1) * 0.0003);
        Assert.All(Steps(times), n => Assert.Equal(each, n));
    }

    [Theory]
    [InlineData(144)]
    [InlineData(120)]
    [InlineData(75)]
    public void A_faster_display_steps_once_or_not_at_all_and_keeps_up_with_real_time(int fps)
    {
        var steps = Steps(Enumerable.Repeat(1.0 / fps, fps * 10));
        Assert.All(steps, n => Assert.InRange(n, 0, 1));
        Assert.InRange(steps.Sum(), 599, 600);
        // Evenly spread: a new picture at least every ceil(fps / 60) frames, never a run of unchanged ones.
        var stepped = steps.Select((n, i) => (n, i)).Where(x => x.n > 0).Select(x => x.i).ToList();
        var longest = stepped.Zip(stepped.Skip(1), (a, b) => b - a).Max();
        Assert.True(longest <= (fps + 59) / 60, $"{longest} frames between two steps");
    }

    [Fact]
    public void A_stalled_frame_catches_up_a_few_steps_and_drops_the_rest()
    {
        var clock = new StepClock();
        Assert.Equal(StepClock.MaxSteps, clock.Advance(0.25));
        Assert.Equal(0.25 - StepClock.MaxSteps * Step, clock.Dropped, 6);
        // Nothing of the stall is owed afterwards: the next frames step as before.
        Assert.Equal(1, clock.Advance(Step));
    }

    [Fact]
    public void A_step_taken_early_is_paid_back_by_the_next_frame()
    {
        var clock = new StepClock();
        clock.StepEarly();
        Assert.Equal(0, clock.Advance(Step));
        Assert.Equal(1, clock.Advance(Step));
    }

    [Fact]
    public void Forgetting_drops_the_time_owed()
    {
        var clock = new StepClock();
        Assert.Equal(0, clock.Advance(Step * 0.7));
        clock.Forget();
        Assert.Equal(0, clock.Advance(Step * 0.5));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    public void A_frame_of_no_time_or_time_running_backwards_steps_nothing(double elapsed)
    {
        var clock = new StepClock();
        Assert.Equal(0, clock.Advance(elapsed));
        Assert.Equal(1, clock.Advance(Step));
    }
}

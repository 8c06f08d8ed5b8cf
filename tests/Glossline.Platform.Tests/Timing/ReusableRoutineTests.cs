/*
 * Checks that one ReusableRoutine object can be started repeatedly and knows when it is free.
 * TwoSteps logs its progress, so a restart that did not begin at step 0 would show in the log.
 */
using Glossline.Platform.Hosting;
using Glossline.Platform.Tests.Support;
using Glossline.Platform.Timing;

namespace Glossline.Platform.Tests.Timing;

public class ReusableRoutineTests
{
    private readonly Engine _engine = new();
    private readonly ActionProbe _owner;

    public ReusableRoutineTests() => _owner = _engine.Graph.Create("owner").AddComponent<ActionProbe>();

    // Writes "start", waits a frame, writes "end".
    private sealed class TwoSteps(List<string> log) : ReusableRoutine
    {
        protected override bool Resume(int step)
        {
            // The step is 0 on the first resume of each start; returning false ends the routine.
            if (step == 0)
            {
                log.Add("start");
                return Yield(null);
            }
            log.Add("end");
            return false;
        }
    }

    [Fact]
    public void A_body_started_again_runs_from_its_first_step_each_time()
    {
        var log = new List<string>();
        var body = new TwoSteps(log);

        var first = body.StartOn(_owner);
        // Two frames cover both steps, so the body is over before it is started again.
        _engine.Run(2);
        var second = body.StartOn(_owner);
        _engine.Run(2);

        Assert.Equal(new[] { "start", "end", "start", "end" }, log);
        Assert.Equal(WorkState.Completed, first.State);
        Assert.Equal(WorkState.Completed, second.State);
    }

    [Theory]
    [InlineData("running", false)]
    [InlineData("ended", true)]
    [InlineData("cancelled", true)]
    [InlineData("owner disabled", true)]
    public void A_body_is_idle_once_its_routine_is_over_however_it_ended(string how, bool idle)
    {
        var bodies = new List<TwoSteps> { new(new List<string>()) };
        var handle = bodies[0].StartOn(_owner);
        // "running" matches no case, so the routine is left unfinished.
        switch (how)
        {
            case "ended": _engine.Run(2); break;
            case "cancelled": handle.Cancel(); break;
            case "owner disabled": _owner.enabled = false; break;
        }

        Assert.Equal(idle, bodies[0].IsIdle);
        // Idle picks a free body from the list and gives null when there is none.
        Assert.Equal(idle ? bodies[0] : null, ReusableRoutine.Idle(bodies));
    }
}

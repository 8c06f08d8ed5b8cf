/*
 * Drives a moving runner, alone or with 12 lipsticks, into a built lips finish at top time scale
 * and in coarse steps, and checks that no contact is missed.
 */
using Glossline.Game.Content.Finish;
using Glossline.Game.Finish;
using Glossline.Game.Tests.Support;

namespace Glossline.Game.Tests.Finish;

public class LipsGateTests
{
    /// <summary>
    /// Shifting the gate by 1.5 changes where the long steps fall relative to it, so one lucky
    /// landing cannot hide a miss.
    /// </summary>
    [Theory]
    [InlineData(0, 90f)]
    [InlineData(0, 91.5f)]
    [InlineData(0, 93f)]
    [InlineData(12, 90f)]
    [InlineData(12, 91.5f)]
    [InlineData(12, 93f)]
    public void At_five_times_the_speed_in_slow_frames_nothing_jumps_the_gate(int stack, float gateZ)
    {
        var run = new RunFixture(forwardSpeed: 8.5f);
        run.PickUpRow(stack);
        FacialEnd finish = null!;
        run.Engine.Graph.Build(() => finish = LipsFinishBuilder.Build(run.Engine, run.Engine.Graph.Create("Level").Transform, gateZ, new LipsFinishOptions()));
        run.Frames(1);
        run.Engine.Time.timeScale = FacialEnd.MaxTimeScale;

        // A tenth of a second is the longest step the engine takes: 4.25 units a frame at this speed.
        for (int i = 0; i < 400 && run.Player.enabled; i++) run.Frames(1, 0.1);

        // The loop also ends after 400 frames, so a runner that jumped the gate is still enabled
        // and fails here.
        Assert.False(run.Player.enabled);
        Assert.Equal(stack, finish.CurrentLipstic);
        Assert.InRange(run.Player.Transform.Position.Z, gateZ - 1f, gateZ + LipsFinishBuilder.GateDepth);
    }
}

/*
 * Checks how a fire machine is started and what its flames do to a lipstick, the runner or
 * anything else. Each test gets a fresh fixture from Fire and passes contacts straight to
 * OnObjectTrigger, where the volume's action id decides between starting the fire and burning.
 * Starting enables the animator, and the animation's OnAction is what lights the flames.
 */
using Glossline.Game.Machines;
using Glossline.Game.Runner;

namespace Glossline.Game.Tests.Machines;

public class FireMachineTests
{
    private static (MachineFixture F, FireMachine M) Fire(int stack = 3)
    {
        var f = new MachineFixture(stack);
        var flames = f.Object("Flames", active: false);
        var m = f.Add(new FireMachine { fireEffect = flames });
        // The animator is switched off after Add, so an enabled animator later proves that the
        // start area turned it on.
        m.anim!.enabled = false;
        return (f, m);
    }

    [Theory]
    [InlineData(Contact.Lipstick, true, true)]
    [InlineData(Contact.Lipstick, false, false)]
    [InlineData(Contact.Runner, true, true)]
    [InlineData(Contact.Other, true, false)]
    public void The_start_area_starts_the_fire_once_for_an_attached_lipstick_or_the_runner(Contact contact, bool attached, bool starts)
    {
        var (f, m) = Fire();
        // GrabBy takes the front lipstick off the runner, leaving two collected, so the same
        // collider now counts as detached.
        if (!attached) f.Stack[0].GrabBy(null, CollactableData.LoseReason);
        var start = f.Volume(m, TriggerMachine.EnableAction);

        m.OnObjectTrigger(f.Of(contact), start);

        Assert.Equal(starts, m.anim!.enabled);
        // A successful start deactivates its own volume, which is what keeps the fire from being
        // started twice.
        Assert.Equal(!starts, start.SceneObject.ActiveSelf);
        Assert.Equal(starts ? 1 : 0, f.Sounds("fireMachineStart"));
        Assert.False(m.fireEffect!.ActiveSelf);
        Assert.Equal(attached ? 3 : 2, f.Player.collectedItems.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Flames_burn_a_lipstick_whether_or_not_the_fire_was_started(bool started)
    {
        var (f, m) = Fire();
        if (started) m.OnObjectTrigger(f.Of(Contact.Runner), f.Volume(m, TriggerMachine.EnableAction));

        m.OnObjectTrigger(f.Of(Contact.Lipstick, 1), f.Volume(m, "Flame"));

        Assert.False(f.Stack[1].SceneObject.ActiveSelf);
        Assert.False(f.Stack[1].isAttached);
        // Losing the middle of three closes the gap: the old third lipstick moves to index 1 and
        // its id becomes 1. Run money stays at 3, so burning costs the lipstick but not its value.
        Assert.Equal(new[] { f.Stack[0], f.Stack[2] }, f.Player.collectedItems);
        Assert.Equal(new[] { 0, 1 }, f.Player.collectedItems.Select(l => l.id));
        Assert.Equal(1, f.Sounds("lossLipstic"));
        Assert.Equal(3, f.Money);
    }

    [Theory]
    [InlineData(Contact.Runner, -1, 2)]
    [InlineData(Contact.Other, 1, 3)]
    public void Flames_cost_the_runner_its_shade_and_ignore_anything_else(Contact contact, int runnerShade, int money)
    {
        var (f, m) = Fire();
        f.Player.currentShadeId = 1;

        m.OnObjectTrigger(f.Of(contact), f.Volume(m, "Flame"));

        Assert.Equal(runnerShade, f.Player.currentShadeId);
        Assert.Equal(money, f.Money);
        Assert.Equal(3, f.Player.collectedItems.Count);
    }

    [Fact]
    public void The_fire_animation_lights_the_flames_with_their_sound()
    {
        var (f, m) = Fire();

        m.OnAction();

        Assert.True(m.fireEffect!.ActiveSelf);
        Assert.Equal(1, f.Sounds("fireSound"));
    }
}

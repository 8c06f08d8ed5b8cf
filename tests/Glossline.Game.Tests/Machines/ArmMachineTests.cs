/*
 * Checks the arm that takes lipsticks from the player's stack: how its grabs are used up, how the
 * taken item moves to the hand, and how the rest of the stack closes the gap. Arm builds a machine
 * with a given number of grabs, and the tests feed contacts straight into OnObjectTrigger.
 */
using System.Numerics;
using Glossline.Game.Machines;

namespace Glossline.Game.Tests.Machines;

public class ArmMachineTests
{
    /// <summary>
    /// The hand is set away from the origin, so the slide has a real distance to cover.
    /// </summary>
    private static (MachineFixture F, ArmMachine M, TriggerMachine Tm) Arm(int grabs)
    {
        var f = new MachineFixture();
        var hand = f.Object("Hand");
        hand.Transform.Position = new Vector3(2f, 3f, 60f);
        var m = f.Add(new ArmMachine { grabingPoint = hand, triggerPoint = f.Object("Target"), noOfLipstickToGrap = grabs });
        return (f, m, f.Volume(m));
    }

    [Theory]
    [InlineData(Contact.Lipstick, 2, true)]
    [InlineData(Contact.Runner, 3, false)]
    [InlineData(Contact.Other, 3, false)]
    public void Any_first_contact_uses_the_only_grab_so_the_next_lipstick_passes(Contact first, int left, bool grabbed)
    {
        var (f, m, tm) = Arm(grabs: 1);
        f.Player.currentShadeId = 2;

        m.OnObjectTrigger(f.Of(first), tm);
        // Clears the trigger left by the first contact; otherwise the check below could not tell
        // whether the second contact set it again.
        m.anim!.ResetTrigger(Machine.ActionTrigger);
        m.OnObjectTrigger(f.Of(Contact.Lipstick, 1), tm);

        Assert.Equal(0, m.noOfLipstickToGrap);
        Assert.False(m.anim.IsTriggerSet(Machine.ActionTrigger));
        // A runner or other contact uses up the grab without taking anything, so three items
        // remain; a lipstick leaves two.
        Assert.Equal(left, f.Player.collectedItems.Count);
        Assert.Equal(grabbed, !f.Stack[0].isAttached);
        Assert.True(f.Stack[1].isAttached);
        Assert.Equal(first == Contact.Runner ? -1 : 2, f.Player.currentShadeId);
        Assert.Equal(!grabbed, m.triggerPoint!.ActiveSelf);
    }

    [Fact]
    public void A_grabbed_lipstick_slides_into_the_hand_and_the_stack_closes_up()
    {
        var (f, m, tm) = Arm(grabs: 2);

        m.OnObjectTrigger(f.Of(Contact.Lipstick, 1), tm);

        var grabbed = f.Stack[1];
        Assert.Same(m.grabingPoint!.Transform, grabbed.Transform.Parent);
        Assert.Equal(1, f.Sounds("lossLipstic"));
        // The middle item of three was taken, so the last one moves from id 2 to 1 and follows the
        // first.
        Assert.Equal(new[] { 0, 1 }, f.Player.collectedItems.Select(l => l.id));
        Assert.Same(f.Stack[0].SceneObject, f.Stack[2].objectToFollow);
        f.Run.Seconds(0.25);
        Assert.True(grabbed.Transform.LocalPosition.Length() < 1e-4f);
        Assert.Equal(1, m.noOfLipstickToGrap);
        Assert.True(m.anim!.enabled);
    }

    [Fact]
    public void A_spent_arm_ignores_everything()
    {
        var (f, m, tm) = Arm(grabs: 0);

        // With no grabs left the count must stay at 0 and not turn negative.
        m.OnObjectTrigger(f.Of(Contact.Lipstick), tm);

        Assert.Equal(0, m.noOfLipstickToGrap);
        Assert.False(m.anim!.IsTriggerSet(Machine.ActionTrigger));
        Assert.Equal(3, f.Player.collectedItems.Count);
    }
}

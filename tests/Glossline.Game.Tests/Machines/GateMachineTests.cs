/*
 * Covers gates that sell lipsticks on a belt and gates that are mere decoration. Gate builds a
 * machine of the wanted type with a belt end at a known point, and the tests feed contacts to its
 * volume by hand. A sale pays the lipstick's value into the stored coins and takes the same amount
 * from the run money.
 */
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Machines;

namespace Glossline.Game.Tests.Machines;

public class GateMachineTests
{
    private static (MachineFixture F, GateMachine M, TriggerMachine Tm) Gate(eGateType type)
    {
        var f = new MachineFixture();
        var top = f.Object("BeltTop");
        top.Transform.Position = new Vector3(3f, 4f, 70f);
        var m = f.Add(new GateMachine { gateType = type, elevatorEndPoint = top });
        return (f, m, f.Volume(m));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(20, 11)]
    public void A_belt_sells_each_lipstick_for_its_value_and_run_money_never_goes_below_zero(int money, int left)
    {
        var (f, m, tm) = Gate(eGateType.elevatorBelt);
        // With the front lipstick at 1, the stack is worth 1 + 3 + 5 = 9. Run money 20 ends at 11,
        // while 5 goes 4, 1 and then stops at 0 instead of -4; the coins gain the full 9 in both
        // cases.
        f.Stack[1].costOfMine = 3;
        f.Stack[2].costOfMine = 5;
        f.Run.Manager.currentMoney = money;
        // A known starting balance makes the 109 below an exact check of the payout.
        GameData.SetCoins(100);

        m.OnObjectTrigger(f.Of(Contact.Lipstick, 0), tm);
        m.OnObjectTrigger(f.Of(Contact.Lipstick, 1), tm);
        m.OnObjectTrigger(f.Of(Contact.Lipstick, 2), tm);

        Assert.Equal(109, GameData.GetCoins());
        Assert.Equal(left, f.Money);
        Assert.Empty(f.Player.collectedItems);
        // Sold lipsticks travel to the belt end over time, so the positions are compared after
        // just over a second, with a small tolerance.
        f.Run.Seconds(1.05);
        Assert.All(f.Stack, l => Assert.True(Vector3.Distance(m.elevatorEndPoint!.Transform.Position, l.Transform.Position) < 1e-3f));
    }

    [Fact]
    public void The_runner_at_a_belt_loses_its_shade()
    {
        var (f, m, tm) = Gate(eGateType.elevatorBelt);
        f.Player.currentShadeId = 1;

        // The runner pays 1 of its 3 run money along with its shade; the second contact shows that
        // a foreign object adds no further charge.
        m.OnObjectTrigger(f.Of(Contact.Runner), tm);
        m.OnObjectTrigger(f.Of(Contact.Other), tm);

        Assert.Equal(-1, f.Player.currentShadeId);
        Assert.Equal(3, f.Player.collectedItems.Count);
        Assert.Equal(2, f.Money);
    }

    [Theory]
    [InlineData(Contact.Lipstick)]
    [InlineData(Contact.Runner)]
    [InlineData(Contact.Other)]
    public void A_decorative_gate_does_nothing_to_what_passes(Contact contact)
    {
        var (f, m, tm) = Gate(eGateType.decorate);
        f.Player.currentShadeId = 1;

        m.OnObjectTrigger(f.Of(contact), tm);

        Assert.Equal(3, f.Player.collectedItems.Count);
        Assert.Equal(1, f.Player.currentShadeId);
        Assert.Equal(3, f.Money);
    }
}

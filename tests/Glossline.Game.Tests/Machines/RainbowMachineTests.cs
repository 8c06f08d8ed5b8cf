/*
 * Checks that a rainbow machine hands out the shades of its range in turn, one per lipstick. The
 * tests call OnObjectTrigger directly and read the shades given, along with CurrentColor, which
 * holds the next shade in line. Both ends of the range are included.
 */
using Glossline.Game.Machines;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Tests.Machines;

public class RainbowMachineTests
{
    [Fact]
    public void Lipsticks_take_the_range_in_turn_and_the_runner_in_between_only_says_wow()
    {
        var f = new MachineFixture(stack: 4);
        // One lipstick gets a different shape, to show that the rainbow changes shades and leaves
        // an existing shape alone.
        f.Stack[1].currentShapeId = 1;
        var m = f.Add(new RainbowMachine { colorRange = new Vector2Int(2, 4), costIncreaseBy = 2 });
        var tm = f.Volume(m);

        m.OnObjectTrigger(f.Of(Contact.Lipstick, 0), tm);
        m.OnObjectTrigger(f.Of(Contact.Runner), tm);
        m.OnObjectTrigger(f.Of(Contact.Other), tm);
        m.OnObjectTrigger(f.Of(Contact.Lipstick, 1), tm);
        m.OnObjectTrigger(f.Of(Contact.Lipstick, 2), tm);
        m.OnObjectTrigger(f.Of(Contact.Lipstick, 3), tm);

        // The range 2 to 4 gives 2, 3, 4 and wraps to 2, leaving 3 as next. The runner and the
        // foreign object came between the first two lipsticks without using up a shade.
        Assert.Equal(new[] { 2, 3, 4, 2 }, f.Stack.Select(l => l.currentShadeId));
        Assert.Equal(new[] { 0, 1, 0, 0 }, f.Stack.Select(l => l.currentShapeId));
        Assert.All(f.Stack, l => Assert.Equal(3, l.costOfMine));
        Assert.Equal(1, f.Sounds("wowGirl"));
        Assert.Equal(3, m.CurrentColor);
    }

    [Theory]
    [InlineData(3, 5, Contact.Lipstick, 3, 4)]
    [InlineData(3, 5, Contact.Runner, -1, 3)]
    [InlineData(3, 5, Contact.Other, -1, 3)]
    [InlineData(0, 0, Contact.Lipstick, 0, 1)]
    public void The_first_contact_brings_the_sequence_into_the_range(int first, int last, Contact contact, int shade, int next)
    {
        var f = new MachineFixture(stack: 1);
        var m = f.Add(new RainbowMachine { colorRange = new Vector2Int(first, last) });

        m.OnObjectTrigger(f.Of(contact), f.Volume(m));

        Assert.Equal(shade, f.Stack[0].currentShadeId);
        // Any contact moves the sequence up to the start of the range, but only a lipstick
        // advances it. With the range 0 to 0 the next value is 1, already past the end, so
        // wrapping is left to a later contact.
        Assert.Equal(next, m.CurrentColor);
    }

    [Fact]
    public void A_lipstick_without_a_shape_is_shown_with_the_first_one()
    {
        var f = new MachineFixture(stack: 1);
        // Here -1 means no shape yet; the machine has to pick shape 0, or the new shade would have
        // no shape to show on.
        f.Stack[0].currentShapeId = -1;
        var m = f.Add(new RainbowMachine { colorRange = new Vector2Int(1, 2) });

        m.OnObjectTrigger(f.Of(Contact.Lipstick), f.Volume(m));

        Assert.Equal(0, f.Stack[0].currentShapeId);
        Assert.Equal(1, f.Stack[0].currentShadeId);
    }
}

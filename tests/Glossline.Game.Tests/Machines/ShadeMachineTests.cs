/*
 * Checks a ShadeMachine in its two roles: with a shade id it colours what passes, and with -1 it
 * presses a shape onto something already shaded. The table of cases covers dressing, value, money
 * and sound for each kind of contact. The last test covers the tint the machine gives its own
 * display at start-up.
 */
using Glossline.Game.Machines;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Machines;

public class ShadeMachineTests
{
    // shade 2 = blue in the fixture's table; the stack of three starts worth 1 each, run money 3.
    [Theory]
    [InlineData(Contact.Lipstick, -1, 2, 2, 3, 4, 4, "shade")]
    [InlineData(Contact.Lipstick, 1, 2, 2, 3, 4, 4, "shade")]
    [InlineData(Contact.Lipstick, -1, -1, 2, 3, 1, 3, null)]
    [InlineData(Contact.Lipstick, 1, -1, 2, 3, 4, 6, "shape")]
    [InlineData(Contact.Runner, -1, 2, 1, 3, 1, 3, "shade")]
    [InlineData(Contact.Runner, -1, -1, 1, 3, 1, 3, null)]
    [InlineData(Contact.Runner, 0, -1, 1, 3, 1, 3, "shape")]
    [InlineData(Contact.Other, -1, 2, 2, 3, 1, 3, null)]
    public void A_shade_machine_dresses_what_passes_and_always_plays_its_action(
        Contact contact, int startShade, int shadeId, int shapeId, int cost, int lipstickValue, int money, string? clip)
    {
        var f = new MachineFixture();
        // The starting shade matters to a shape press: at -1 there is nothing to press, so value,
        // money and sound stay as they were.
        f.Shade(contact, startShade);
        var m = f.Add(new ShadeMachine { shadeId = shadeId, shapeId = shapeId, costIncreaseBy = cost });

        m.OnObjectTrigger(f.Of(contact), f.Volume(m));

        // Checked before another frame runs, so the trigger is still pending. It is expected in
        // every case, even when nothing was dressed.
        Assert.True(m.anim!.IsTriggerSet(Machine.ActionTrigger));
        Assert.Equal(lipstickValue, f.Stack[0].costOfMine);
        // With cost 3 a lipstick's value goes from 1 to 4 either way, but run money goes from 3 to
        // 4 for a shade and from 3 to 6 for a shape. The runner earns nothing.
        Assert.Equal(money, f.Money);
        Assert.Equal(clip == "shade" ? 1 : 0, f.Sounds("shade"));
        Assert.Equal(clip == "shape" ? 1 : 0, f.Sounds("shape"));
        if (contact == Contact.Lipstick && clip != null)
        {
            Assert.Equal(shapeId, f.Stack[0].currentShapeId);
            // The renderers in renShade are indexed by shape, so the one for the new shape has to
            // be active.
            Assert.True(f.Stack[0].renShade[shapeId].SceneObject.ActiveSelf);
        }
        // A shade machine gives the runner its shade, while a shape press leaves the old one.
        if (contact == Contact.Runner) Assert.Equal(shadeId == -1 ? startShade : shadeId, f.Player.currentShadeId);
    }

    [Fact]
    public void A_shaded_machine_tints_its_display_and_a_shape_press_keeps_its_own()
    {
        var f = new MachineFixture(stack: 0);
        // The arch starts at alpha 0.4, to show that tinting replaces the colour but keeps the
        // transparency.
        var arch = f.Renderer(new Color(1f, 1f, 1f, 0.4f));
        var panel = f.Renderer(Color.white, Color.white);
        var press = f.Renderer(Color.white);
        // Shade 1 is green in the fixture's table. The matId of 1 limits the tint to the panel's
        // second material, where the rim colour is set too.
        f.Add(new ShadeMachine { shadeId = 1, listOfRend = { arch }, listOfRenCId = { new RendererColorById { ren = panel, matId = 1 } } });
        f.Add(new ShadeMachine { shadeId = -1, listOfRend = { press } });

        Assert.Equal(Color.green.WithAlpha(0.4f), arch.material!.GetColor(Material.ColorProperty));
        Assert.Equal(Color.white, panel.materials[0].GetColor(Material.ColorProperty));
        Assert.Equal(Color.green, panel.materials[1].GetColor(Material.ColorProperty));
        Assert.Equal(Color.green, panel.materials[1].GetColor(Material.RimColorProperty));
        Assert.Equal(Color.white, press.material!.GetColor(Material.ColorProperty));
    }
}

/*
 * Checks a holder station, which uses up its first contact on starting and dresses what comes
 * after. Station builds one with a gold display piece, waiting and working objects and a pool of
 * burst effects. Most tests therefore send a Contact.Other first, so that the next contact meets a
 * working station. The later tests look at the tinting done at start-up and at lipsticks keeping
 * separate colours.
 */
using System.Numerics;
using Glossline.Game.Machines;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Tests.Machines;

public class HolderMachineTests
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color Shine = new(1f, 1f, 0.9f);

    private static (MachineFixture F, HolderMachine M, TriggerMachine Tm) Station(int bursts = 1, int stack = 3)
    {
        var f = new MachineFixture(stack);
        var look = f.Renderer(Gold);
        // The display piece needs its colours before Add, because the machine reads them during
        // the frame that Add runs.
        look.material!.SetColor(Material.RimColorProperty, Shine);
        for (int i = 0; i < bursts; i++)
        {
            // Bursts begin inactive, which marks them as free; a station activates one when it
            // dresses a lipstick.
            var burst = f.Object("DecorateHit", active: false);
            f.Engine.Graph.Build(() => burst.Add(new ParticleEmitter()));
            f.Run.Manager.effectDecorateHit.Add(burst);
        }
        var point = f.Object("EffectPoint");
        point.Transform.Position = new Vector3(1f, 2f, 3f);
        var m = f.Add(new HolderMachine
        {
            holderRenderer = { look },
            triggerObjTemp = f.Object("Waiting"),
            triggerObj = f.Object("Working", active: false),
            effectPoint = point,
        });
        return (f, m, f.Volume(m));
    }

    [Theory]
    [InlineData(Contact.Lipstick)]
    [InlineData(Contact.Runner)]
    [InlineData(Contact.Other)]
    public void The_first_contact_of_any_kind_only_starts_the_station(Contact contact)
    {
        var (f, m, tm) = Station();
        // Taken before the contact, so the last assertion can show that even a lipstick is not
        // dressed by the contact that starts the station.
        var holder = f.Stack[0].renHolder[0].material!.GetColor(Material.ColorProperty);

        m.OnObjectTrigger(f.Of(contact), tm);

        Assert.True(m.triggerObj!.ActiveSelf);
        Assert.False(m.triggerObjTemp!.ActiveSelf);
        Assert.True(m.anim!.GetBool(Machine.ActiveBool));
        Assert.Equal(1, f.Sounds("decorateStart"));
        Assert.Equal(0, f.Sounds("decorate"));
        Assert.Equal(1, f.Stack[0].costOfMine);
        Assert.Equal(3, f.Money);
        Assert.Equal(holder, f.Stack[0].renHolder[0].material!.GetColor(Material.ColorProperty));
    }

    [Theory]
    [InlineData(Contact.Lipstick, 5, 7, 1)]
    [InlineData(Contact.Runner, 1, 3, 0)]
    [InlineData(Contact.Other, 1, 3, 0)]
    public void A_working_station_dresses_lipsticks_for_value_and_the_runner_for_looks(Contact contact, int value, int money, int decorateSounds)
    {
        var (f, m, tm) = Station();
        // The runner gets a black holder renderer of its own, so there is something to see turn
        // gold or stay black.
        f.Player.renHolder.Add(f.Renderer(Color.black));
        m.costIncreaseBy = 4;
        // This contact only starts the station; without it the contact under test would be spent
        // on starting and nothing would be dressed.
        m.OnObjectTrigger(f.Of(Contact.Other), tm);

        m.OnObjectTrigger(f.Of(contact), tm);

        // A lipstick goes from 1 to 1 + 4 = 5 and run money from 3 to 7. The runner changes colour
        // but earns nothing, and plays neither sound nor burst.
        Assert.Equal(value, f.Stack[0].costOfMine);
        Assert.Equal(money, f.Money);
        Assert.Equal(decorateSounds, f.Sounds("decorate"));
        var burst = f.Run.Manager.effectDecorateHit[0];
        Assert.Equal(contact == Contact.Lipstick, burst.ActiveSelf);
        // For Contact.Other the runner's renderer is the one inspected, and it has to be black
        // still.
        var dressed = contact == Contact.Lipstick ? f.Stack[0].renHolder[0] : f.Player.renHolder[0];
        Assert.Equal(contact == Contact.Other ? Color.black : Gold, dressed.material!.GetColor(Material.ColorProperty));
    }

    [Fact]
    public void A_burst_takes_the_station_colour_at_its_effect_point()
    {
        var (f, m, tm) = Station();
        m.OnObjectTrigger(f.Of(Contact.Other), tm);

        m.OnObjectTrigger(f.Of(Contact.Lipstick), tm);

        var burst = f.Run.Manager.effectDecorateHit[0];
        Assert.Equal(new Vector3(1f, 2f, 3f), burst.Transform.Position);
        Assert.Equal(Gold, burst.GetComponent<ParticleEmitter>()!.startColor);
    }

    [Fact]
    public void With_every_burst_busy_a_lipstick_still_gets_its_holder_value_and_sound()
    {
        var (f, m, tm) = Station(bursts: 1);
        m.costIncreaseBy = 2;
        m.OnObjectTrigger(f.Of(Contact.Other), tm);
        // The first lipstick takes the single burst and leaves it active, so the second one finds
        // none free.
        m.OnObjectTrigger(f.Of(Contact.Lipstick, 0), tm);

        m.OnObjectTrigger(f.Of(Contact.Lipstick, 1), tm);

        // The value is 1 + 2 = 3 as usual: a missing burst may drop the effect but not the pay,
        // the colour or the sound.
        Assert.Equal(3, f.Stack[1].costOfMine);
        Assert.Equal(Gold, f.Stack[1].renHolder[0].material!.GetColor(Material.ColorProperty));
        Assert.Equal(2, f.Sounds("decorate"));
    }

    [Fact]
    public void Starting_takes_the_burst_colour_and_tints_the_first_two_display_pieces()
    {
        var f = new MachineFixture(stack: 0);
        var look = f.Renderer(Gold);
        look.material!.SetColor(Material.RimColorProperty, Shine);
        // Two materials on each of the first two pieces reveal which slot is tinted: slot 0 on the
        // first piece, slot 1 on the second. The third piece has to stay white.
        var first = f.Renderer(Color.white, Color.white);
        var second = f.Renderer(Color.white, Color.white);
        var third = f.Renderer(Color.white);
        var m = f.Add(new HolderMachine { holderRenderer = { look }, nailPolishRen = { first, second, third } });

        Assert.Equal(Gold, m.effectColor);
        Assert.Equal(new[] { Gold, Color.white }, first.materials.Select(x => x.GetColor(Material.ColorProperty)));
        Assert.Equal(new[] { Color.white, Gold }, second.materials.Select(x => x.GetColor(Material.ColorProperty)));
        Assert.Equal(Shine, second.materials[1].GetColor(Material.RimColorProperty));
        Assert.Equal(Color.white, third.material!.GetColor(Material.ColorProperty));
    }

    [Fact]
    public void Each_lipstick_keeps_the_look_of_the_last_station_it_passed_whatever_the_others_pass()
    {
        var f = new MachineFixture(stack: 3);
        var rose = new Color(1f, 0.3f, 0.6f);
        // Builds a station of the given colour and spends its first contact at once, so it is
        // returned ready to dress lipsticks.
        HolderMachine Working(Color look)
        {
            var m = f.Add(new HolderMachine { holderRenderer = { f.Renderer(look) }, triggerObj = f.Object("Working", active: false) });
            m.OnObjectTrigger(f.Of(Contact.Other), f.Volume(m));
            return m;
        }
        Color Case(int lipstick) => f.Stack[lipstick].renHolder[0].material!.GetColor(Material.ColorProperty);
        // The untouched third lipstick's colour is read up front and has to survive both rounds; a
        // material shared between lipsticks would change it.
        var bare = Case(2);
        var gold = Working(Gold);
        var pink = Working(rose);

        gold.OnObjectTrigger(f.Of(Contact.Lipstick, 0), f.Volume(gold));
        pink.OnObjectTrigger(f.Of(Contact.Lipstick, 1), f.Volume(pink));
        Assert.Equal(new[] { Gold, rose, bare }, new[] { Case(0), Case(1), Case(2) });

        // The stations swap lipsticks, so each new look has to replace the old one on that
        // lipstick alone.
        pink.OnObjectTrigger(f.Of(Contact.Lipstick, 0), f.Volume(pink));
        gold.OnObjectTrigger(f.Of(Contact.Lipstick, 1), f.Volume(gold));
        Assert.Equal(new[] { rose, Gold, bare }, new[] { Case(0), Case(1), Case(2) });
        // Dressing must not write back into the stations' own display materials either.
        Assert.Equal(Gold, gold.holderRenderer[0].material!.GetColor(Material.ColorProperty));
        Assert.Equal(rose, pink.holderRenderer[0].material!.GetColor(Material.ColorProperty));
    }
}

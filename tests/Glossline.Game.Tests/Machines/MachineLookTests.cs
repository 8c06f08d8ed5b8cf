/*
 * Loads machines through the real layout builder and checks their visible behaviour over time:
 * poses, lamps, flames and colours. Each test loads a layout, finds its machine in the scene
 * graph, sets it off if needed and lets the host run for a while before comparing. Contacts are
 * still passed in by hand, with the live runner's collider.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Machines;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Scene;

namespace Glossline.Game.Tests.Machines;

/// <summary>The machines as the layouts build them: what a player sees them do.</summary>
public class MachineLookTests
{
    /// <summary>
    /// The shade and shape items both become a ShadeMachine, which is why the first test picks
    /// between them by their order along z.
    /// </summary>
    private const string Layout = """
        { "length": 200, "items": [
            { "kind": "shade", "z": 100, "shade": 2 },
            { "kind": "shape", "z": 110, "shape": 1 },
            { "kind": "holder", "z": 120, "look": "mint" },
            { "kind": "arm", "x": 1, "z": 130, "grabs": 2 },
            { "kind": "fire", "x": 1, "z": 140 },
            { "kind": "rainbow", "z": 150, "from": 1, "to": 3 } ] }
        """;

    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Pose(Transform t) => (t.LocalPosition, t.LocalRotation, t.LocalScale);

    [Theory]
    [InlineData(typeof(ShadeMachine), 0)]
    [InlineData(typeof(ShadeMachine), 1)]
    [InlineData(typeof(ArmMachine), 0)]
    public void An_action_trigger_visibly_moves_the_machine_and_it_comes_back_to_rest(Type kind, int which)
    {
        var h = LayoutHost.Load(Layout);
        var m = h.Engine.Graph.FindAll<Machine>().Where(x => x.GetType() == kind).OrderBy(x => x.Transform.Position.Z).ElementAt(which);
        var rest = Pose(m.anim!.Transform);

        m.anim.SetTrigger(Machine.ActionTrigger);
        // A tenth of a second catches the movement under way; one more second is enough for
        // position and scale to return to within a thousandth of rest.
        h.Seconds(0.1);
        Assert.NotEqual(rest, Pose(m.anim.Transform));
        h.Seconds(1);
        var back = Pose(m.anim.Transform);
        Assert.True(Vector3.Distance(rest.Position, back.Position) < 1e-3f && Vector3.Distance(rest.Scale, back.Scale) < 1e-3f);
    }

    [Fact]
    public void A_started_holder_station_spins_its_display_and_lights_its_lamp()
    {
        var h = LayoutHost.Load(Layout);
        var m = h.Engine.Graph.FindFirst<HolderMachine>()!;
        var rest = m.anim!.Transform.LocalRotation;

        // The volume is looked up under the waiting object, since that is the part active before
        // the first contact.
        m.OnObjectTrigger(RunnerCollider(h), m.triggerObjTemp!.GetComponentInChildren<TriggerMachine>()!);
        h.Seconds(0.5);

        Assert.NotEqual(rest, m.anim.Transform.LocalRotation);
        Assert.True(m.triggerObj!.Find("Lamp")!.ActiveInHierarchy);
        Assert.False(m.triggerObjTemp.ActiveInHierarchy);
    }

    [Fact]
    public void The_fire_burns_only_once_started_and_its_animation_lights_the_flames()
    {
        var h = LayoutHost.Load(Layout);
        var m = h.Engine.Graph.FindFirst<FireMachine>()!;
        // A second passes without any contact first, to show that the flames do not light by
        // themselves.
        h.Seconds(1);
        Assert.False(m.fireEffect!.ActiveSelf);

        var start = m.SceneObject.GetComponentsInChildren<TriggerMachine>().Single(t => t.actionId == TriggerMachine.EnableAction);
        m.OnObjectTrigger(RunnerCollider(h), start);
        // OnAction is not called here, so the flames can light only if the built animation reaches
        // it within half a second.
        h.Seconds(0.5);

        Assert.True(m.anim!.enabled);
        Assert.True(m.fireEffect.ActiveSelf);
    }

    [Fact]
    public void The_rainbow_curtain_cycles_through_its_range()
    {
        var h = LayoutHost.Load(Layout);
        var m = h.Engine.Graph.FindFirst<RainbowMachine>()!;
        var curtain = m.SceneObject.Find("Curtain")!.GetComponent<Platform.Rendering.MeshRenderer>()!.material!;
        var seen = new HashSet<Platform.Mathematics.Color>();
        // Takes 20 samples over two seconds. The range 1 to 3 holds three shades, so more than
        // five different colours means the curtain also shows tones in between.
        for (int i = 0; i < 20; i++)
        {
            h.Seconds(0.1);
            seen.Add(curtain.color);
        }
        Assert.True(seen.Count > 5);
    }

    [Fact]
    public void A_rainbow_whose_range_runs_past_the_palette_shows_each_shade_once()
    {
        var h = LayoutHost.Load("""{ "length": 100, "items": [ { "kind": "rainbow", "z": 50, "from": 1, "to": 5000 } ] }""");
        var m = h.Engine.Graph.FindFirst<RainbowMachine>()!;
        var shades = new Palette(GameTuning.For(h.Engine)).Shades.Count;

        var stripes = m.SceneObject.Transform.Children.Count(c => c.SceneObject.Name == "Stripe");
        // The range starts at 1, so shade 0 is left out and the end is cut at the palette: a
        // palette of 8 would give 7 stripes, not 5000.
        Assert.Equal(shades - 1, stripes);
    }

    /// <summary>
    /// Reads the runner from GameManager.Live, so a layout has to be loaded before this is called.
    /// </summary>
    private static Platform.Physics.Collider RunnerCollider(GameHost h) =>
        Glossline.Game.Flow.GameManager.Live!.CurrentPlayer!.GetComponent<Platform.Physics.Collider>()!;
}

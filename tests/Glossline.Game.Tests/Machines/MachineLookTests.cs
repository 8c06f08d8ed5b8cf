/*
 * Builds small JSON layouts through LayoutHost, lets engine time pass and checks what the finished
 * machines show: poses, lamps, flames, claw angle, colours and screen position. A test looks up
 * its machine in the scene graph, notes a resting value, starts the machine, advances the clock
 * and compares. Starting is done by setting the animator's action trigger, by handing
 * OnObjectTrigger the runner's collider, or by letting the runner reach the machine. Most tests
 * share the Layout constant, while those on the arch, the screen edge and the oversized rainbow
 * range write their own. GameManager.Live is read for the runner and camera, so a layout must be
 * loaded first.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Content.Machines;
using Glossline.Game.Flow;
using Glossline.Game.Machines;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Tests.Machines;

/// <summary>The machines as the layouts build them: what a player sees them do.</summary>
public class MachineLookTests
{
    /// <summary>
    /// Items stand 10 apart in z, which gives a test that sorts machines by z a stable order to
    /// index into.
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

    /// <summary>
    /// Returns plain values, so a pose saved before an animation stays as it was while the
    /// transform moves on.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Pose(Transform t) => (t.LocalPosition, t.LocalRotation, t.LocalScale);

    /// <summary>
    /// The index counts machines of one type from the start of the track, so the second row needs
    /// the layout to build at least two of type ShadeMachine.
    /// </summary>
    [Theory]
    [InlineData(typeof(ShadeMachine), 0)]
    [InlineData(typeof(ShadeMachine), 1)]
    [InlineData(typeof(ArmMachine), 0)]
    public void An_action_trigger_visibly_moves_the_machine_and_it_comes_back_to_rest(Type kind, int which)
    {
        var h = LayoutHost.Load(Layout);
        // The type must match exactly, so a subclass would not be counted, and ElementAt throws if
        // the layout yields too few.
        var m = h.Engine.Graph.FindAll<Machine>().Where(x => x.GetType() == kind).OrderBy(x => x.Transform.Position.Z).ElementAt(which);
        var rest = Pose(m.anim!.Transform);

        m.anim.SetTrigger(Machine.ActionTrigger);
        h.Seconds(0.1);
        // A tenth of a second falls inside the motion. A change in any one of position, rotation
        // or scale makes the tuples differ.
        Assert.NotEqual(rest, Pose(m.anim.Transform));
        h.Seconds(1);
        var back = Pose(m.anim.Transform);
        // Rest is judged by position and scale within 0.001, because an animated value need not
        // land on exactly the same float.
        Assert.True(Vector3.Distance(rest.Position, back.Position) < 1e-3f && Vector3.Distance(rest.Scale, back.Scale) < 1e-3f);
    }

    [Fact]
    public void A_started_holder_station_spins_its_display_and_lights_its_lamp()
    {
        var h = LayoutHost.Load(Layout);
        var m = h.Engine.Graph.FindFirst<HolderMachine>()!;
        var rest = m.anim!.Transform.LocalRotation;

        // Calling the handler directly starts the station without running the player all the way
        // to z 120. The trigger is looked up under triggerObjTemp, the object that must be hidden
        // afterwards.
        m.OnObjectTrigger(RunnerCollider(h), m.triggerObjTemp!.GetComponentInChildren<TriggerMachine>()!);
        h.Seconds(0.5);

        Assert.NotEqual(rest, m.anim.Transform.LocalRotation);
        // ActiveInHierarchy also needs every parent to be active, so this shows that triggerObj
        // itself has come on in place of triggerObjTemp.
        Assert.True(m.triggerObj!.Find("Lamp")!.ActiveInHierarchy);
        Assert.False(m.triggerObjTemp.ActiveInHierarchy);
    }

    [Fact]
    public void The_fire_burns_only_once_started_and_its_animation_lights_the_flames()
    {
        var h = LayoutHost.Load(Layout);
        var m = h.Engine.Graph.FindFirst<FireMachine>()!;
        // A full second with no trigger shows that the flames do not light by themselves.
        h.Seconds(1);
        Assert.False(m.fireEffect!.ActiveSelf);

        // Single throws unless exactly one trigger carries the enable action, so a second one
        // added to the machine would fail here.
        var start = m.SceneObject.GetComponentsInChildren<TriggerMachine>().Single(t => t.actionId == TriggerMachine.EnableAction);
        m.OnObjectTrigger(RunnerCollider(h), start);
        h.Seconds(0.5);

        // Both are checked: the start enables the animator, and half a second of it has to be
        // enough to switch the flames on.
        Assert.True(m.anim!.enabled);
        Assert.True(m.fireEffect.ActiveSelf);
    }

    [Fact]
    public void Lit_flames_flicker_each_on_its_own_beat_and_the_fire_changes_colour()
    {
        var h = LayoutHost.Load(Layout);
        var m = h.Engine.Graph.FindFirst<FireMachine>()!;
        var start = m.SceneObject.GetComponentsInChildren<TriggerMachine>().Single(t => t.actionId == TriggerMachine.EnableAction);
        m.OnObjectTrigger(RunnerCollider(h), start);
        // The flames need this time to light; sampling earlier could record tongues that are not
        // showing yet.
        h.Seconds(0.5);
        var tongues = m.fireEffect!.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name == "Tongue").ToList();
        // The comparison of neighbours below reads entries 0 and 1 of each frame, so at least two
        // tongues are required.
        Assert.True(tongues.Count >= 2);

        var poses = new List<List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)>>();
        var colours = new HashSet<Color>();
        // Twelve samples at 1/30 s cover 0.4 s. More than six different poses, and more than six
        // colours, must turn up among them.
        for (int i = 0; i < 12; i++)
        {
            h.Seconds(1.0 / 30);
            poses.Add(tongues.Select(t => Pose(t.Transform)).ToList());
            colours.Add(tongues[0].material!.color);
        }
        // Each tongue moves from frame to frame, the row is never in step, and the flames shift colour.
        for (int t = 0; t < tongues.Count; t++)
            Assert.True(poses.Select(p => p[t]).Distinct().Count() > 6, $"tongue {t} hardly moves");
        // Only the first two tongues are compared, and their scales must differ in each sampled
        // frame.
        Assert.All(poses, frame => Assert.NotEqual(frame[0].Scale, frame[1].Scale));
        Assert.True(colours.Count > 6, "the flames keep one colour");
    }

    [Fact]
    public void The_party_arch_throws_confetti_when_the_stack_comes_through_and_changes_nothing()
    {
        // The lipsticks start at z 6 and the gate stands at z 20, which leaves room to pick up all
        // three before the arch is reached.
        var h = LayoutHost.Load("""
            { "length": 60, "items": [
              { "kind": "lipstick", "x": 0, "z": 6, "count": 3, "spacing": 1.0 },
              { "kind": "gate", "type": "decorate", "z": 20 } ] }
            """);
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        var gate = h.Engine.Graph.FindFirst<GateMachine>()!;
        var cheer = gate.GetComponent<PartyCheer>()!;
        var confetti = gate.SceneObject.GetComponentsInChildren<ParticleEmitter>();
        h.Engine.Input.FeedPrimary(true);
        // The stack must be complete before the money is noted, or later pickups could blur what
        // the arch itself did.
        Assert.True(h.RunUntil(() => gm.CurrentPlayer!.collectedItems.Count == 3, 5), "the lipsticks were never picked up");
        var money = gm.currentMoney;
        Assert.False(cheer.Cheered);
        Assert.All(confetti, c => Assert.Equal(0, c.particleCount));

        Assert.True(h.RunUntil(() => cheer.Cheered, 5), "the arch never cheered");
        Assert.All(confetti, c => Assert.True(c.particleCount > 0));
        // The runner goes one unit beyond the gate before the stack and money are compared, so a
        // change made while passing through would be seen.
        Assert.True(h.RunUntil(() => gm.CurrentPlayer!.Transform.Position.Z > gate.Transform.Position.Z + 1f, 5));
        Assert.Equal(3, gm.CurrentPlayer!.collectedItems.Count);
        Assert.Equal(money, gm.currentMoney);
    }

    [Fact]
    public void The_claw_spreads_as_it_drops_snaps_shut_and_hangs_ready_again()
    {
        var h = LayoutHost.Load(Layout);
        var arm = h.Engine.Graph.FindFirst<ArmMachine>()!;
        var grip = arm.SceneObject.GetComponentInChildren<ClawGrip>()!;
        Assert.Equal(ClawGrip.Ready, grip.Angle, 0.1f);

        arm.anim!.SetTrigger(Machine.ActionTrigger);
        // Both extremes start at the resting angle, so each moves only if the claw really opens or
        // closes past it.
        float widest = grip.Angle, tightest = grip.Angle;
        // Forty steps of 1/60 s follow the claw for about 0.67 s, finely enough to catch both the
        // spread and the snap.
        for (int i = 0; i < 40; i++)
        {
            h.Seconds(1.0 / 60);
            widest = MathF.Max(widest, grip.Angle);
            tightest = MathF.Min(tightest, grip.Angle);
        }
        // A larger angle means a wider claw. The grip has to go more than 10 above Ready and also
        // more than 10 below it.
        Assert.True(widest > ClawGrip.Ready + 10f, "the claw never spread");
        Assert.True(tightest < ClawGrip.Ready - 10f, "the claw never shut");
        // After another second the claw must be back within 1 of Ready, a looser limit than the
        // 0.1 used before the move.
        h.Seconds(1);
        Assert.Equal(ClawGrip.Ready, grip.Angle, 1f);
    }

    /// <summary>
    /// Each row gives a kind name and an index into that kind's Looks, so the test covers the looks
    /// MachineGlanceTests lists.
    /// </summary>
    [Theory]
    [MemberData(nameof(MachineGlanceTests.Looks), MemberType = typeof(MachineGlanceTests))]
    public void Nothing_a_machine_holds_over_the_stack_sweeps_across_the_bottom_of_the_screen_as_the_camera_passes(string kindName, int look)
    {
        var kind = MachineKinds.Entries.Single(k => k.Name == kindName);
        var example = kind.Looks[look].Example;
        // With $$ only double braces are filled in, leaving single ones as JSON. The example holds
        // further fields without a leading comma, so one is added only when there is something to
        // follow; an empty example ends the item right after "z": 20.
        var h = LayoutHost.Load($$"""{ "length": 80, "items": [ { "kind": "{{kindName}}", "z": 20{{(example.Length > 0 ? ", " + example : "")}} } ] }""");
        var m = h.Engine.Graph.FindAll<Machine>().Single(x => x.kind == kindName);
        var cam = GameManager.Live!.cam!;
        var runner = GameManager.Live.CurrentPlayer!;
        var track = GameTuning.For(h.Engine).TrackWidth / 2f;
        // What is held up over the track and reaches above the stack's head: a top, a bow, a crane's boom (a fire holds nothing up).
        var overhead = m.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.SceneObject.ActiveInHierarchy && Bounds(r) is var (lo, hi) && lo.Y > OffTheGround && hi.Y > OverHead && lo.X < track && hi.X > -track)
            .ToList();
        // The overhead pieces were picked before play starts, so the choice rests on where they
        // hang at that moment and not on where an animation takes them.
        LayoutHost.Play(h);
        h.Engine.Input.FeedPrimary(true);

        // Starts at the highest float so that the first measured piece replaces it. A machine with
        // nothing overhead keeps this value and passes.
        float lowest = float.MaxValue;
        // The condition also does the measuring: each time RunUntil asks whether it is done, the
        // lowest point so far is updated. It ends once the runner is 10 units past the machine.
        Assert.True(h.RunUntil(() =>
        {
            foreach (var r in overhead.Where(r => r.SceneObject.ActiveInHierarchy))
                lowest = MathF.Min(lowest, LowestOnScreen(cam, r));
            return runner.Transform.Position.Z > m.Transform.Position.Z + 10f;
        }, 10), "the runner never got past the machine");
        Assert.True(lowest >= 0f, $"{kindName}: a piece over the stack reached {lowest:0} px, below the screen's bottom edge");
    }

    /// <summary>
    /// A piece counts as overhead when its bottom is above 0.3 and its top above 1.9. One spanning
    /// 0.5 to 2.5 counts; a post from 0 to 2.5 does not, because it stands on the ground.
    /// </summary>
    private const float OffTheGround = 0.3f, OverHead = 1.9f;

    /// <summary>
    /// Folds the corners into a box. The seed is inside out, with the largest float as minimum and
    /// the smallest as maximum, so the first corner sets both ends.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(MeshRenderer r) =>
        MachineGlanceTests.WorldCorners(r).Aggregate((Min: new Vector3(float.MaxValue), Max: new Vector3(float.MinValue)), (b, p) => (Vector3.Min(b.Min, p), Vector3.Max(b.Max, p)));

    // The lowest screen row a piece reaches; a piece reaching behind the camera has swept past the bottom.
    private static float LowestOnScreen(Camera cam, MeshRenderer r) =>
        MachineGlanceTests.WorldCorners(r).Select(cam.WorldToScreenPoint).Min(p => p.Z <= cam.nearClipPlane ? float.MinValue : p.Y);

    [Fact]
    public void The_rainbow_curtain_cycles_through_its_range()
    {
        var h = LayoutHost.Load(Layout);
        var m = h.Engine.Graph.FindFirst<RainbowMachine>()!;
        var curtain = m.SceneObject.Find("Top/Curtain")!.GetComponent<Platform.Rendering.MeshRenderer>()!.material!;
        var seen = new HashSet<Platform.Mathematics.Color>();
        // Twenty samples 0.1 s apart cover two seconds. The set drops repeats, so its size is the
        // number of different colours seen.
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
        // The range ends at 5000 to run far past the palette, which must cut it off instead of
        // repeating shades or failing.
        var h = LayoutHost.Load("""{ "length": 100, "items": [ { "kind": "rainbow", "z": 50, "from": 1, "to": 5000 } ] }""");
        var m = h.Engine.Graph.FindFirst<RainbowMachine>()!;
        var shades = new Palette(GameTuning.For(h.Engine)).Shades.Count;

        var stripes = m.SceneObject.GetComponentsInChildren<Platform.Rendering.MeshRenderer>().Count(r => r.SceneObject.Name == "Stripe");
        // The range starts at 1, so shade 0 is left out: a palette of ten shades would give ids 1
        // to 9 and nine stripes.
        Assert.Equal(shades - 1, stripes);
    }

    /// <summary>
    /// Finds the collider on the live player, so a layout has to be loaded before this is called.
    /// </summary>
    private static Platform.Physics.Collider RunnerCollider(GameHost h) =>
        GameManager.Live!.CurrentPlayer!.GetComponent<Platform.Physics.Collider>()!;
}

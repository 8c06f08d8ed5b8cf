/*
 * Checks which contacts the physics world reports, to whom and how often, by laying out boxes
 * around the origin and stepping a small scene. A test attaches a Recorder to the object whose
 * reports matter, moves or switches boxes, calls Step, and then reads the recorder's Triggers and
 * Collisions lists. The order matters: a move or switch is judged by the step that follows it, so
 * two changes without a step between them count as one. The distances are chosen so that boxes
 * whose centres lie up to 0.9 apart along one axis touch, while those 1.2 or more apart do not.
 */
using System.Numerics;
using Glossline.Platform.Physics;

namespace Glossline.Platform.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no colliders or remembered
    /// pairs carry over from one to the next.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void Trigger_enter_fires_once_per_overlap_start_and_again_after_separating()
    {
        var zone = _scene.Box("Zone", Vector3.Zero, trigger: true);
        var mover = _scene.Box("Mover", new Vector3(0, 0, -3));
        var seen = PhysicsScene.Recorder(zone);

        _scene.Step();
        Assert.Empty(seen.Triggers);

        mover.Transform.Position = new Vector3(0, 0, -0.5f);
        // Five steps with the pair overlapping throughout must still give one report, which shows
        // that the start of an overlap is told and not its presence.
        _scene.Step(5);
        Assert.Equal(new[] { (Collider)mover }, seen.Triggers);

        mover.Transform.Position = new Vector3(0, 0, 0.3f); // still overlapping
        _scene.Step();
        Assert.Single(seen.Triggers);

        mover.Transform.Position = new Vector3(0, 0, 3f);
        // This step has to run while the boxes are apart. Without it the world would go from one
        // overlapping position to another and the count would stay at 1.
        _scene.Step();
        mover.Transform.Position = new Vector3(0, 0, 0.2f);
        _scene.Step();
        Assert.Equal(2, seen.Triggers.Count);
    }

    [Fact]
    public void After_a_crowded_step_a_pair_that_stays_is_not_told_again_and_one_that_parts_and_meets_is()
    {
        // A crowd of overlapping triggers fills the pair sets far beyond what the later steps hold.
        var crowd = Enumerable.Range(0, 60).Select(i => _scene.Box("Crowd" + i, new Vector3(0, 0, 50f), trigger: true)).ToList();
        // The crowd sits 50 units away, so its 60 * 59 / 2 = 1770 overlapping pairs never involve
        // the zone or the mover, and the recorder hears of the mover alone.
        var zone = _scene.Box("Zone", Vector3.Zero, trigger: true);
        var mover = _scene.Box("Mover", new Vector3(0, 0, 0.5f));
        var seen = PhysicsScene.Recorder(zone);
        _scene.Step();
        foreach (var c in crowd) c.SceneObject.SetActive(false);

        // The pair met in the crowded step and has stayed together, so the count must still be 1
        // although nearly all the other pairs have just gone.
        _scene.Step(3);
        Assert.Single(seen.Triggers);

        mover.Transform.Position = new Vector3(0, 0, 3f);
        _scene.Step(2);
        mover.Transform.Position = new Vector3(0, 0, 0.2f);
        _scene.Step(2);
        Assert.Equal(2, seen.Triggers.Count);
    }

    /// <summary>
    /// The row with two solids is left out because that pair reports nothing without a body;
    /// Two_solids_without_a_body_report_nothing covers it.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Both_sides_hear_of_the_other_collider_when_either_is_a_trigger(bool firstIsTrigger, bool secondIsTrigger)
    {
        var first = _scene.Box("First", Vector3.Zero, trigger: firstIsTrigger);
        var second = _scene.Box("Second", new Vector3(0, 0, 0.9f), trigger: secondIsTrigger);
        var firstSeen = PhysicsScene.Recorder(first);
        var secondSeen = PhysicsScene.Recorder(second);

        _scene.Step();

        Assert.Equal(new[] { (Collider)second }, firstSeen.Triggers);
        Assert.Equal(new[] { (Collider)first }, secondSeen.Triggers);
        // One trigger in the pair is enough to send the contact to Triggers; the same contact must
        // not show up as a collision as well.
        Assert.Empty(firstSeen.Collisions);
    }

    [Fact]
    public void Every_enabled_receiver_on_the_object_hears_it_but_a_disabled_one_does_not()
    {
        var zone = _scene.Box("Zone", Vector3.Zero, trigger: true);
        _scene.Box("Other", new Vector3(0.5f, 0, 0));
        var one = PhysicsScene.Recorder(zone);
        var two = PhysicsScene.Recorder(zone);
        var off = PhysicsScene.Recorder(zone);
        // Switched off before the first step, so this receiver is already disabled when the
        // contact is delivered.
        off.enabled = false;

        _scene.Step();

        Assert.Single(one.Triggers);
        Assert.Single(two.Triggers);
        Assert.Empty(off.Triggers);
    }

    /// <summary>
    /// The boxes overlap by position, so the silence comes from their being solid and bodiless and
    /// not from distance.
    /// </summary>
    [Fact]
    public void Two_solids_without_a_body_report_nothing()
    {
        var a = _scene.Box("A", Vector3.Zero);
        _scene.Box("B", new Vector3(0, 0, 0.5f));
        var seen = PhysicsScene.Recorder(a);

        _scene.Step();

        Assert.Empty(seen.Triggers);
        Assert.Empty(seen.Collisions);
    }

    public static TheoryData<string> WaysToSwitchOff => new() { "collider", "object", "parent" };

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void A_switched_off_collider_is_ignored_and_counts_as_new_when_back(string how)
    {
        var parent = _scene.Engine.Graph.Create("Parent");
        var zone = _scene.Box("Zone", Vector3.Zero, trigger: true, parent: parent.Transform);
        var other = _scene.Box("Other", new Vector3(0, 0, 0.5f));
        // The recorder sits on the box that stays on, so it can hear the zone return whichever of
        // the three ways was used to switch the zone off.
        var seen = PhysicsScene.Recorder(other);
        void Set(bool on)
        {
            if (how == "collider") zone.enabled = on;
            else if (how == "object") zone.SceneObject.SetActive(on);
            else parent.SetActive(on);
        }

        // Off before any step has run: the overlap must not be reported late or remembered, so the
        // first report comes only after Set(true).
        Set(false);
        _scene.Step(3);
        Assert.Empty(seen.Triggers);

        Set(true);
        _scene.Step();
        Assert.Single(seen.Triggers);

        Set(false);
        // A single step with the zone off is enough to forget the pair, so switching it on again
        // makes a new contact and the count goes from 1 to 2.
        _scene.Step();
        Set(true);
        _scene.Step();
        Assert.Equal(2, seen.Triggers.Count);
    }

    [Fact]
    public void Only_colliders_taking_part_are_in_the_world_and_a_hidden_group_comes_back_with_its_contacts()
    {
        var group = _scene.Engine.Graph.Create("Layout");
        var zone = _scene.Box("Zone", Vector3.Zero, trigger: true, parent: group.Transform);
        _scene.Box("Other", new Vector3(5, 0, 0), parent: group.Transform);
        var off = _scene.Box("Off", new Vector3(9, 0, 0));
        off.enabled = false;
        var mover = _scene.Box("Mover", new Vector3(0, 0, -3));
        var seen = PhysicsScene.Recorder(zone);
        _scene.Step();
        // Zone, Other and Mover count; Off is disabled and does not.
        Assert.Equal(3, _scene.Physics.colliderCount);

        group.SetActive(false);
        _scene.Step();
        Assert.Equal(1, _scene.Physics.colliderCount);
        // The mover now stands where the hidden zone is. Nothing may be reported yet, but the
        // contact must appear once the group is back.
        mover.Transform.Position = Vector3.Zero;
        _scene.Step();
        Assert.Empty(seen.Triggers);

        // Off and on again within one frame: it never left.
        group.SetActive(true);
        group.SetActive(false);
        group.SetActive(true);
        _scene.Step();
        Assert.Equal(3, _scene.Physics.colliderCount);
        Assert.Equal(new[] { (Collider)mover }, seen.Triggers);
    }

    [Fact]
    public void A_destroyed_collider_leaves_the_world()
    {
        var zone = _scene.Box("Zone", Vector3.Zero, trigger: true);
        var other = _scene.Box("Other", new Vector3(5, 0, 0));
        var seen = PhysicsScene.Recorder(other);
        _scene.Step();

        _scene.Engine.Graph.Destroy(zone.SceneObject);
        _scene.Step();
        // Moves onto the place the zone held, with a step in between so that the removal is
        // complete before the box arrives. A collider left behind would show up as a contact here.
        other.Transform.Position = Vector3.Zero;
        _scene.Step();

        Assert.Empty(seen.Triggers);
        Assert.Equal(1, _scene.Physics.colliderCount);
    }

    [Fact]
    public void A_collider_below_a_body_reports_to_its_own_object_and_to_the_body_object()
    {
        var runner = _scene.Box("Runner", Vector3.Zero, trigger: true);
        runner.SceneObject.AddComponent<Rigidbody>();
        var stacked = _scene.Box("Stacked", new Vector3(0, 0, 0.6f), trigger: true, parent: runner.Transform);
        // 0.8 from the stacked box but 1.4 from the runner, so just the stacked box touches it.
        // The runner's recorder can hear of it only through the body that the child belongs to.
        var pickUp = _scene.Box("PickUp", new Vector3(0, 0, 1.4f), trigger: true);
        var runnerSeen = PhysicsScene.Recorder(runner);
        var stackedSeen = PhysicsScene.Recorder(stacked);

        _scene.Step();

        // The runner's own collider touches only its child, which shares its body, so that pair is skipped.
        Assert.Equal(new[] { (Collider)pickUp }, stackedSeen.Triggers);
        Assert.Equal(new[] { (Collider)pickUp }, runnerSeen.Triggers);
    }

    [Fact]
    public void Colliders_on_one_object_do_not_touch_each_other()
    {
        var zone = _scene.Box("Zone", Vector3.Zero, trigger: true);
        // The sphere shares the box's centre, so the two surely overlap; belonging to one object
        // is what keeps them silent.
        zone.SceneObject.Add(new SphereCollider { radius = 0.5f });
        var seen = PhysicsScene.Recorder(zone);

        _scene.Step();

        Assert.Empty(seen.Triggers);
    }

    [Fact]
    public void Contacts_of_one_step_all_arrive_even_when_an_earlier_report_disables_a_collider()
    {
        // The runner and a stacked lipstick touch the same pick-up in one step; the first report disables it.
        var pickUp = _scene.Box("PickUp", Vector3.Zero, trigger: true);
        var runner = _scene.Box("Runner", new Vector3(-0.6f, 0, 0), trigger: true);
        var lipstick = _scene.Box("Lipstick", new Vector3(0.6f, 0, 0), trigger: true);
        var runnerSeen = PhysicsScene.Recorder(runner);
        var lipstickSeen = PhysicsScene.Recorder(lipstick);
        // Both handlers disable the pick-up, so the test holds whichever report comes first. The
        // second must still arrive although its collider is off by then, while runner and
        // lipstick, 1.2 apart, do not touch each other.
        runnerSeen.OnTrigger = other => other.enabled = false;
        lipstickSeen.OnTrigger = other => other.enabled = false;

        _scene.Step();

        Assert.Equal(new[] { (Collider)pickUp }, runnerSeen.Triggers);
        Assert.Equal(new[] { (Collider)pickUp }, lipstickSeen.Triggers);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_hear()
    {
        var zone = _scene.Box("Zone", Vector3.Zero, trigger: true);
        var other = _scene.Box("Other", new Vector3(0, 0, 0.5f));
        // The exception must be caught around the single receiver: it may not escape from Step,
        // nor keep the other side of the same contact from being told.
        PhysicsScene.Recorder(zone).OnTrigger = _ => throw new InvalidOperationException("boom");
        var otherSeen = PhysicsScene.Recorder(other);

        _scene.Step();

        Assert.Single(otherSeen.Triggers);
        Assert.Contains(_scene.Engine.Log.Entries, e => e.Kind == Glossline.Platform.Diagnostics.LogKind.Error && e.Text.Contains("boom"));
    }

    [Fact]
    public void A_collider_added_mid_scene_takes_part_from_the_next_step()
    {
        var zone = _scene.Box("Zone", Vector3.Zero, trigger: true);
        var seen = PhysicsScene.Recorder(zone);
        _scene.Step();

        var late = _scene.Box("Late", new Vector3(0, 0.8f, 0));
        _scene.Step();

        Assert.Equal(new[] { (Collider)late }, seen.Triggers);
    }
}

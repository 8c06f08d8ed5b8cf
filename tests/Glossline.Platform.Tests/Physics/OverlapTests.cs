/*
 * Checks which collider pairs count as touching and when a step reports them. Apart from the last
 * test, shapes are placed in a scene, a recorder is attached before the step that should report,
 * and the recorded triggers are read afterwards. The sweep test takes its expected pairs from
 * Overlapping, which tries each pair with NarrowPhase, and compares them with what Reported
 * gathers from the recorders. The last test leaves the scene out and sets two box tests of
 * NarrowPhase against each other on random shapes.
 */
using System.Numerics;
using Glossline.Platform.Physics;

namespace Glossline.Platform.Tests.Physics;

/// <summary>The narrow phase is exact: bounds that overlap are not enough.</summary>
public class OverlapTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Both boxes are unit sized, so unturned they touch up to 1 apart. Turned 45° the second
    /// reaches 0.707 towards the first, so along x they touch up to 0.5 + 0.707 = 1.207: 1.1 does
    /// and 1.25 does not.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> BoxPairs => new()
    {
        // name, second box x, second box z, its yaw in degrees, touching?
        { "faces overlap", 0.9f, 0f, 0f, true },
        { "faces exactly touch", 1f, 0f, 0f, true },
        { "faces apart", 1.05f, 0f, 0f, false },
        // A box turned 45° reaches 0.707 from its centre along the diagonal, so bounds overlap well before it does.
        { "turned, bounds only", 1.05f, 1.05f, 45f, false },
        { "turned, corner in", 1.1f, 0f, 45f, true },
        { "turned, corner short", 1.25f, 0f, 45f, false },
        { "turned 30°, edge in", 0.6f, 0.6f, 30f, true },
    };

    [Theory]
    [MemberData(nameof(BoxPairs))]
    public void Oriented_boxes_touch_only_where_their_volumes_meet(string name, float x, float z, float yaw, bool touching)
    {
        var a = _scene.Box("A", Vector3.Zero, trigger: true);
        _scene.Box("B", new Vector3(x, 0, z), euler: new Vector3(0, yaw, 0));
        var seen = PhysicsScene.Recorder(a);

        _scene.Step();

        Assert.True(touching == (seen.Triggers.Count == 1), name);
    }

    /// <summary>
    /// At 0.85 on each axis the nearest corner is 0.35 · √3 ≈ 0.61 away, beyond the radius of 0.5;
    /// at 0.75 it is 0.25 · √3 ≈ 0.43 away, within it.
    /// </summary>
    public static TheoryData<string, Vector3, bool> SphereAgainstUnitBox => new()
    {
        { "face", new Vector3(0, 0, 0.95f), true },
        { "off the face", new Vector3(0, 0, 1.05f), false },
        // Near a corner the bounds overlap but the sphere misses: the corner is 0.5·√3 ≈ 0.87 from the centre.
        { "off the corner", new Vector3(0.85f, 0.85f, 0.85f), false },
        { "on the corner", new Vector3(0.75f, 0.75f, 0.75f), true },
        { "centre inside", new Vector3(0.1f, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(SphereAgainstUnitBox))]
    public void A_sphere_meets_a_box_by_its_closest_point(string name, Vector3 at, bool touching)
    {
        var box = _scene.Box("Box", Vector3.Zero, trigger: true);
        _scene.Sphere("Ball", at, radius: 0.5f);
        var seen = PhysicsScene.Recorder(box);

        _scene.Step();

        Assert.True(touching == (seen.Triggers.Count == 1), name);
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.01f, false)]
    public void Spheres_meet_within_their_summed_radii(float distance, bool touching)
    {
        var a = _scene.Sphere("A", Vector3.Zero, trigger: true);
        _scene.Sphere("B", new Vector3(0, distance, 0));
        var seen = PhysicsScene.Recorder(a);

        _scene.Step();

        Assert.Equal(touching, seen.Triggers.Count == 1);
    }

    [Fact]
    public void Colliders_follow_the_scale_of_their_parents()
    {
        var parent = _scene.Engine.Graph.Create("Parent");
        parent.Transform.LocalScale = new Vector3(1, 1, 3);
        var box = _scene.Box("Box", Vector3.Zero, trigger: true, parent: parent.Transform);
        // The parent stretches the unit box to z = 1.5 and the ball reaches back to 1.4; without
        // the parent's scale the box would end at 0.5 and miss it.
        var ball = _scene.Sphere("Ball", new Vector3(0, 0, 1.8f), radius: 0.4f);
        var seen = PhysicsScene.Recorder(box);

        _scene.Step();

        Assert.Same(ball, Assert.Single(seen.Triggers));
        Assert.Equal(1.5f, box.bounds.Max.Z, 4);
    }

    [Fact]
    public void Changing_a_box_size_in_place_takes_effect_at_the_next_step()
    {
        var box = _scene.Box("Box", Vector3.Zero, trigger: true);
        _scene.Box("Other", new Vector3(0, 0, 2));
        var seen = PhysicsScene.Recorder(box);
        // The first step runs with the small box, so the second has to notice the new size on its
        // own. The box then ends at z = 1.5, just where the other begins.
        _scene.Step();

        box.size = new Vector3(1, 1, 3);
        _scene.Step();

        Assert.Single(seen.Triggers);
    }

    [Fact]
    public void The_sweep_finds_exactly_the_pairs_a_test_of_every_pair_finds_as_boxes_shuffle()
    {
        var random = new Random(7);
        var boxes = new List<BoxCollider>();
        var seen = new Dictionary<Collider, ContactRecorder>();
        for (int i = 0; i < 120; i++)
        {
            var at = new Vector3(random.NextSingle() * 6, random.NextSingle() * 2, random.NextSingle() * 30);
            var size = new Vector3(0.3f + random.NextSingle(), 0.3f + random.NextSingle(), 0.3f + random.NextSingle() * 2);
            var box = _scene.Box($"B{i}", at, size, trigger: true, euler: new Vector3(0, random.NextSingle() * 90, 0));
            boxes.Add(box);
            seen[box] = PhysicsScene.Recorder(box);
        }

        _scene.Step();
        var before = Overlapping(boxes);
        Assert.NotEmpty(before);
        // Each box is a trigger with its own recorder, so a touching pair counts twice, as (a, b)
        // and (b, a), in both sets. Sorting by Key leaves the order of reports out of the
        // comparison.
        Assert.Equal(before.OrderBy(Key), Reported(boxes, seen).OrderBy(Key));

        // Small moves reorder neighbours along z without a full re-sort; only new pairs report.
        foreach (var r in seen.Values) r.Triggers.Clear();
        foreach (var b in boxes) b.Transform.Position += new Vector3(0, 0, (random.NextSingle() - 0.5f) * 0.8f);
        _scene.Step();
        // Pairs that already touched before the move are not to report again, so they are taken
        // out of the expected set.
        var begun = Overlapping(boxes).Except(before).ToList();
        Assert.NotEmpty(begun);
        Assert.Equal(begun.OrderBy(Key), Reported(boxes, seen).OrderBy(Key));
    }

    private static HashSet<(Collider, Collider)> Overlapping(List<BoxCollider> boxes)
    {
        var pairs = new HashSet<(Collider, Collider)>();
        foreach (var a in boxes)
            foreach (var b in boxes)
            {
                // The shapes are refreshed here so that the expected pairs come from the boxes'
                // present positions.
                a.RefreshShape();
                b.RefreshShape();
                if (a != b && NarrowPhase.Overlaps(a.Shape, b.Shape)) pairs.Add((a, b));
            }
        return pairs;
    }

    private static HashSet<(Collider, Collider)> Reported(List<BoxCollider> boxes, Dictionary<Collider, ContactRecorder> seen)
    {
        // Add returns false for a pair already in the set, so a contact reported twice fails the
        // test instead of vanishing in the set.
        var found = new HashSet<(Collider, Collider)>();
        foreach (var a in boxes)
            foreach (var other in seen[a].Triggers) Assert.True(found.Add((a, other)), "reported twice");
        return found;
    }

    [Fact]
    public void A_single_file_reports_each_box_with_its_neighbours_only_and_keeps_quiet_while_it_moves()
    {
        var file = new List<BoxCollider>();
        // Unit boxes 0.98 apart overlap the next one by 0.02, while the one after that is 1.96
        // away and stays clear by 0.96.
        for (int i = 0; i < 50; i++)
            file.Add(_scene.Box($"L{i}", new Vector3(0, 0, (49 - i) * 0.98f), trigger: true)); // added back to front
        var seen = file.Select(PhysicsScene.Recorder).ToList();

        _scene.Step();
        for (int f = 0; f < 20; f++)
        {
            // The whole file shifts by the same amount, 4 units in 20 steps, so no pair starts or
            // stops touching.
            foreach (var b in file) b.Transform.Position += new Vector3(0, 0, 0.2f);
            _scene.Step();
        }

        for (int i = 0; i < file.Count; i++)
        {
            // The end boxes have one neighbour. The recorders are not cleared, so a contact
            // reported again during the moves would make the list too long.
            var expected = new[] { i - 1, i + 1 }.Where(n => n >= 0 && n < file.Count).Select(n => (Collider)file[n]);
            Assert.Equal(expected.OrderBy(c => c.Name), seen[i].Triggers.OrderBy(c => c.Name));
        }
    }

    [Fact]
    public void The_fast_box_test_agrees_with_the_full_separating_axis_search()
    {
        var random = new Random(11);
        int touching = 0, apart = 0;
        for (int i = 0; i < 4000; i++)
        {
            var a = RandomBox(random);
            var b = RandomBox(random);
            var gap = NarrowPhase.Separation(a, b, out _, wantNormal: false);
            if (MathF.Abs(gap) < 1e-3f) continue; // grazing cases may go either way
            Assert.Equal(gap <= 0f, NarrowPhase.Overlaps(a, b));
            if (gap <= 0f) touching++; else apart++;
        }
        // Without enough of both outcomes, a test that gave the same answer for each pair could
        // pass.
        Assert.True(touching > 500 && apart > 500, $"{touching} touching, {apart} apart");
    }

    private static ColliderShape RandomBox(Random random)
    {
        var rotation = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
        // Row vectors apply the left matrix first, so the box turns about its own centre and then
        // moves; the other order would swing it about the origin.
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(random.NextSingle() * 2, random.NextSingle() * 2, random.NextSingle() * 2);
        var size = new Vector3(0.2f + random.NextSingle() * 1.5f, 0.2f + random.NextSingle() * 1.5f, 0.2f + random.NextSingle() * 1.5f);
        return ColliderShape.Box(world, Vector3.Zero, size);
    }

    private static string Key((Collider A, Collider B) p) => p.A.Name + "|" + p.B.Name;
}

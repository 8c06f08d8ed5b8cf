/*
 * Checks what a collision tells each side: the other collider, the relative velocity, and the
 * contact points with their normals. Each test places shapes in its own scene, adds a recorder
 * before stepping, since contacts are told during the step, and then reads what was recorded.
 * Bodies are not pushed apart, so they pass through each other and one meeting gives one entry.
 * Positions and sizes are chosen so that the expected values can be worked out by hand.
 */
using System.Numerics;
using Glossline.Platform.Physics;

namespace Glossline.Platform.Tests.Physics;

public class CollisionContactTests
{
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void A_thrown_body_hitting_a_wall_reports_one_collision_to_each_side()
    {
        var wall = _scene.Box("Wall", new Vector3(0, 0, 2), new Vector3(4, 4, 0.5f));
        var ball = _scene.Sphere("Ball", Vector3.Zero, radius: 0.25f);
        ball.SceneObject.Add(new Rigidbody { isKinematic = false, velocity = new Vector3(0, 0, 6) });
        var wallSeen = PhysicsScene.Recorder(wall);
        var ballSeen = PhysicsScene.Recorder(ball);

        _scene.Step(30); // no response: the ball goes through, entering once

        var onBall = Assert.Single(ballSeen.Collisions);
        var onWall = Assert.Single(wallSeen.Collisions);
        Assert.Same(wall, onBall.collider);
        Assert.Same(ball, onWall.collider);
        Assert.Empty(ballSeen.Triggers);

        // The wall stands still, so from the ball it closes at 6 towards -z, and the other way round.
        Assert.Equal(new Vector3(0, 0, -6), onBall.relativeVelocity);
        Assert.Equal(new Vector3(0, 0, 6), onWall.relativeVelocity);

        // Normals point from the other collider towards the receiver; the point is on the wall's near face.
        var contact = onBall.GetContact(0);
        Assert.Equal(new Vector3(0, 0, -1), contact.normal);
        Assert.Same(ball, contact.thisCollider);
        Assert.Same(wall, contact.otherCollider);
        // The wall is centred at 2 and 0.5 deep, so its near face lies at 2 - 0.25 = 1.75.
        Assert.Equal(1.75f, contact.point.Z, 3);
        Assert.Equal(new Vector3(0, 0, 1), onWall.GetContact(0).normal);
    }

    [Fact]
    public void A_kinematic_body_moved_by_the_game_reports_its_measured_velocity()
    {
        var obstacle = _scene.Box("Obstical", new Vector3(0, 0, 1.2f));
        var runner = _scene.Box("Runner", Vector3.Zero, new Vector3(0.5f, 1, 0.5f));
        runner.SceneObject.AddComponent<Rigidbody>();
        var seen = PhysicsScene.Recorder(runner);
        // Gives the body a first position to measure from. The boxes are still 0.45 apart (0.25 to
        // 0.7), so nothing touches yet.
        _scene.Step();

        for (int i = 0; i < 30 && seen.Collisions.Count == 0; i++)
        {
            // No velocity is set; the reported one has to come from the change of position between
            // steps. The loop ends at the first hit, or after 30 steps without one.
            runner.Transform.Position += new Vector3(0, 0, 3f * PhysicsScene.Frame);
            _scene.Step();
        }

        var hit = Assert.Single(seen.Collisions);
        Assert.Same(obstacle, hit.collider);
        // Seen from the runner, the standing obstacle comes at it at 3 towards -z.
        Assert.Equal(-3f, hit.relativeVelocity.Z, 2);
        Assert.All(hit.contacts, c => Assert.Equal(new Vector3(0, 0, -1), c.normal));
    }

    [Fact]
    public void Box_on_box_contacts_are_the_corners_inside_the_other_box()
    {
        var floor = _scene.Box("Floor", Vector3.Zero, new Vector3(10, 1, 10));
        var crate = _scene.Box("Crate", new Vector3(0, 0.9f, 0));
        crate.SceneObject.AddComponent<Rigidbody>();
        var seen = PhysicsScene.Recorder(crate);

        _scene.Step();

        var hit = Assert.Single(seen.Collisions);
        // The crate spans 0.4 to 1.4 in height and the floor's top is at 0.5, so its four lower
        // corners are inside. The points stay at the corners' own height, 0.4, and are not moved
        // up to the surface.
        Assert.Equal(4, hit.contactCount);
        Assert.All(hit.contacts, c =>
        {
            Assert.Equal(0.4f, c.point.Y, 4);
            Assert.Equal(Vector3.UnitY, c.normal);
        });
    }

    [Fact]
    public void A_collision_reaches_the_body_object_above_a_child_collider()
    {
        var body = _scene.Engine.Graph.Create("Body");
        body.AddComponent<Rigidbody>();
        // The hull has no body of its own, so its contact goes up to the parent's. It reaches to
        // 0.5 and the rock starts at 0.3, so they overlap from the start.
        var hull = _scene.Box("Hull", Vector3.Zero, parent: body.Transform);
        var rock = _scene.Box("Rock", new Vector3(0.8f, 0, 0));
        var bodySeen = body.AddComponent<ContactRecorder>();

        _scene.Step();

        Assert.Same(rock, Assert.Single(bodySeen.Collisions).collider);
        // The body's object gets the call, but the contact still names the child collider that was
        // touched.
        Assert.Same(hull, bodySeen.Collisions[0].GetContact(0).thisCollider);
    }

    /// <summary>
    /// Shapes have a radius or half size of 0.5. Two spheres 0.9 apart overlap from 0.4 to 0.5, and
    /// the point is midway, at 0.45; against a box it lies on the face. With the centre inside, the
    /// nearest face decides: the top is 0.1 away and the side 0.4, so the normal is up.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> SphereContacts => new()
    {
        // what the ball meets, the ball's centre, expected normal on the ball, expected contact point
        { "sphere", new Vector3(0, 0.9f, 0), Vector3.UnitY, new Vector3(0, 0.45f, 0) },
        { "box face", new Vector3(0, 0.9f, 0), Vector3.UnitY, new Vector3(0, 0.5f, 0) },
        { "box, centre inside", new Vector3(0.1f, 0.4f, 0), Vector3.UnitY, new Vector3(0.1f, 0.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(SphereContacts))]
    public void A_ball_is_told_the_normal_and_point_of_what_it_meets(string what, Vector3 ballAt, Vector3 normal, Vector3 point)
    {
        if (what == "sphere") _scene.Sphere("Other", Vector3.Zero);
        else _scene.Box("Other", Vector3.Zero);
        var ball = _scene.Sphere("Ball", ballAt);
        ball.SceneObject.AddComponent<Rigidbody>();
        var seen = PhysicsScene.Recorder(ball);

        _scene.Step();

        var contact = Assert.Single(seen.Collisions).GetContact(0);
        Assert.True(Vector3.Distance(normal, contact.normal) < 1e-4f, $"{what}: normal {contact.normal}");
        Assert.True(Vector3.Distance(point, contact.point) < 1e-4f, $"{what}: point {contact.point}");
    }

    // Reads what it is told during the call, and keeps the object itself to see what became of it.
    private sealed class Keeper : Glossline.Platform.Scene.Component
    {
        public readonly List<(Collision Kept, Collision Copy, Collider Other, int Points, Vector3 Velocity)> Seen = new();
        /// <summary>
        /// The separate values are read inside the call, as the yardstick the copy is later held
        /// against.
        /// </summary>
        public override void OnCollisionEnter(Collision collision) =>
            Seen.Add((collision, collision.Copy(), collision.collider, collision.contactCount, collision.relativeVelocity));
    }

    [Fact]
    public void Contacts_told_in_one_step_each_read_their_own_values_and_a_copy_keeps_them()
    {
        // Two walls met in the same step: a ball at 2 a second (one point), a block at 5 (four corners inside).
        var ball = _scene.Sphere("Ball", new Vector3(0, 0, 1.8f), radius: 0.25f);
        ball.SceneObject.Add(new Rigidbody { isKinematic = false, velocity = new Vector3(0, 0, 2) });
        var near = _scene.Box("Near", new Vector3(0, 0, 2.2f), new Vector3(2, 2, 1));
        // The pairs stand 10 apart in x so they cannot mix. Both walls start at z = 1.7, and the
        // ball (to 2.05) and the block (to 1.9) already reach into them, so both contacts are told
        // in the same step.
        var block = _scene.Box("Block", new Vector3(10, 0, 1.5f), new Vector3(0.8f, 0.8f, 0.8f));
        block.SceneObject.Add(new Rigidbody { isKinematic = false, velocity = new Vector3(0, 0, 5) });
        var far = _scene.Box("Far", new Vector3(10, 0, 2.2f), new Vector3(2, 2, 1));
        var nearSeen = near.SceneObject.AddComponent<Keeper>();
        var farSeen = far.SceneObject.AddComponent<Keeper>();

        _scene.Step(10);

        // Ten steps still give one entry per wall: the start of a contact is told, not its
        // continuation.
        var onNear = Assert.Single(nearSeen.Seen);
        var onFar = Assert.Single(farSeen.Seen);
        Assert.Same(ball, onNear.Other);
        Assert.Equal((1, new Vector3(0, 0, 2)), (onNear.Points, onNear.Velocity));
        Assert.Same(block, onFar.Other);
        Assert.Equal((4, new Vector3(0, 0, 5)), (onFar.Points, onFar.Velocity));
        foreach (var seen in new[] { onNear, onFar })
        {
            Assert.Same(seen.Other, seen.Copy.collider);
            Assert.Equal(seen.Points, seen.Copy.contactCount);
            Assert.Equal(seen.Velocity, seen.Copy.relativeVelocity);
            Assert.All(seen.Copy.contacts, c => Assert.Same(seen.Other, c.otherCollider));
        }
    }

    [Fact]
    public void A_copy_of_a_collision_keeps_its_values_and_points_after_the_next_contact_is_told()
    {
        // Built by hand without a step; the points' colliders can be null because only the copying
        // is checked.
        var told = new Collision(_scene.Box("A", Vector3.Zero), new[] { new ContactPoint(Vector3.One, Vector3.UnitZ, null!, null!) }, Vector3.UnitX);
        var copy = told.Copy();

        Assert.NotSame(told, copy);
        // Equal points in a separate array: overwriting the told collision's array leaves the copy
        // as it was.
        Assert.NotSame(told.contacts, copy.contacts);
        Assert.Equal(told.contacts, copy.contacts);
        Assert.Same(told.collider, copy.collider);
        Assert.Equal(Vector3.UnitX, copy.relativeVelocity);
    }
}

/*
 * Checks what a ray cast reports for boxes and spheres, and which colliders it leaves out. The
 * tests place shapes by hand, cast straight away and compare the outcome with one worked out from
 * the geometry. A step runs only in the test about switches and moves, to show that later casts do
 * not wait for one. Casts go through the physics world, except in the last test, which asks a
 * single collider.
 */
using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;

namespace Glossline.Platform.Tests.Physics;

public class RaycastTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// The unit box has its faces 0.5 from its centre, so a start at -5 leaves 4.5. The last row's
    /// direction is 7 long and still gives 1.5, a distance in world units.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> BoxFaces => new()
    {
        // origin, direction, expected normal, expected distance to the unit box at the origin
        { new Vector3(0, 0, -5), Vector3.UnitZ, -Vector3.UnitZ, 4.5f },
        { new Vector3(0, 0, 5), -Vector3.UnitZ, Vector3.UnitZ, 4.5f },
        { new Vector3(3, 0.2f, 0), -Vector3.UnitX, Vector3.UnitX, 2.5f },
        { new Vector3(0.1f, -2, 0.1f), new Vector3(0, 7, 0), -Vector3.UnitY, 1.5f }, // direction need not be unit
    };

    [Theory]
    [MemberData(nameof(BoxFaces))]
    public void A_ray_hits_a_box_face_with_its_normal_and_distance(Vector3 origin, Vector3 direction, Vector3 normal, float distance)
    {
        var box = _scene.Box("Box", Vector3.Zero);

        Assert.True(_scene.Physics.Raycast(new Ray(origin, direction), out var hit));

        Assert.Same(box, hit.collider);
        Assert.Equal(normal, hit.normal);
        Assert.Equal(distance, hit.distance, 4);
        Assert.Equal(origin + Vector3.Normalize(direction) * distance, hit.point);
        Assert.Equal(-1, hit.triangleIndex);
    }

    [Fact]
    public void A_ray_hits_a_turned_box_on_its_slanted_face()
    {
        var box = _scene.Box("Box", new Vector3(0, 0, 10), euler: new Vector3(0, 45, 0));

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0.2f, 0, 0), Vector3.UnitZ), out var hit));

        // The near faces of a unit square turned 45° run along |x| + |z - 10| = √½.
        var half = MathF.Sqrt(0.5f);
        // At x = 0.2 the face lies at z = 10 - (0.707 - 0.2) ≈ 9.493, which is also the distance,
        // as the ray starts at z = 0.
        Assert.Equal(10f - half + 0.2f, hit.distance, 4);
        Assert.Equal(half, hit.normal.X, 4);
        Assert.Equal(-half, hit.normal.Z, 4);
        Assert.Same(box, hit.collider);
    }

    [Fact]
    public void A_ray_hits_a_sphere_and_misses_past_its_edge()
    {
        var ball = _scene.Sphere("Ball", new Vector3(0, 0, 4), radius: 1f);

        Assert.True(_scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(ball, hit.collider);
        Assert.Equal(3f, hit.distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
        Assert.False(_scene.Physics.Raycast(new Ray(new Vector3(1.01f, 0, 0), Vector3.UnitZ), out _));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ray_that_starts_inside_a_shape_does_not_hit_it(bool sphere)
    {
        // The ray does cross the surface on its way out, 2 from the start, and that exit must not
        // count as a hit.
        if (sphere) _scene.Sphere("Ball", Vector3.Zero, radius: 2f);
        else _scene.Box("Box", Vector3.Zero, new Vector3(4, 4, 4));

        Assert.False(_scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _));
    }

    /// <summary>
    /// The face is 4.5 away, so a hit exactly at the limit counts.
    /// </summary>
    [Theory]
    [InlineData(4.49f, false)]
    [InlineData(4.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void The_maximum_distance_is_respected(float maxDistance, bool hits)
    {
        _scene.Box("Box", Vector3.Zero);
        Assert.Equal(hits, _scene.Physics.Raycast(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), out _, maxDistance));
    }

    /// <summary>
    /// A layer is a bit position: 1 &lt;&lt; 3 picks Near and 1 &lt;&lt; 8 picks Far. Bit 5 matches
    /// neither, and a null name stands for no hit.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, "Near")]
    [InlineData(1 << 8, "Far")]
    [InlineData((1 << 3) | (1 << 8), "Near")]
    [InlineData(1 << 5, null)]
    [InlineData(LayerMask.Nothing, null)]
    public void The_layer_mask_picks_which_layers_a_ray_sees(int mask, string? expected)
    {
        _scene.Box("Near", new Vector3(0, 0, 2)).SceneObject.Layer = 3;
        _scene.Box("Far", new Vector3(0, 0, 6)).SceneObject.Layer = 8;

        var any = _scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 100f, mask);

        Assert.Equal(expected, any ? hit.collider.Name : null);
    }

    [Fact]
    public void Raycast_gives_the_nearest_and_RaycastAll_every_hit_nearest_first()
    {
        // The shapes are added out of order, so the sorted result cannot come from the order of
        // creation. Aside stands 5 off the ray and must be missing.
        _scene.Box("Far", new Vector3(0, 0, 9));
        _scene.Sphere("Near", new Vector3(0, 0, 3));
        _scene.Box("Middle", new Vector3(0, 0, 6));
        _scene.Box("Aside", new Vector3(5, 0, 6));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(_scene.Physics.Raycast(ray, out var nearest));
        var all = _scene.Physics.RaycastAll(ray);

        Assert.Equal("Near", nearest.collider.Name);
        Assert.Equal(new[] { "Near", "Middle", "Far" }, all.Select(h => h.collider.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, all.Select(h => MathF.Round(h.distance, 4)));
        // A limit of 6 takes in Middle at 5.5 and cuts off Far at 8.5.
        Assert.Equal(new[] { "Near", "Middle" }, _scene.Physics.RaycastAll(ray, 6f).Select(h => h.collider.Name));
    }

    [Fact]
    public void Triggers_are_hit_unless_queries_are_told_to_skip_them()
    {
        _scene.Box("Zone", new Vector3(0, 0, 2), trigger: true);
        _scene.Box("Wall", new Vector3(0, 0, 5));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(_scene.Physics.Raycast(ray, out var hit));
        Assert.Equal("Zone", hit.collider.Name);

        // With the zone skipped the cast has to go on to the wall behind it, not come back empty.
        _scene.Physics.queriesHitTriggers = false;
        Assert.True(_scene.Physics.Raycast(ray, out hit));
        Assert.Equal("Wall", hit.collider.Name);
    }

    [Fact]
    public void Ray_casts_see_switches_and_moves_at_once_without_waiting_for_a_step()
    {
        // The fitting game disables a slot and casts again in the same frame.
        var slot = _scene.Box("Slot", new Vector3(0, 0, 2));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // The step lets the world see the slot at its first place; the casts below run without
        // another step, so anything kept from this one would show.
        _scene.Step();

        slot.enabled = false;
        Assert.False(_scene.Physics.Raycast(ray, out _));

        slot.enabled = true;
        slot.Transform.Position = new Vector3(0, 0, 7);
        Assert.True(_scene.Physics.Raycast(ray, out var hit));
        Assert.Equal(6.5f, hit.distance, 4);

        slot.SceneObject.SetActive(false);
        Assert.False(_scene.Physics.Raycast(ray, out _));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    public void A_ray_without_a_usable_direction_hits_nothing(float x, float y, float z)
    {
        // The box lies straight ahead along z, so the second row, with its z of 1, could hit if
        // the NaN were ignored.
        _scene.Box("Box", Vector3.Zero);
        Assert.False(_scene.Physics.Raycast(new Ray(new Vector3(0, 0, -5), new Vector3(x, y, z)), out _));
        Assert.Empty(_scene.Physics.RaycastAll(new Ray(new Vector3(0, 0, -5), new Vector3(x, y, z))));
    }

    [Fact]
    public void A_collider_casts_alone_whatever_its_layer()
    {
        var box = _scene.Box("Box", new Vector3(0, 0, 3));
        box.SceneObject.Layer = 9;
        // The blocker stands in front and would win a cast through the world; the collider's own
        // cast passes it by. The box's near face is at 2.5, so a limit of 2 misses.
        _scene.Box("Blocker", new Vector3(0, 0, 1));

        Assert.True(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 10f));
        Assert.Same(box, hit.collider);
        Assert.False(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 2f));
    }
}

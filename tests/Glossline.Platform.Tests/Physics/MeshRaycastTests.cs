/*
 * Checks ray casts against mesh colliders: the triangle index, barycentric weights, texture
 * coordinates, normal and distance of a hit, and which side of a surface can be hit. Most tests
 * put one small quad into a fresh scene and cast along z at the point (0.5, -0.5), so the expected
 * values recur and differ just by what the test changes. The last test leaves rays aside and
 * covers how a mesh collider takes part in contacts.
 */
using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;

namespace Glossline.Platform.Tests.Physics;

public class MeshRaycastTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// A 2 × 2 quad in the xy plane facing -z (corners clockwise seen from there): triangles (a, b, c) and
    /// (a, c, d). Its first set maps the quad onto the whole texture, its second onto the texture's right half.
    /// </summary>
    private static Mesh Quad(bool withUv2 = true, float z = 0f)
    {
        var mesh = new Mesh("Quad")
        {
            vertices = new[] { new Vector3(-1, -1, z), new Vector3(-1, 1, z), new Vector3(1, 1, z), new Vector3(1, -1, z) },
            uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
        };
        // A first coordinate (u, v) becomes (0.5 + u / 2, v / 2), so (0.75, 0.25) turns into
        // (0.875, 0.125). The two sets never agree at the point the tests hit, which shows up a
        // mix-up.
        if (withUv2) mesh.uv2 = mesh.uv.Select(t => new Vector2(0.5f + t.X * 0.5f, t.Y * 0.5f)).ToArray();
        mesh.triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return mesh;
    }

    private MeshCollider Surface(Mesh mesh, Vector3 position = default, Vector3 euler = default, float scale = 1f)
    {
        var obj = _scene.Engine.Graph.Create("Surface");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = new Vector3(scale);
        return obj.Add(new MeshCollider { sharedMesh = mesh });
    }

    [Fact]
    public void A_ray_on_a_quad_reports_the_triangle_its_weights_and_both_texture_coordinates()
    {
        var surface = Surface(Quad());

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, -3), Vector3.UnitZ), out var hit));

        Assert.Same(surface, hit.collider);
        Assert.Equal(3f, hit.distance, 5);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0), hit.point);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
        Assert.Equal(1, hit.triangleIndex);
        // The weights follow the triangle's corner order a, c, d: 0.25 (-1, -1) + 0.25 (1, 1) +
        // 0.5 (1, -1) is the point (0.5, -0.5). The same weights on the corners' uv give 0.25 (1,
        // 1) + 0.5 (1, 0) = (0.75, 0.25).
        AssertClose(new Vector3(0.25f, 0.25f, 0.5f), hit.barycentricCoordinate);
        AssertClose(new Vector2(0.75f, 0.25f), hit.textureCoord);
        AssertClose(new Vector2(0.875f, 0.125f), hit.textureCoord2);
    }

    /// <summary>
    /// On this quad u is (x + 1) / 2 and v is (y + 1) / 2, so (-0.8, 0.6) reads (0.1, 0.8). Points
    /// above the diagonal y = x are in triangle 0, points below it in triangle 1.
    /// </summary>
    [Theory]
    [InlineData(-0.8f, 0.6f, 0, 0.1f, 0.8f)]
    [InlineData(0.9f, -0.9f, 1, 0.95f, 0.05f)]
    [InlineData(0f, 0f, 0, 0.5f, 0.5f)] // on the shared edge the first triangle wins
    public void Texture_coordinates_follow_the_point_hit(float x, float y, int triangle, float u, float v)
    {
        Surface(Quad());

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(x, y, -1), Vector3.UnitZ), out var hit));

        Assert.Equal(triangle, hit.triangleIndex);
        AssertClose(new Vector2(u, v), hit.textureCoord);
    }

    [Fact]
    public void A_mesh_without_a_second_set_answers_the_first_set_for_both()
    {
        Surface(Quad(withUv2: false));

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, -3), Vector3.UnitZ), out var hit));

        AssertClose(new Vector2(0.75f, 0.25f), hit.textureCoord);
        Assert.Equal(hit.textureCoord, hit.textureCoord2);
    }

    [Fact]
    public void The_back_of_a_mesh_is_passed_through_unless_queries_hit_back_faces()
    {
        Surface(Quad());
        var fromBehind = new Ray(new Vector3(0.5f, -0.5f, 3), -Vector3.UnitZ);

        Assert.False(_scene.Physics.Raycast(fromBehind, out _));

        _scene.Physics.queriesHitBackfaces = true;
        Assert.True(_scene.Physics.Raycast(fromBehind, out var hit));
        // The reported normal faces the side the ray came from, not the -z the quad itself faces.
        Assert.Equal(Vector3.UnitZ, hit.normal);
        AssertClose(new Vector2(0.75f, 0.25f), hit.textureCoord);
    }

    [Fact]
    public void A_moved_turned_and_scaled_mesh_reports_the_same_texture_point_and_world_distance()
    {
        var surface = Surface(Quad(), new Vector3(4, 1, 20), new Vector3(0, 90, 0), scale: 2f);
        var world = surface.Transform.LocalToWorld;
        // Ray and target are set out in the quad's own space and then carried into the world, so
        // the texture point to expect stays the same wherever the quad is placed.
        var origin = Vector3.Transform(new Vector3(0.5f, -0.5f, -3), world);
        var target = Vector3.Transform(new Vector3(0.5f, -0.5f, 0), world);

        Assert.True(_scene.Physics.Raycast(new Ray(origin, target - origin), out var hit));

        // 3 units in the quad's space times the scale of 2. The direction handed in is 6 long as
        // well, so a distance counted in direction lengths would come out as 1.
        Assert.Equal(6f, hit.distance, 4);
        AssertClose(target, hit.point);
        AssertClose(new Vector2(0.75f, 0.25f), hit.textureCoord);
        AssertClose(Vector3.Normalize(origin - target), hit.normal);
    }

    [Fact]
    public void A_mirrored_mesh_keeps_its_visible_side_as_the_front()
    {
        // Mirroring x turns the winding over, so the quad now faces +z.
        var surface = Surface(Quad());
        surface.Transform.LocalScale = new Vector3(-1, 1, 1);

        Assert.False(_scene.Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, -3), Vector3.UnitZ), out _));
        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, 3), -Vector3.UnitZ), out var hit));
        Assert.Equal(Vector3.UnitZ, hit.normal);
        // World x 0.5 is x -0.5 on the mirrored quad, so u is (-0.5 + 1) / 2 = 0.25 instead of
        // 0.75; v is unchanged.
        AssertClose(new Vector2(0.25f, 0.25f), hit.textureCoord);
    }

    [Fact]
    public void Triangle_indices_count_across_sub_meshes_and_the_nearest_triangle_wins()
    {
        var mesh = Quad();
        var far = Quad(z: 1f);
        // The far quad's corners go behind the near one's four and are therefore numbers 4 to 7;
        // both uv sets have to grow in the same order to stay matched with them.
        mesh.vertices = mesh.vertices.Concat(far.vertices).ToArray();
        mesh.uv = mesh.uv.Concat(far.uv).ToArray();
        mesh.uv2 = mesh.uv2.Concat(far.uv2).ToArray();
        mesh.SetTriangles(new[] { 4, 5, 6, 4, 6, 7 }, 0); // the far quad first
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 1);
        Surface(mesh);

        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, -3), Vector3.UnitZ), out var hit));

        // Sub-mesh 0 holds triangles 0 and 1, the far quad at z 1, so the near quad's second
        // triangle is 2 + 1 = 3. It wins with distance 3 against 4, although it comes later in the
        // list.
        Assert.Equal(3, hit.triangleIndex);
        Assert.Equal(3f, hit.distance, 5);
    }

    [Fact]
    public void A_mesh_collider_without_its_own_mesh_uses_its_renderer_mesh_and_sees_edits()
    {
        var obj = _scene.Engine.Graph.Create("Painted");
        var mesh = Quad();
        obj.Add(new MeshRenderer { mesh = mesh });
        obj.AddComponent<MeshCollider>();
        var ray = new Ray(new Vector3(0.5f, -0.5f, -3), Vector3.UnitZ);

        Assert.True(_scene.Physics.Raycast(ray, out var hit));
        Assert.Equal(3f, hit.distance, 5);

        mesh.vertices = mesh.vertices.Select(v => v + new Vector3(0, 0, 1)).ToArray();
        // The first cast has already used the old corners, so the edit is announced before casting
        // again. The quad has moved from z 0 to z 1, which takes the distance from 3 to 4.
        mesh.MarkChanged();
        Assert.True(_scene.Physics.Raycast(ray, out hit));
        Assert.Equal(4f, hit.distance, 5);
    }

    [Fact]
    public void Broken_triangle_indices_are_skipped()
    {
        var mesh = Quad();
        // Index 9 points past the four corners, so the first triangle cannot be hit. It still
        // keeps its place in the count, and the intact one remains number 1.
        mesh.triangles = new[] { 0, 1, 9, 0, 2, 3 };
        Surface(mesh);

        Assert.False(_scene.Physics.Raycast(new Ray(new Vector3(-0.5f, 0.5f, -3), Vector3.UnitZ), out _));
        Assert.True(_scene.Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, -3), Vector3.UnitZ), out var hit));
        Assert.Equal(1, hit.triangleIndex);
    }

    [Fact]
    public void A_mesh_collider_touches_others_by_its_bounds()
    {
        var surface = Surface(Quad());
        // The quad is flat at z 0 and the ball reaches from z -0.9 to 0.1, so it crosses the flat
        // bounds. Being a trigger, it is recorded under Triggers and not under Collisions.
        var ball = _scene.Sphere("Ball", new Vector3(0, 0, -0.4f), radius: 0.5f, trigger: true);
        var seen = PhysicsScene.Recorder(surface);

        _scene.Step();

        Assert.Same(ball, Assert.Single(seen.Triggers));
    }

    /// <summary>
    /// Compares by distance because interpolated and transformed values carry rounding errors that
    /// an exact comparison would reject.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

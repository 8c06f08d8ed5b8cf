/*
 * Casts rays through the physics world at mesh colliders and checks the answers against a plain
 * scan of the triangles, then checks that later casts follow changes to the mesh. Surface places a
 * mesh in the scene, RandomRay aims at it, and EveryTriangle works out the answer the cast has to
 * give. The edit tests cast before they change the mesh, so an answer kept from the first cast
 * would show. xUnit creates a new instance for each case, so _scene holds no colliders from
 * another case.
 */
using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;

namespace Glossline.Platform.Tests.Physics;

public class MeshRaycastTreeTests
{
    private const int RaysPerCase = 400;

    private readonly PhysicsScene _scene = new();

    public static TheoryData<string, int, bool, bool> Cases => new()
    {
        // mesh, seed, mirrored and squashed pose, back faces hit
        { "soup", 1, false, false },
        { "soup", 2, true, false },
        { "soup", 3, false, true },
        { "soup", 4, true, true },
        { "grid", 5, false, false },
        { "grid", 6, true, true },
        { "stack", 7, false, true },
        { "stack", 8, true, false },
        { "row", 9, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tree_finds_the_same_nearest_triangle_as_testing_every_one(string shape, int seed, bool mirrored, bool backfaces)
    {
        var mesh = shape switch
        {
            "soup" => TestMeshes.Soup(seed),
            "grid" => TestMeshes.Grid(24),
            "row" => TestMeshes.Row(),
            _ => TestMeshes.Stack(seed),
        };
        // The mirrored scale has one negative axis, so its determinant is -1.5 and triangle
        // winding flips; its axes also differ in length, which the plain scale of 2 does not
        // cover.
        var surface = Surface(mesh, new Vector3(3, -1, 12), new Vector3(20, 35, -10),
            mirrored ? new Vector3(-1.5f, 0.5f, 2f) : new Vector3(2f));
        _scene.Physics.queriesHitBackfaces = backfaces;
        var world = surface.Transform.LocalToWorld;
        var rng = new Random(seed);
        int hits = 0, misses = 0;

        for (int r = 0; r < RaysPerCase; r++)
        {
            var (origin, dir, maxDistance) = RandomRay(rng, shape, world);
            var expected = EveryTriangle(mesh, world, origin, dir, maxDistance, backfaces);

            bool found = _scene.Physics.Raycast(new Ray(origin, dir), out var hit, maxDistance);

            Assert.True(found == (expected.Triangle >= 0), $"ray {r}: tree {(found ? "hit" : "missed")}, every triangle {(found ? "missed" : "hit")}");
            if (!found) { misses++; continue; }
            hits++;
            Assert.Equal(expected.Triangle, hit.triangleIndex);
            // Compared without tolerance: the cast has to give the very float that
            // RayTests.Triangle gives for the ray EveryTriangle derives.
            Assert.Equal(expected.Distance, hit.distance);
            // The weights follow the triangle's corners: u and v belong to the second and third,
            // and the first takes the rest, so u = 0.25 and v = 0.5 give (0.25, 0.25, 0.5).
            Assert.Equal(new Vector3(1f - expected.U - expected.V, expected.U, expected.V), hit.barycentricCoordinate);
        }

        // The fixture is only worth something if it both hits and misses a fair share.
        Assert.InRange(hits, RaysPerCase / 10, RaysPerCase - RaysPerCase / 10);
        Assert.True(misses > 0);
    }

    public static TheoryData<string> Edits => new() { "moved in place and marked", "new vertex array", "new vertex array and marked" };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_mesh_edited_after_the_first_cast_is_cast_against_as_it_is_now(string edit)
    {
        var mesh = TestMeshes.Grid(16);
        Surface(mesh);
        var ray = new Ray(new Vector3(0.3f, 5f, -0.6f), -Vector3.UnitY);
        Assert.True(_scene.Physics.Raycast(ray, out var before));
        Assert.Equal(5f, before.distance, 5);

        // Lift the grid by one: a stale tree would still answer the old height.
        switch (edit)
        {
            case "moved in place and marked":
                // Writing to the elements leaves the same array in place, so MarkChanged has to
                // announce it; the next case hands over a new array and announces nothing.
                for (int i = 0; i < mesh.vertices.Length; i++) mesh.vertices[i] += Vector3.UnitY;
                mesh.MarkChanged();
                break;
            case "new vertex array":
                mesh.vertices = mesh.vertices.Select(v => v + Vector3.UnitY).ToArray();
                break;
            default:
                mesh.vertices = mesh.vertices.Select(v => v + Vector3.UnitY).ToArray();
                mesh.MarkChanged();
                break;
        }

        Assert.True(_scene.Physics.Raycast(ray, out var after));
        Assert.Equal(4f, after.distance, 5);
        Assert.Equal(before.triangleIndex, after.triangleIndex);
    }

    [Fact]
    public void Replaced_triangles_are_cast_against_after_the_first_cast()
    {
        var mesh = TestMeshes.Grid(8);
        Surface(mesh);
        var ray = new Ray(new Vector3(0.3f, 5f, -0.6f), -Vector3.UnitY);
        Assert.True(_scene.Physics.Raycast(ray, out var before));

        var tris = mesh.GetTriangles(0);
        // triangleIndex counts triangles while the array holds three corners for each, so i / 3
        // maps a corner to its triangle: a hit on 40 drops entries 120 to 122.
        var kept = tris.Where((_, i) => i / 3 != before.triangleIndex).ToArray();
        mesh.SetTriangles(kept, 0);
        // The cut-out triangle comes back alone in sub-mesh 1. Indices run on across sub-meshes,
        // so of 128 triangles 127 stay in front and the hit moves to index 127.
        mesh.SetTriangles(tris[(before.triangleIndex * 3)..(before.triangleIndex * 3 + 3)], 1);

        Assert.True(_scene.Physics.Raycast(ray, out var after));
        Assert.Equal(kept.Length / 3, after.triangleIndex); // now the first of the second sub-mesh
        Assert.Equal(before.distance, after.distance);
    }

    [Fact]
    public void Colliders_on_one_mesh_share_one_tree_and_all_see_an_edit()
    {
        var mesh = TestMeshes.Grid(16);
        var low = Surface(mesh);
        var high = Surface(mesh, new Vector3(0, 2, 0));
        var ray = new Ray(new Vector3(0.3f, 5f, -0.6f), -Vector3.UnitY);

        var hits = _scene.Physics.RaycastAll(ray);

        Assert.Equal(new[] { high, low }, hits.Select(h => (MeshCollider)h.collider));
        Assert.Equal(new[] { 3f, 5f }, hits.Select(h => MathF.Round(h.distance, 4)));
        Assert.Equal(hits[0].triangleIndex, hits[1].triangleIndex);
        // Two colliders were cast against, yet one build served both: their poses differ but the
        // mesh is the same.
        Assert.Equal(1, _scene.Physics.MeshTrees.Builds);

        for (int i = 0; i < mesh.vertices.Length; i++) mesh.vertices[i] += Vector3.UnitY;
        mesh.MarkChanged();
        hits = _scene.Physics.RaycastAll(ray);

        Assert.Equal(new[] { 2f, 4f }, hits.Select(h => MathF.Round(h.distance, 4)));
        Assert.Equal(2, _scene.Physics.MeshTrees.Builds);
    }

    public static TheoryData<string> EmptyMeshes => new() { "nothing", "vertices only", "only broken triangles", "an unfinished triangle" };

    [Theory]
    [MemberData(nameof(EmptyMeshes))]
    public void A_mesh_without_triangles_is_never_hit_until_it_gets_some(string kind)
    {
        var mesh = new Mesh("Empty");
        var quad = new[] { new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1) };
        if (kind != "nothing") mesh.vertices = quad;
        if (kind == "only broken triangles") mesh.triangles = new[] { 0, 1, 4, -1, 2, 3 };
        if (kind == "an unfinished triangle") mesh.triangles = new[] { 0, 1 };
        Surface(mesh);
        var ray = new Ray(new Vector3(0.2f, 3f, 0.1f), -Vector3.UnitY);

        // Both queries run while there is nothing to hit, so an empty result kept from here would
        // fail the cast after the mesh is filled.
        Assert.False(_scene.Physics.Raycast(ray, out _));
        Assert.Empty(_scene.Physics.RaycastAll(ray));

        mesh.vertices = quad;
        mesh.triangles = new[] { 0, 1, 2, 0, 2, 3 };
        Assert.True(_scene.Physics.Raycast(ray, out var hit));
        Assert.Equal(3f, hit.distance, 5);
    }

    /// <summary>
    /// scale is nullable because a defaulted Vector3 is zero, which would flatten the mesh; null
    /// becomes a scale of one instead.
    /// </summary>
    private MeshCollider Surface(Mesh mesh, Vector3 position = default, Vector3 euler = default, Vector3? scale = null)
    {
        var obj = _scene.Engine.Graph.Create("Surface");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj.Add(new MeshCollider { sharedMesh = mesh });
    }

    /// <summary>
    /// Rays in mesh space turned into world space: from around the mesh (and, for the soup, from inside it)
    /// towards a point of it; the grid's aim at its corners and edges, where triangles tie. One in three
    /// stops short at a random length.
    /// </summary>
    private static (Vector3 Origin, Vector3 Dir, float MaxDistance) RandomRay(Random rng, string shape, Matrix4x4 world)
    {
        Vector3 from, to;
        if (shape == "grid")
        {
            // Grid(24) has corners 1/6 apart, and n / 6 - 2 for n from -2 to 26 lands on them or
            // up to two cells outside.
            to = new Vector3(-2f + rng.Next(-2, 27) / 6f, 0f, -2f + rng.Next(-2, 27) / 6f);
            // The added 1.2 outweighs the random height of at most 1, so the ray starts off the
            // plane, above or below, and never runs along it.
            from = to + Vector3.Normalize(TestMeshes.RandomIn(rng, 1f) + new Vector3(0, rng.Next(2) == 0 ? 1.2f : -1.2f, 0)) * 5f;
        }
        else if (shape == "row")
        {
            // At a triangle, or just beside it.
            to = TestMeshes.RowPoint(rng.Next(300)) + new Vector3(rng.Next(2) == 0 ? 0f : 2e-4f, 0f, (float)rng.NextDouble() - 0.5f);
            from = to + new Vector3(0.01f, 3f, 0.02f);
        }
        else if (shape == "stack")
        {
            to = TestMeshes.RandomIn(rng, 1.2f);
            if (rng.Next(2) == 0) to.Y = 0f;
            from = Vector3.Normalize(TestMeshes.RandomIn(rng, 1f) + new Vector3(0.01f)) * 7f;
        }
        else
        {
            to = TestMeshes.RandomIn(rng, 2.5f);
            // One ray in four starts among the triangles; the rest start 7 from the centre. The
            // 0.01 keeps a zero draw from being normalised.
            from = rng.Next(4) == 0 ? TestMeshes.RandomIn(rng, 2f) : Vector3.Normalize(TestMeshes.RandomIn(rng, 1f) + new Vector3(0.01f)) * 7f;
        }
        var origin = Vector3.Transform(from, world);
        var dir = Vector3.Transform(to, world) - origin;
        // The limit is in world units and reaches up to 1.5 times the way to the target, so a
        // short ray may end before or behind it.
        float maxDistance = rng.Next(3) == 0 ? (float)rng.NextDouble() * dir.Length() * 1.5f : float.PositiveInfinity;
        return (origin, dir, maxDistance);
    }

    /// <summary>What a mesh cast must answer: every triangle in order, the first of the nearest wins.</summary>
    private static (int Triangle, float Distance, float U, float V) EveryTriangle(Mesh mesh, Matrix4x4 world, Vector3 origin, Vector3 dir, float maxDistance, bool backfaces)
    {
        Matrix4x4.Invert(world, out var toLocal);
        var o = Vector3.Transform(origin, toLocal);
        // The direction is made unit length in world space and not again after the transform, so t
        // is a world distance. At scale 2 a point 6 away is 3 away locally, the direction is 0.5
        // long, and t = 3 / 0.5 = 6.
        var d = Vector3.TransformNormal(Vector3.Normalize(dir), toLocal);
        // A mirroring transform swaps front and back, so the sign of det is read the other way
        // round.
        float front = world.GetDeterminant() < 0f ? -1f : 1f;
        var verts = mesh.vertices;
        (int Triangle, float Distance, float U, float V) best = (-1, maxDistance, 0f, 0f);
        int index = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            // index steps in the loop header, so a triangle skipped by continue still uses up its
            // number. One or two corners left over at the end are ignored.
            for (int i = 0; i + 2 < tris.Length; i += 3, index++)
            {
                if (tris.Skip(i).Take(3).Any(k => k < 0 || k >= verts.Length)) continue;
                if (!RayTests.Triangle(o, d, verts[tris[i]], verts[tris[i + 1]], verts[tris[i + 2]], out var t, out var u, out var v, out var det)) continue;
                if (!backfaces && det * front <= 0f) continue;
                // Strictly nearer keeps the first of equal triangles. The equality branch applies
                // only while nothing is found, which lets in a hit exactly at maxDistance.
                if (t < best.Distance || (t == best.Distance && best.Triangle < 0)) best = (index, t, u, v);
            }
        }
        return best;
    }
}

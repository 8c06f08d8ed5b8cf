/*
 * Checks the tree that Vexa_Tree builds over a mesh, and the segment, point and perpendicular
 * searches that run on it. SetMesh sorts the triangles into nodes, whose index ranges point into
 * the tree's triangles list; a search then returns hits carrying a Distance01 and texture
 * coordinates. The results list is static and triangles are recycled through a pool, so state can
 * outlast a search or a Clear. Expected values come from hand-worked geometry or, for the random
 * soup, from comparing two searches.
 */
using System.Numerics;
using Glossline.Painting;
using Glossline.Painting.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;

namespace Glossline.Painting.Tests;

public class TreeTests
{
    /// <summary>
    /// xUnit creates the class anew for a test or theory row, so this reset runs ahead of it and no
    /// static state carries over.
    /// </summary>
    public TreeTests() => StaticState.ResetAll();

    private static Vexa_Tree Build(Mesh mesh)
    {
        var tree = new Vexa_Tree();
        tree.SetMesh(mesh, 0, false);
        return tree;
    }

    /// <summary>
    /// Five triangles split in the next test, so four is the most a leaf holds. The bounds are flat
    /// in z, and a box without thickness must still work.
    /// </summary>
    [Fact]
    public void Four_triangles_make_a_single_leaf()
    {
        var tree = Build(PaintFixtures.Strip(4));
        var root = Assert.Single(tree.nodes);
        Assert.False(root.Split);
        Assert.Equal((0, 4), (root.TriangleIndex, root.TriangleCount));
        Assert.Equal(new Vector3(0, 0, 0), root.Bound.Min);
        Assert.Equal(new Vector3(4, 1, 0), root.Bound.Max);
    }

    [Fact]
    public void Five_triangles_split_by_count_into_leaves_of_two_and_three_along_the_long_axis()
    {
        var tree = Build(PaintFixtures.Strip(5));
        Assert.Equal(3, tree.nodes.Count);
        var root = tree.nodes[0];
        Assert.True(root.Split);
        var positive = tree.nodes[root.PositiveIndex];
        var negative = tree.nodes[root.NegativeIndex];
        // The two ranges meet at 2 and together cover the parent's five triangles, since the
        // children hold ranges of the one triangles list and not lists of their own.
        Assert.Equal((0, 2, false), (positive.TriangleIndex, positive.TriangleCount, positive.Split));
        Assert.Equal((2, 3, false), (negative.TriangleIndex, negative.TriangleCount, negative.Split));
        // Centroids below the x mean (2.83) go to the front: the first two columns.
        Assert.All(tree.triangles.Take(2), t => Assert.True(t.MidX < 2.5f));
        Assert.Equal(2f, positive.Bound.Max.X);
        Assert.Equal(2f, negative.Bound.Min.X);
    }

    [Fact]
    public void The_same_mesh_is_not_rebuilt_unless_forced_or_changed()
    {
        var mesh = PaintFixtures.Strip(6);
        var tree = Build(mesh);
        var first = tree.triangles[0];
        tree.SetMesh(mesh, 0, false);
        Assert.Same(first, tree.triangles[0]);
        tree.SetMesh(mesh, 0, true);
        // A count of 6 rather than 12 shows that the old triangles were dropped before the
        // rebuild. Object identity would prove nothing here, as the pool may hand the same
        // triangle back.
        Assert.Equal(6, tree.triangles.Count);
        tree.SetMesh((Mesh?)null, 0, false);
        Assert.False(tree.IsReady);
        Assert.Null(tree.mesh);
    }

    /// <summary>
    /// Distance01 is the share of the segment travelled at the hit: from -1 to 1 the surface at 0
    /// lies at 0.5. In the rows that miss, the expected distance is not looked at.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, true, 1f)]    // ends exactly on the surface
    [InlineData(-1f, 1f, true, 0.5f)]
    [InlineData(-1f, -0.01f, false, 0f)] // stops short
    [InlineData(1f, -1f, true, 0.5f)]   // from behind
    [InlineData(0f, 0f, false, 0f)]     // no length
    public void Segment_search_hits_up_to_and_including_the_end(float startZ, float endZ, bool hits, float distance01)
    {
        var tree = Build(PaintFixtures.Quad());
        var r = tree.FindBetweenNearest(new Vector3(0.1f, 0.2f, startZ), new Vector3(0.1f, 0.2f, endZ));
        Assert.Equal(hits, r != null);
        if (r == null) return;
        Assert.Equal(distance01, r.Distance01, 5);
        var uv = r.UV1;
        Assert.Equal(0.6f, uv.X, 4);
        Assert.Equal(0.7f, uv.Y, 4);
    }

    [Fact]
    public void All_returns_every_crossing_and_nearest_the_first_from_start()
    {
        // Two quads stacked along z in one mesh.
        var a = PaintFixtures.Quad();
        var mesh = new Mesh("two")
        {
            vertices = a.vertices.Concat(a.vertices.Select(v => v + new Vector3(0, 0, 2))).ToArray(),
            uv = a.uv.Concat(a.uv.Select(u => u * 0.5f)).ToArray(),
        };
        // The second quad's vertices follow the first four, so its indices move up by 4.
        mesh.triangles = a.triangles.Concat(a.triangles.Select(i => i + 4)).ToArray();
        var tree = Build(mesh);

        // From z 3 to -1 is 4 units, so the quads at 2 and 0 are met at 0.25 and 0.75. The
        // distances are sorted before comparing, so the test does not depend on the order of the
        // hits.
        var all = tree.FindBetweenAll(new Vector3(0.1f, 0.2f, 3), new Vector3(0.1f, 0.2f, -1));
        Assert.Equal(2, all.Count);
        Assert.Equal(new[] { 0.25f, 0.75f }, all.Select(r => r.Distance01).OrderBy(d => d).ToArray());

        var nearest = tree.FindBetweenNearest(new Vector3(0.1f, 0.2f, 3), new Vector3(0.1f, 0.2f, -1));
        Assert.NotNull(nearest);
        Assert.Equal(0.25f, nearest.Distance01, 5);
        // The static list holds one entry now, not the two hits of the search before, so callers
        // cannot count on earlier hits staying there.
        Assert.Single(Vexa_Tree.results);
    }

    [Fact]
    public void A_big_mesh_finds_the_same_hit_as_testing_every_triangle()
    {
        var mesh = PaintFixtures.Grid(40, 40);
        var tree = Build(mesh);
        Assert.All(tree.nodes.Where(n => !n.Split), n => Assert.InRange(n.TriangleCount, 1, Vexa_Tree.MaxLeafTriangles));
        var rng = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            var p = new Vector3((float)rng.NextDouble() * 40f, (float)rng.NextDouble() * 40f, 0f);
            // The offsets at the two ends cancel halfway, so the slanted segment crosses z 0 at p.
            // The grid is 40 units wide, which makes the expected uv p / 40.
            var r = tree.FindBetweenNearest(p + new Vector3(0.3f, -0.2f, -1f), p + new Vector3(-0.3f, 0.2f, 1f));
            Assert.NotNull(r);
            var uv = r.UV1;
            Assert.Equal(p.X / 40f, uv.X, 3);
            Assert.Equal(p.Y / 40f, uv.Y, 3);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Through_a_soup_of_overlapping_triangles_nearest_is_the_first_of_all_hits(int seed)
    {
        // Boxes overlap everywhere here, so a search that stops early at the wrong box would show.
        var rng = new Random(seed);
        var verts = new Vector3[3000];
        for (int i = 0; i < verts.Length; i += 3)
        {
            var c = new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) * 10f;
            for (int k = 0; k < 3; k++)
                verts[i + k] = c + new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * 2f;
        }
        var mesh = new Mesh("soup") { vertices = verts, uv = new Vector2[verts.Length] };
        mesh.triangles = Enumerable.Range(0, verts.Length).ToArray();
        var tree = Build(mesh);
        int hits = 0;
        for (int i = 0; i < 200; i++)
        {
            // Vertices lie within 1 of centres between 0 and 10, so the soup fits in -1 to 11, the
            // same cube the endpoints are drawn from.
            var start = new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) * 12f - Vector3.One;
            var end = new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) * 12f - Vector3.One;
            if (i % 4 == 0) end = start with { Z = 11f }; // along an axis: the other two directions are zero
            // Reduced to a number before the next search runs, so reuse of the static results
            // cannot change it. A miss becomes -1 on both sides, and the comparison is exact, so
            // both searches must arrive at the same float.
            float first = tree.FindBetweenAll(start, end).Select(r => r.Distance01).DefaultIfEmpty(-1f).Min();
            var nearest = tree.FindBetweenNearest(start, end);
            Assert.Equal(first, nearest?.Distance01 ?? -1f);
            if (nearest != null) hits++;
        }
        // At least half of the 200 segments must hit, or the loop could pass by comparing misses.
        Assert.InRange(hits, 100, 200);
    }

    [Fact]
    public void Without_a_second_set_the_second_coordinates_are_the_first_even_from_recycled_triangles()
    {
        var tree = Build(PaintFixtures.Quad(withUv2: true));
        tree.Clear(); // the triangles, with their (0.5, 0.5) second coordinates, go back to the pool
        tree.SetMesh(PaintFixtures.Quad(), 0, false);
        var r = tree.FindBetweenNearest(new Vector3(0.25f, 0.25f, -1f), new Vector3(0.25f, 0.25f, 1f));
        Assert.NotNull(r);
        // Stale second coordinates would give (0.5, 0.5) here, while the fallback gives the first
        // set, 0.25 + 0.5 = 0.75.
        Assert.Equal(r.UV1, r.UV2);
        Assert.Equal(new Vector2(0.75f, 0.75f), r.UV1);
    }

    [Fact]
    public void Point_search_finds_the_closest_point_on_the_surface_or_its_edge()
    {
        var tree = Build(PaintFixtures.Quad());
        var over = tree.FindNearest(new Vector3(0.25f, 0f, -0.5f), 1f);
        Assert.NotNull(over);
        // With a reach of 1, Distance01 equals the plain distance: 0.5 from the surface here, and
        // 0.8 - 0.5 = 0.3 from the edge below.
        Assert.Equal(0.5f, over.Distance01, 4);
        Assert.Equal(0.75f, over.UV1.X, 4);

        // Beside the quad: the nearest point is on its right edge.
        var beside = tree.FindNearest(new Vector3(0.8f, 0.25f, 0f), 1f);
        Assert.NotNull(beside);
        Assert.Equal(0.3f, beside.Distance01, 4);
        Assert.Equal(1f, beside.UV1.X, 4);
        Assert.Equal(0.75f, beside.UV1.Y, 4);

        Assert.Null(tree.FindNearest(new Vector3(0f, 0f, -2f), 1.5f));
        // A zero reach finds nothing even for a point on the surface.
        Assert.Null(tree.FindNearest(Vector3.Zero, 0f));
    }

    [Fact]
    public void Perpendicular_searches_take_only_points_over_a_triangle()
    {
        var tree = Build(PaintFixtures.Quad());
        // FindNearest reaches the edge from this same point, but its projection falls outside both
        // triangles, so the perpendicular search rejects it.
        Assert.Null(tree.FindPerpendicularNearest(new Vector3(0.8f, 0.25f, 0f), 1f));
        var r = tree.FindPerpendicularNearest(new Vector3(-0.25f, 0.25f, 0.4f), 1f);
        Assert.NotNull(r);
        Assert.Equal(0.4f, r.Distance01, 4);
        Assert.Equal(new Vector2(0.25f, 0.75f), r.UV1);

        // On the shared diagonal both triangles count.
        var all = tree.FindPerpendicularAll(new Vector3(0f, 0f, 0.1f), 1f);
        // Triangle edges count as inside, so code that handles the hits one by one can get two at
        // the same place.
        Assert.Equal(2, all.Count);
        Assert.Empty(tree.FindPerpendicularAll(new Vector3(0f, 0f, 2f), 1f));
    }
}

/*
 * Checks MeshCache.WithoutSlivers, which takes vertices and triangle indices and returns the
 * indices without the triangles that have next to no area, the rest in their old order.
 */
using System.Numerics;
using Glossline.Desktop.Rendering;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Tests.Rendering;

public class SliverTests
{
    /// <summary>
    /// The base is 1 long, so width is the triangle's height. The cut-off is pinned only to
    /// somewhere between 1e-5 and 1e-7.
    /// </summary>
    [Theory]
    [InlineData(1e-3f, true)]
    [InlineData(1e-5f, true)]
    [InlineData(1e-7f, false)]
    [InlineData(0f, false)]
    public void A_triangle_is_uploaded_unless_it_is_a_sliver(float width, bool kept)
    {
        var verts = new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(0.5f, width, 0) };

        Assert.Equal(kept ? 3 : 0, MeshCache.WithoutSlivers(verts, new[] { 0, 1, 2 }).Length);
    }

    [Fact]
    public void A_point_and_a_repeated_corner_are_slivers_and_the_rest_keep_their_order()
    {
        var verts = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        // The second triangle is a single point and the fourth repeats corner 1, so three of five
        // remain.
        int[] tris = { 0, 1, 2, 3, 3, 3, 0, 2, 3, 1, 1, 2, 1, 3, 2 };

        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 1, 3, 2 }, MeshCache.WithoutSlivers(verts, tris));
    }

    [Theory]
    [InlineData(20, 14, false)]
    [InlineData(12, 8, false)]
    [InlineData(16, 6, true)]
    public void A_sphere_loses_only_the_slivers_where_its_rows_meet_at_a_pole(int segments, int rings, bool dome)
    {
        var sphere = Primitives.Sphere(0.5f, segments, rings, upperHalfOnly: dome);
        var tris = sphere.GetTriangles(0);

        var kept = MeshCache.WithoutSlivers(sphere.vertices, tris);

        int poles = dome ? 1 : 2;
        // Each pole has one collapsed triangle per segment: 20 segments and two poles lose 40
        // triangles, or 120 indices.
        Assert.Equal(tris.Length - poles * segments * 3, kept.Length);
        Assert.Equal(kept, MeshCache.WithoutSlivers(sphere.vertices, kept));
    }

    [Fact]
    public void A_mesh_without_slivers_is_uploaded_as_it_is()
    {
        var box = Primitives.Box(new Vector3(2, 0.1f, 3));

        // Passes only if the very same array comes back, so a clean mesh costs no copy.
        Assert.Same(box.GetTriangles(0), MeshCache.WithoutSlivers(box.vertices, box.GetTriangles(0)));
    }
}

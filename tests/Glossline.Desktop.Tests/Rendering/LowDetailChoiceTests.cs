/*
 * Checks how RaylibRenderer.DetailFor picks the mesh to draw from its size on screen in pixels. It
 * walks down the lowDetail links while the size is below each mesh's own limit, and stays with the
 * mesh it has when there is no copy or the copy has another number of parts.
 */
using Glossline.Desktop.Rendering;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Tests.Rendering;

public class LowDetailChoiceTests
{
    /// <summary>
    /// Any coarseParts above 1 repeats the coarse triangles as further sub meshes, so the copy no
    /// longer matches the full mesh's single part.
    /// </summary>
    private static Mesh WithCoarseCopy(int coarseParts = 1)
    {
        var mesh = Primitives.Sphere(0.5f);
        var low = Primitives.Sphere(0.5f, 8, 6);
        for (int i = 1; i < coarseParts; i++) low.SetTriangles(low.GetTriangles(0), i);
        mesh.lowDetail = low;
        return mesh;
    }

    /// <summary>
    /// The limit itself still belongs to the full mesh; only sizes below it take the copy.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(Mesh.DefaultLowDetailBelowPixels - 1f, true)]
    [InlineData(Mesh.DefaultLowDetailBelowPixels, false)]
    [InlineData(400f, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void A_mesh_small_on_screen_is_drawn_from_its_coarse_copy(float pixels, bool coarse)
    {
        var mesh = WithCoarseCopy();

        Assert.Same(coarse ? mesh.lowDetail : mesh, RaylibRenderer.DetailFor(mesh, pixels));
    }

    /// <summary>
    /// The index steps counts the links followed: 39.9 is below both 100 and 40 and gives 2, while
    /// 40 is below 100 only and gives 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 2)]
    [InlineData(39.9f, 2)]
    [InlineData(40f, 1)]
    [InlineData(99.9f, 1)]
    [InlineData(100f, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Each_copy_takes_over_below_its_own_limit(float pixels, int steps)
    {
        var full = Primitives.Sphere(0.5f, 20, 14);
        var mid = Primitives.Sphere(0.5f, 16, 11);
        var coarse = Primitives.Sphere(0.5f, 12, 8);
        (full.lowDetail, full.lowDetailBelowPixels) = (mid, 100f);
        (mid.lowDetail, mid.lowDetailBelowPixels) = (coarse, 40f);

        Assert.Same(new[] { full, mid, coarse }[steps], RaylibRenderer.DetailFor(full, pixels));
    }

    [Fact]
    public void Without_a_coarse_copy_or_with_other_parts_the_mesh_itself_is_drawn()
    {
        var plain = Primitives.Sphere(0.5f);
        var mismatched = WithCoarseCopy(coarseParts: 2);

        Assert.Same(plain, RaylibRenderer.DetailFor(plain, 1f));
        Assert.Same(mismatched, RaylibRenderer.DetailFor(mismatched, 1f));
    }
}

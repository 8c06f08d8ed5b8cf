using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Content.Game;

/// <summary>Round meshes carry a coarser copy of the same shape for where they are small on screen.</summary>
public class LowDetailTests
{
    public static TheoryData<string, Mesh> RoundMeshes => new()
    {
        { "cylinder", MeshFactory.Cylinder(0.2f, 0.42f) },
        { "slanted cylinder", MeshFactory.Cylinder(0.15f, 0.36f, slant: 0.2f) },
        { "sphere", MeshFactory.Sphere(0.5f) },
        { "dome", MeshFactory.Sphere(0.15f, upperHalfOnly: true) },
        { "the girl's head", FaceMesh.Head },
    };

    [Theory]
    [MemberData(nameof(RoundMeshes))]
    public void Each_coarser_copy_has_fewer_triangles_the_same_parts_and_the_same_extent_for_fewer_pixels(string shape, Mesh mesh)
    {
        Assert.True(mesh.lowDetail != null, shape);
        var coarsest = mesh;
        for (var above = mesh; above.lowDetail is { } low; above = low)
        {
            Assert.True(low.triangles.Length < above.triangles.Length, $"{shape}: {low.triangles.Length / 3} after {above.triangles.Length / 3} triangles");
            Assert.Equal(mesh.subMeshCount, low.subMeshCount);
            Assert.True(Vector3.Distance(mesh.bounds.Min, low.bounds.Min) < 0.05f && Vector3.Distance(mesh.bounds.Max, low.bounds.Max) < 0.05f,
                $"{shape}: {low.bounds} against {mesh.bounds}");
            if (low.lowDetail != null)
                Assert.True(low.lowDetailBelowPixels < above.lowDetailBelowPixels, $"{shape}: a coarser copy must take over at fewer pixels");
            coarsest = low;
        }
        Assert.True(coarsest.triangles.Length * 3 < mesh.triangles.Length * 2, $"{shape}: {coarsest.triangles.Length / 3} of {mesh.triangles.Length / 3} triangles");
    }

    [Theory]
    [InlineData(12, 55f, 62f)]
    [InlineData(16, 100f, 110f)]
    [InlineData(20, 155f, 170f)]
    public void A_copy_takes_over_where_its_outline_strays_under_a_pixel(int segments, float atLeast, float atMost)
    {
        // Two sides of n, a span of S pixels: the chord sags S/2 · (1 − cos(π/n)) from the circle.
        var limit = MeshFactory.OutlineWithinAPixelBelow(segments);
        Assert.InRange(limit, atLeast, atMost);
        Assert.Equal(1f, limit / 2f * (1f - MathF.Cos(MathF.PI / segments)), 4);
    }

    [Fact]
    public void A_sphere_steps_down_through_sixteen_sides_to_twelve()
    {
        var sphere = MeshFactory.Sphere(0.5f);
        var mid = sphere.lowDetail!;
        var coarse = mid.lowDetail!;

        Assert.Equal(MeshFactory.OutlineWithinAPixelBelow(16), sphere.lowDetailBelowPixels);
        Assert.Equal(MeshFactory.OutlineWithinAPixelBelow(12), mid.lowDetailBelowPixels);
        Assert.Null(coarse.lowDetail);
        // A cylinder's middle step would save too little: it goes straight to twelve sides.
        Assert.Null(MeshFactory.Cylinder(0.2f, 0.42f).lowDetail!.lowDetail);
    }

    [Fact]
    public void A_joined_mesh_is_coarse_only_where_every_part_is()
    {
        var round = MeshFactory.Joined("test-round", (MeshFactory.Cylinder(0.2f, 0.1f), Vector3.Zero), (MeshFactory.Sphere(0.2f), Vector3.UnitY));
        var mixed = MeshFactory.Joined("test-mixed", (MeshFactory.Cylinder(0.2f, 0.1f), Vector3.Zero), (MeshFactory.Box(Vector3.One), Vector3.UnitY));

        var low = round.lowDetail!;
        Assert.Equal(MeshFactory.Cylinder(0.2f, 0.1f).lowDetail!.vertexCount + MeshFactory.Sphere(0.2f).lowDetail!.vertexCount, low.vertexCount);
        Assert.Equal(round.bounds.Max.Y, low.bounds.Max.Y, 0.01f);
        // It takes over only where both parts' copies look the same: at the cylinder's lower limit.
        Assert.Equal(MeshFactory.Cylinder(0.2f, 0.1f).lowDetailBelowPixels, round.lowDetailBelowPixels);
        // The cylinder has no coarser step, so neither has the joined copy.
        Assert.Null(low.lowDetail);
        Assert.Null(mixed.lowDetail);
    }
}

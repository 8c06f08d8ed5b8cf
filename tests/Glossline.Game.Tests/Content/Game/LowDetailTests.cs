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
    public void The_coarse_copy_has_fewer_triangles_the_same_parts_and_the_same_extent(string shape, Mesh mesh)
    {
        var low = mesh.lowDetail;

        Assert.True(low != null, shape);
        Assert.True(low!.triangles.Length * 3 < mesh.triangles.Length * 2, $"{shape}: {low.triangles.Length / 3} of {mesh.triangles.Length / 3} triangles");
        Assert.Equal(mesh.subMeshCount, low.subMeshCount);
        Assert.True(Vector3.Distance(mesh.bounds.Min, low.bounds.Min) < 0.05f && Vector3.Distance(mesh.bounds.Max, low.bounds.Max) < 0.05f,
            $"{shape}: {low.bounds} against {mesh.bounds}");
        Assert.Null(low.lowDetail);
    }

    [Fact]
    public void A_joined_mesh_is_coarse_only_where_every_part_is()
    {
        var round = MeshFactory.Joined("test-round", (MeshFactory.Cylinder(0.2f, 0.1f), Vector3.Zero), (MeshFactory.Sphere(0.2f), Vector3.UnitY));
        var mixed = MeshFactory.Joined("test-mixed", (MeshFactory.Cylinder(0.2f, 0.1f), Vector3.Zero), (MeshFactory.Box(Vector3.One), Vector3.UnitY));

        var low = round.lowDetail!;
        Assert.Equal(MeshFactory.Cylinder(0.2f, 0.1f).lowDetail!.vertexCount + MeshFactory.Sphere(0.2f).lowDetail!.vertexCount, low.vertexCount);
        Assert.Equal(round.bounds.Max.Y, low.bounds.Max.Y, 0.01f);
        Assert.Null(mixed.lowDetail);
    }
}

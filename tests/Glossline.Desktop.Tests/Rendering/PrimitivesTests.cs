/*
 * Checks the built-in mesh shapes by geometry instead of stored vertex lists. Make turns a shape
 * name into a mesh, and the theories draw their names from Closed, All or inline rows. The checks
 * cover winding, normals, both texture sets and bounds, and they walk the index array three
 * entries at a time, one triangle per step.
 */
using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// Solid shapes around the origin only, because the winding test takes the direction from the
    /// origin as outward. The plane lies at y = 0, where that dot product would be zero.
    /// </summary>
    public static TheoryData<string> Closed => new() { "cube", "box", "rounded", "sphere", "cylinder", "capsule" };
    public static TheoryData<string> All => new() { "cube", "box", "rounded", "sphere", "cylinder", "capsule", "quad", "plane" };

    /// <summary>
    /// Any name without its own arm becomes the plane, so a new shape needs an arm here before its
    /// name joins a list.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "cube" => Primitives.Cube(),
        "box" => Primitives.Box(new Vector3(2, 1, 3), 3),
        "rounded" => Primitives.RoundedBox(new Vector3(1.5f, 0.7f, 0.8f), 0.2f),
        "sphere" => Primitives.Sphere(),
        "cylinder" => Primitives.Cylinder(),
        "capsule" => Primitives.Capsule(0.4f, 2f),
        "quad" => Primitives.Quad(),
        _ => Primitives.Plane(4f, 3),
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_shapes_wind_every_triangle_clockwise_from_outside(string name)
    {
        var m = Make(name);
        var v = m.vertices;
        var t = m.triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // In left-handed axes this cross product points at a viewer who sees the corners run
            // clockwise. From −z, the corners (0,0), (0,1), (1,0) give (0, 0, −1), towards that
            // viewer.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.LengthSquared() < 1e-14f) continue; // the poles' slivers
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centre) > 0, $"{name}: triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Normals_are_unit_and_agree_with_the_winding(string name)
    {
        var m = Make(name);
        Assert.Equal(m.vertexCount, m.normals.Length);
        Assert.All(m.normals, n => Assert.Equal(1f, n.Length(), 3));
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(m.vertices[t[i + 1]] - m.vertices[t[i]], m.vertices[t[i + 2]] - m.vertices[t[i]]);
            if (face.LengthSquared() < 1e-14f) continue;
            // The sum is enough, since only its direction counts. On curved shapes a single corner
            // normal may lean away from the flat face.
            var avg = m.normals[t[i]] + m.normals[t[i + 1]] + m.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0, $"{name}: normals disagree with triangle {i / 3}");
        }
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Both_texture_sets_cover_every_vertex_within_the_unit_square(string name)
    {
        var m = Make(name);
        Assert.Equal(m.vertexCount, m.uv.Length);
        Assert.Equal(m.vertexCount, m.uv2.Length);
        Assert.All(m.uv.Concat(m.uv2), p => Assert.True(p.X is >= -1e-5f and <= 1.00001f && p.Y is >= -1e-5f and <= 1.00001f));
    }

    [Fact]
    public void The_cube_gives_each_face_its_own_cell_in_uv2()
    {
        var m = Primitives.Cube();
        var cells = new HashSet<(int, int)>();
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var c = (m.uv2[t[i]] + m.uv2[t[i + 1]] + m.uv2[t[i + 2]]) / 3f;
            // uv2 is read as 3 columns by 2 rows, so a centroid at (0.5, 0.25) falls in cell (1,
            // 0). Centroids are used because a corner may lie on the border of two cells.
            cells.Add(((int)(c.X * 3), (int)(c.Y * 2)));
        }
        Assert.Equal(6, cells.Count);
    }

    [Fact]
    public void Texture_u_grows_to_the_right_of_a_viewer_in_front_of_the_quad()
    {
        // The quad faces −z: seen from there, +x is to the right.
        var m = Primitives.Quad(2f);
        // A quad of size 2 spans −1 to 1, so (x + 1) / 2 runs from 0 at the left edge to 1 at the
        // right.
        for (int i = 0; i < m.vertexCount; i++)
        {
            Assert.Equal((m.vertices[i].X + 1f) / 2f, m.uv[i].X, 5);
            Assert.Equal((m.vertices[i].Y + 1f) / 2f, m.uv[i].Y, 5);
        }
        Assert.All(m.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Theory]
    [InlineData("cube", 1f, 1f, 1f)]
    [InlineData("box", 2f, 1f, 3f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("capsule", 0.8f, 2f, 0.8f)]
    [InlineData("rounded", 1.5f, 0.7f, 0.8f)]
    [InlineData("plane", 4f, 0f, 4f)]
    public void Sizes_are_as_asked_and_centred(string name, float x, float y, float z)
    {
        var m = Make(name);
        var (min, max) = m.bounds;
        Assert.Equal(new Vector3(x, y, z).X, (max - min).X, 3);
        Assert.Equal(y, (max - min).Y, 3);
        Assert.Equal(z, (max - min).Z, 3);
        // The midpoint's length is zero only if it is zero on all three axes.
        Assert.Equal(0f, ((min + max) / 2f).Length(), 3);
    }
}

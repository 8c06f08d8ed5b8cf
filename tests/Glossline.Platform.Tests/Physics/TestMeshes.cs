using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Platform.Tests.Physics;

/// <summary>Seeded meshes that make a ray cast tree work: overlapping soups, grids with shared edges, stacks of copies.</summary>
public static class TestMeshes
{
    /// <summary>
    /// Triangles of every size and turn crowding a 4 × 4 × 4 box, so rays cross many. A second sub-mesh
    /// repeats some of them (equal distances, the lower index must win) and holds a few broken ones.
    /// </summary>
    public static Mesh Soup(int seed, int count = 600)
    {
        var rng = new Random(seed);
        var verts = new List<Vector3>();
        var first = new List<int>();
        for (int t = 0; t < count; t++)
        {
            var centre = RandomIn(rng, 2f);
            float size = 0.05f + (float)rng.NextDouble() * 0.8f;
            for (int k = 0; k < 3; k++)
            {
                first.Add(verts.Count);
                verts.Add(centre + RandomIn(rng, size));
            }
        }
        var second = new List<int>();
        for (int t = 0; t < count / 8; t++)
        {
            int copy = rng.Next(count) * 3;
            second.AddRange(new[] { first[copy], first[copy + 1], first[copy + 2] });
        }
        second.AddRange(new[] { 0, 1, verts.Count + 3, -1, 2, 3 });
        return Finish(verts, first.ToArray(), second.ToArray());
    }

    /// <summary>A flat n × n grid of quads in the xz plane over [-2, 2], facing +y.</summary>
    public static Mesh Grid(int n, float y = 0f)
    {
        var verts = new List<Vector3>();
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
                verts.Add(new Vector3(-2f + 4f * i / n, y, -2f + 4f * j / n));
        var tris = new List<int>();
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i, b = a + n + 1, c = b + 1, d = a + 1;
                // Clockwise seen from above.
                tris.AddRange(new[] { a, b, c, a, c, d });
            }
        return Finish(verts, tris.ToArray());
    }

    /// <summary>The same triangle many times over, among a few others: no plane can part the copies.</summary>
    public static Mesh Stack(int seed, int copies = 64)
    {
        var rng = new Random(seed);
        var verts = new List<Vector3> { new(-1, 0, -1), new(0, 0, 1), new(1, 0, -1) };
        var tris = new List<int>();
        for (int i = 0; i < copies; i++) tris.AddRange(new[] { 0, 1, 2 });
        for (int i = 0; i < 20; i++)
        {
            var centre = RandomIn(rng, 1.5f);
            for (int k = 0; k < 3; k++)
            {
                tris.Add(verts.Count);
                verts.Add(centre + RandomIn(rng, 0.5f));
            }
        }
        return Finish(verts, tris.ToArray());
    }

    /// <summary>
    /// Slivers 2e-4 wide along x at gaps that grow by a quarter each (x = 1.25^i - 1, scaled into [-2, 2]):
    /// most of them crowd within float rounding of one x, where no plane parts them.
    /// </summary>
    public static Mesh Row(int count = 300)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        float last = MathF.Pow(1.25f, count - 1) - 1f;
        for (int i = 0; i < count; i++)
        {
            float x = -2f + 4f * (MathF.Pow(1.25f, i) - 1f) / last;
            tris.AddRange(new[] { verts.Count, verts.Count + 1, verts.Count + 2 });
            verts.AddRange(new[] { new Vector3(x - 1e-4f, 0, -1), new Vector3(x, 0, 1), new Vector3(x + 1e-4f, 0, -1) });
        }
        return Finish(verts, tris.ToArray());
    }

    public static Vector3 RowPoint(int i, int count = 300)
    {
        float last = MathF.Pow(1.25f, count - 1) - 1f;
        return new Vector3(-2f + 4f * (MathF.Pow(1.25f, i) - 1f) / last, 0f, 0f);
    }

    public static Vector3 RandomIn(Random rng, float half) =>
        new(((float)rng.NextDouble() * 2f - 1f) * half, ((float)rng.NextDouble() * 2f - 1f) * half, ((float)rng.NextDouble() * 2f - 1f) * half);

    private static Mesh Finish(List<Vector3> verts, params int[][] subMeshes)
    {
        var mesh = new Mesh("Test") { vertices = verts.ToArray() };
        mesh.uv = mesh.vertices.Select(v => new Vector2(v.X * 0.25f + 0.5f, v.Z * 0.25f + 0.5f)).ToArray();
        mesh.uv2 = mesh.vertices.Select(v => new Vector2(v.Y * 0.25f + 0.5f, v.X * 0.25f + 0.5f)).ToArray();
        for (int s = 0; s < subMeshes.Length; s++) mesh.SetTriangles(subMeshes[s], s);
        return mesh;
    }
}

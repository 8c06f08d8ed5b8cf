using System.Numerics;

namespace Glossline.Platform.Rendering;

/// <summary>
/// Procedural meshes for scene builders. Every triangle (a, b, c) is wound clockwise as seen from outside
/// in the left-handed world (+x right, +y up, +z forward), so Cross(b − a, c − a) points outward; the
/// renderer treats clockwise as the front face. Texture coordinates grow to the viewer's right (u) and up
/// (v) when a face is seen from outside; uv2 is a second, non-overlapping set where uv would overlap (the
/// cube's faces), and a copy of uv elsewhere.
/// </summary>
public static class Primitives
{
    private const int DefaultSegments = 24;
    private const int DefaultRings = 16;

    /// <summary>An axis-aligned cube centred on the origin.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>An axis-aligned box centred on the origin; uv2 lays the six faces out in a 3 × 2 atlas.</summary>
    public static Mesh Box(Vector3 size, int subdivisions = 1)
    {
        var b = new Builder();
        var h = size / 2f;
        for (int f = 0; f < Faces.Length; f++)
        {
            var (n, u, v) = Faces[f];
            var cell = new Vector2(f % 3, f / 3);
            b.Face(n * Dot(n, h), u * Dot(u, h), v * Dot(v, h), subdivisions, subdivisions, cell, new Vector2(3, 2));
        }
        return b.ToMesh("Box", recomputeNormals: false);
    }

    /// <summary>A box with rounded edges and corners of <paramref name="radius"/>; smooth normals throughout.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius = 0.1f, int subdivisions = 8)
    {
        var h = size / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(radius);
        var b = new Builder();
        for (int f = 0; f < Faces.Length; f++)
        {
            var (n, u, v) = Faces[f];
            b.Face(n * Dot(n, h), u * Dot(u, h), v * Dot(v, h), subdivisions, subdivisions, new Vector2(f % 3, f / 3), new Vector2(3, 2));
        }
        // Pull every vertex onto the inner box grown by the radius: flat in the middle, round at the edges.
        for (int i = 0; i < b.Positions.Count; i++)
        {
            var p = b.Positions[i];
            var core = Vector3.Clamp(p, -inner, inner);
            var d = p - core;
            var n = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : b.Normals[i];
            b.Positions[i] = core + n * radius;
            b.Normals[i] = n;
        }
        return b.ToMesh("RoundedBox", recomputeNormals: false);
    }

    /// <summary>A UV sphere (or its upper half, a dome) centred on the origin; u runs around the equator, v from the lowest ring up.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = DefaultSegments, int rings = DefaultRings, bool upperHalfOnly = false)
    {
        var b = new Builder();
        var from = upperHalfOnly ? 0f : -MathF.PI / 2f;
        b.Grid(segments, rings, (s, t) =>
        {
            var lat = from + (MathF.PI / 2f - from) * t;
            var dir = Around(s, MathF.Cos(lat)) + new Vector3(0, MathF.Sin(lat), 0);
            return (dir * radius, dir);
        });
        return b.ToMesh("Sphere", recomputeNormals: false);
    }

    /// <summary>
    /// A cylinder along y, centred on the origin, with flat caps unless <paramref name="caps"/> is false. The top
    /// may narrow to <paramref name="topRadius"/> (a cone when small) and be cut by a <paramref name="slant"/>: the
    /// rise of the top across the diameter, highest at +x.
    /// </summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = DefaultSegments, bool caps = true, float topRadius = -1f, float slant = 0f)
    {
        if (topRadius < 0f) topRadius = radius;
        var b = new Builder();
        var hh = height / 2f;
        b.Grid(segments, 1, (s, t) =>
        {
            var dir = Around(s, 1f);
            var n = Vector3.Normalize(dir * height + Vector3.UnitY * (radius - topRadius));
            var bottom = dir * radius - new Vector3(0, hh, 0);
            var top = dir * topRadius + new Vector3(0, hh + slant * dir.X / 2f, 0);
            return (Vector3.Lerp(bottom, top, t), n);
        });
        if (caps)
        {
            var topNormal = Vector3.Normalize(new Vector3(-slant / (2f * MathF.Max(topRadius, 1e-3f)), 1f, 0f));
            b.Disc(new Vector3(0, hh, 0), topNormal, topRadius, segments, slant);
            b.Disc(new Vector3(0, -hh, 0), -Vector3.UnitY, radius, segments);
        }
        return b.ToMesh("Cylinder", recomputeNormals: false);
    }

    /// <summary>A capsule along y: a cylinder of total <paramref name="height"/> with hemispherical ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = DefaultSegments, int rings = DefaultRings)
    {
        var b = new Builder();
        var straight = MathF.Max(0f, height - 2f * radius) / 2f;
        var total = straight * 2f + radius * 2f;
        int half = Math.Max(2, rings / 2);
        // Rows 0 … half are the lower hemisphere, half + 1 … 2·half + 1 the upper one; the gap between is the tube.
        b.Grid(segments, 2 * half + 1, (s, t) =>
        {
            int row = (int)MathF.Round(t * (2 * half + 1));
            bool upper = row > half;
            var lat = upper ? (row - half - 1) / (float)half * MathF.PI / 2f : (row / (float)half - 1f) * MathF.PI / 2f;
            var dir = Around(s, MathF.Cos(lat)) + new Vector3(0, MathF.Sin(lat), 0);
            var p = dir * radius + new Vector3(0, upper ? straight : -straight, 0);
            return (p, dir);
        }, vFromY: (-total / 2f, total));
        return b.ToMesh("Capsule", recomputeNormals: false);
    }

    /// <summary>A square in the xy plane facing −z (towards a camera behind it), centred on the origin.</summary>
    public static Mesh Quad(float size = 1f)
    {
        var b = new Builder();
        b.Face(Vector3.Zero, new Vector3(size / 2f, 0, 0), new Vector3(0, size / 2f, 0), 1, 1, Vector2.Zero, Vector2.One);
        return b.ToMesh("Quad", recomputeNormals: false);
    }

    /// <summary>A square in the xz plane facing +y, split into <paramref name="subdivisions"/>² cells.</summary>
    public static Mesh Plane(float size = 10f, int subdivisions = 10)
    {
        var b = new Builder();
        b.Face(Vector3.Zero, new Vector3(size / 2f, 0, 0), new Vector3(0, 0, size / 2f), subdivisions, subdivisions, Vector2.Zero, Vector2.One);
        return b.ToMesh("Plane", recomputeNormals: false);
    }

    // Outward normal, then the face's right (u) and up (v) axes as seen from outside: Cross(v, u) == normal.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    {
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
    };

    private static float Dot(Vector3 axis, Vector3 half) => MathF.Abs(Vector3.Dot(axis, half));

    // A horizontal direction at fraction s of a turn, scaled; s grows to the right of a viewer outside.
    private static Vector3 Around(float s, float scale)
    {
        var a = s * MathF.Tau;
        return new Vector3(MathF.Sin(a) * scale, 0, -MathF.Cos(a) * scale);
    }

    private sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<Vector2> _uv2 = new();
        private readonly List<int> _triangles = new();

        private int Add(Vector3 p, Vector3 n, Vector2 uv, Vector2 uv2)
        {
            Positions.Add(p);
            Normals.Add(n);
            _uv.Add(uv);
            _uv2.Add(uv2);
            return Positions.Count - 1;
        }

        // Quad from the corners (u0,v0) (u0,v1) (u1,v1) (u1,v0): bottom-left, top-left, top-right, bottom-right.
        private void QuadIndices(int bl, int tl, int tr, int br) => _triangles.AddRange(new[] { bl, tl, tr, bl, tr, br });

        public void Face(Vector3 center, Vector3 u, Vector3 v, int su, int sv, Vector2 cell, Vector2 cells)
        {
            var n = Vector3.Normalize(Vector3.Cross(v, u));
            int start = Positions.Count;
            for (int j = 0; j <= sv; j++)
                for (int i = 0; i <= su; i++)
                {
                    var uv = new Vector2(i / (float)su, j / (float)sv);
                    var p = center + u * (uv.X * 2f - 1f) + v * (uv.Y * 2f - 1f);
                    Add(p, n, uv, (cell + uv) / cells);
                }
            for (int j = 0; j < sv; j++)
                for (int i = 0; i < su; i++)
                {
                    int bl = start + j * (su + 1) + i;
                    QuadIndices(bl, bl + su + 1, bl + su + 2, bl + 1);
                }
        }

        /// <summary>A (columns + 1) × (rows + 1) vertex grid over s, t in 0 … 1; the seam column is doubled for uv.</summary>
        public void Grid(int columns, int rows, Func<float, float, (Vector3 P, Vector3 N)> at, (float Min, float Height)? vFromY = null)
        {
            int start = Positions.Count;
            for (int j = 0; j <= rows; j++)
                for (int i = 0; i <= columns; i++)
                {
                    float s = i / (float)columns, t = j / (float)rows;
                    var (p, n) = at(s, t);
                    var v = vFromY is { } y ? (p.Y - y.Min) / y.Height : t;
                    Add(p, n, new Vector2(s, v), new Vector2(s, v));
                }
            for (int j = 0; j < rows; j++)
                for (int i = 0; i < columns; i++)
                {
                    int bl = start + j * (columns + 1) + i;
                    QuadIndices(bl, bl + columns + 1, bl + columns + 2, bl + 1);
                }
        }

        /// <summary>A disc around <paramref name="center"/>; a slant lifts its rim by slant · x / 2 (x the unit rim offset).</summary>
        public void Disc(Vector3 center, Vector3 normal, float radius, int segments, float slant = 0f)
        {
            int c = Add(center, normal, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            int first = Positions.Count;
            for (int i = 0; i <= segments; i++)
            {
                var d = Around(i / (float)segments, 1f);
                var uv = new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f);
                Add(center + d * radius + new Vector3(0, slant * d.X / 2f, 0), normal, uv, uv);
            }
            for (int i = 0; i < segments; i++)
            {
                int a = first + i, b = first + i + 1;
                // Pick the order that faces along the disc's normal.
                var facing = Vector3.Dot(Vector3.Cross(Positions[a] - Positions[c], Positions[b] - Positions[c]), normal);
                _triangles.AddRange(facing > 0 ? new[] { c, a, b } : new[] { c, b, a });
            }
        }

        public Mesh ToMesh(string name, bool recomputeNormals)
        {
            var m = new Mesh(name)
            {
                vertices = Positions.ToArray(),
                normals = Normals.ToArray(),
                uv = _uv.ToArray(),
                uv2 = _uv2.ToArray(),
            };
            m.triangles = _triangles.ToArray();
            if (recomputeNormals) m.RecalculateNormals();
            return m;
        }
    }
}

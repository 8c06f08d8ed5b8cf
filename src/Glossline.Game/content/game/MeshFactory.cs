using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Game;

/// <summary>Small procedural meshes for the run. Every triangle is wound so its face normal points outward.</summary>
public static class MeshFactory
{
    private const int RoundSegments = 20;

    private sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> UV = new();
        public readonly List<int> T = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            V.Add(p);
            N.Add(n);
            UV.Add(uv);
            return V.Count - 1;
        }

        // Winding follows the outward normal, so culling and lighting agree whatever the caller's order.
        public void Tri(int a, int b, int c)
        {
            var face = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            var outward = N[a] + N[b] + N[c];
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            T.Add(a); T.Add(b); T.Add(c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public Mesh Build(string name)
        {
            var m = new Mesh(name) { vertices = V.ToArray(), normals = N.ToArray(), uv = UV.ToArray() };
            m.triangles = T.ToArray();
            return m;
        }
    }

    public static Mesh Box(Vector3 size, string name = "box")
    {
        var m = Primitives.Box(size);
        m.name = name;
        return m;
    }

    /// <summary>An upright cylinder from y = 0 to <paramref name="height"/>; the top may be cut by a slant (rise across the diameter).</summary>
    public static Mesh Cylinder(float radius, float height, float slant = 0f, float topRadius = -1f, string name = "cylinder")
    {
        if (topRadius < 0f) topRadius = radius;
        var b = new Builder();
        int s = RoundSegments;
        float Top(float x) => height - slant / 2f + slant * (x / radius + 1f) / 2f * (radius > 0 ? 1 : 0);
        for (int i = 0; i <= s; i++)
        {
            var a = MathF.Tau * i / s;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(dir * height + Vector3.UnitY * (radius - topRadius));
            b.Add(dir * radius, n, new Vector2((float)i / s, 0f));
            var top = dir * topRadius;
            b.Add(new Vector3(top.X, Top(dir.X * radius), top.Z), n, new Vector2((float)i / s, 1f));
        }
        for (int i = 0; i < s; i++) b.Quad(i * 2, i * 2 + 2, i * 2 + 3, i * 2 + 1);
        Cap(b, radius, -Vector3.UnitY, _ => 0f);
        var topNormal = Vector3.Normalize(new Vector3(-slant / (2f * MathF.Max(topRadius, 1e-3f)), 1f, 0f));
        Cap(b, topRadius, topNormal, x => Top(x * radius / MathF.Max(topRadius, 1e-3f)));
        return b.Build(name);
    }

    private static void Cap(Builder b, float radius, Vector3 n, Func<float, float> y)
    {
        int s = RoundSegments;
        var centre = b.Add(new Vector3(0f, y(0f), 0f), n, new Vector2(0.5f, 0.5f));
        int first = b.V.Count;
        for (int i = 0; i <= s; i++)
        {
            var a = MathF.Tau * i / s;
            var x = MathF.Cos(a) * radius;
            var z = MathF.Sin(a) * radius;
            b.Add(new Vector3(x, y(x), z), n, new Vector2(0.5f + MathF.Cos(a) / 2f, 0.5f + MathF.Sin(a) / 2f));
        }
        for (int i = 0; i < s; i++) b.Tri(centre, first + i, first + i + 1);
    }

    /// <summary>A sphere (or its upper half) centred at the origin.</summary>
    public static Mesh Sphere(float radius, bool upperHalfOnly = false, string name = "sphere")
    {
        var b = new Builder();
        int rings = upperHalfOnly ? 8 : 14, s = RoundSegments;
        float from = upperHalfOnly ? 0f : -MathF.PI / 2f;
        for (int r = 0; r <= rings; r++)
        {
            var lat = from + (MathF.PI / 2f - from) * r / rings;
            for (int i = 0; i <= s; i++)
            {
                var lon = MathF.Tau * i / s;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                b.Add(n * radius, n, new Vector2((float)i / s, (float)r / rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < s; i++)
            {
                int a = r * (s + 1) + i, c = a + s + 1;
                b.Quad(a, a + 1, c + 1, c);
            }
        return b.Build(name);
    }
}

using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// The girl's head as one mesh of four parts, in the order of its materials: the back of the head (skin),
/// the hair shell, the face front (the atlas's face) and the lips patch (the atlas's lips, tinted).
/// </summary>
internal static class FaceMesh
{
    public const int SkinPart = 0;
    public const int HairPart = 1;
    public const int FacePart = 2;
    public const int LipsPart = 3;
    // Close up at the finish she fills the screen; down the track she is a few pixels, drawn from the coarse copy.
    private static readonly Detail Full = new(Rings: 40, Segments: 56, LipsGrid: 16);
    private static readonly Detail Coarse = new(Rings: 14, Segments: 20, LipsGrid: 4);

    private readonly record struct Detail(int Rings, int Segments, int LipsGrid);
    private const float LipsLift = 0.015f;
    private const float LipsPout = 0.14f;
    private const float LipsTilt = 0.35f;
    private static readonly Vector3 HairScale = new(1.06f, 1.0f, 1.08f);
    private static readonly Vector3 HairShift = new(0f, 0f, 0.15f);

    private static readonly Lazy<Mesh> Shared = new(() =>
    {
        var head = Build(Full);
        head.lowDetail = Build(Coarse);
        return head;
    });

    public static Mesh Head => Shared.Value;

    /// <summary>Depth of the head's front surface at a point of the face (negative: towards the viewer).</summary>
    public static float FrontZ(float x, float y)
    {
        var r = FaceLook.HeadRadii;
        var k = 1f - (x / r.X) * (x / r.X) - (y / r.Y) * (y / r.Y);
        return -r.Z * MathF.Sqrt(MathF.Max(0f, k));
    }

    /// <summary>Where the lips stand out most, in face units.</summary>
    public static Vector3 LipsFront => new(FaceLook.LipsCentre.X, FaceLook.LipsCentre.Y, FrontZ(FaceLook.LipsCentre.X, FaceLook.LipsCentre.Y) - LipsLift - LipsPout);

    private sealed class Parts
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> UV = new();
        public readonly List<int>[] T = { new(), new(), new(), new() };

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            V.Add(p); N.Add(n); UV.Add(uv);
            return V.Count - 1;
        }

        // Wound so the face normal agrees with the vertex normals, whatever order the grid gives.
        public void Quad(int part, int a, int b, int c, int d)
        {
            Tri(part, a, b, c);
            Tri(part, a, c, d);
        }

        private void Tri(int part, int a, int b, int c)
        {
            var face = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            if (face.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(face, N[a] + N[b] + N[c]) < 0f) (b, c) = (c, b);
            T[part].Add(a); T[part].Add(b); T[part].Add(c);
        }
    }

    private static Mesh Build(Detail detail)
    {
        var parts = new Parts();
        Ellipsoid(parts, detail, FaceLook.HeadRadii, Vector3.Zero, (p, n) => n.Z < 0f ? FacePart : SkinPart, uvFront: true);
        Ellipsoid(parts, detail, FaceLook.HeadRadii * HairScale, HairShift, (p, n) => HairCovers(p) ? HairPart : -1, uvFront: false);
        Lips(parts, detail.LipsGrid);
        var mesh = new Mesh("girl-head") { vertices = parts.V.ToArray(), normals = parts.N.ToArray(), uv = parts.UV.ToArray() };
        for (int i = 0; i < parts.T.Length; i++) mesh.SetTriangles(parts.T[i].ToArray(), i);
        mesh.RecalculateBounds();
        return mesh;
    }

    // The hair wraps the back and sides; the bangs over the brow are drawn on the face itself.
    private static bool HairCovers(Vector3 p)
    {
        var r = FaceLook.HeadRadii;
        // Cut far enough forward that the hair meets the face's outline with no sky showing between them.
        return p.Z > -r.Z * 0.45f;
    }

    /// <summary>A latitude-longitude ellipsoid; <paramref name="partOf"/> sends each quad to a part (−1 leaves it out).</summary>
    private static void Ellipsoid(Parts parts, Detail detail, Vector3 radii, Vector3 centre, Func<Vector3, Vector3, int> partOf, bool uvFront)
    {
        var first = parts.V.Count;
        for (int ring = 0; ring <= detail.Rings; ring++)
        {
            var lat = -MathF.PI / 2f + MathF.PI * ring / detail.Rings;
            for (int s = 0; s <= detail.Segments; s++)
            {
                var lon = MathF.Tau * s / detail.Segments;
                var unit = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                var p = unit * radii;
                var n = Vector3.Normalize(unit / radii);
                parts.Add(p + centre, n, uvFront ? FaceAtlas.FeatureUv(p.X, p.Y) : new Vector2(0.5f, 0.5f));
            }
        }
        for (int ring = 0; ring < detail.Rings; ring++)
            for (int s = 0; s < detail.Segments; s++)
            {
                int a = first + ring * (detail.Segments + 1) + s, b = a + 1, c = a + detail.Segments + 1 + 1, d = a + detail.Segments + 1;
                var mid = (parts.V[a] + parts.V[c]) * 0.5f - centre;
                var part = partOf(mid, Vector3.Normalize(mid / radii));
                if (part >= 0) parts.Quad(part, a, b, c, d);
            }
    }

    // A grid laid over the mouth, just proud of the face and puffed out at its middle.
    private static void Lips(Parts parts, int grid)
    {
        var r = FaceLook.HeadRadii;
        var half = FaceLook.LipsSize * 0.5f;
        var first = parts.V.Count;
        for (int j = 0; j <= grid; j++)
            for (int i = 0; i <= grid; i++)
            {
                var lx = -half.X + 2f * half.X * i / grid;
                var ly = -half.Y + 2f * half.Y * j / grid;
                float x = FaceLook.LipsCentre.X + lx, y = FaceLook.LipsCentre.Y + ly;
                var pout = LipsPout * MathF.Max(0f, 1f - (lx / half.X) * (lx / half.X)) * MathF.Max(0f, 1f - (ly / half.Y) * (ly / half.Y));
                var z = FrontZ(x, y) - LipsLift - pout;
                // Turned up towards the key light: the lower face faces away from it, and lips in its shadow would read brown.
                var n = Vector3.Normalize(new Vector3(x / (r.X * r.X) * 0.5f, LipsTilt, -1f));
                parts.Add(new Vector3(x, y, z), n, FaceAtlas.LipsUv(lx, ly));
            }
        for (int j = 0; j < grid; j++)
            for (int i = 0; i < grid; i++)
            {
                int a = first + j * (grid + 1) + i;
                parts.Quad(LipsPart, a, a + 1, a + grid + 2, a + grid + 1);
            }
    }
}

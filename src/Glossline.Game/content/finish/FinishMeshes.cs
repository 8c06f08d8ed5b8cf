/*
 * Builds a unit box and a unit coin on first use and returns the same instance from then on, so
 * size belongs on the object that shows the mesh, not in its vertices. The box is the platform's
 * cube renamed. The coin is gathered in parallel vertex, normal and uv lists plus an index list:
 * two caps first, then the rim. Tri and Quad settle the winding, and Make turns the lists into a
 * mesh.
 */
using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Finish;

/// <summary>The two shapes the finish needs: a box (mountain steps) and a coin. Shared: they never change.</summary>
internal static class FinishMeshes
{
    /// <summary>
    /// Shared by caps and rim, so their edges meet: 24 slices of 15° each.
    /// </summary>
    private const int CoinSegments = 24;

    private static readonly Lazy<Mesh> UnitBox = new(() => BuildBox());
    private static readonly Lazy<Mesh> UnitCoin = new(() => BuildCoin());

    /// <summary>A 1 × 1 × 1 box centred on its origin; scale it to size.</summary>
    public static Mesh Box => UnitBox.Value;

    /// <summary>A coin of diameter 1 and thickness 0.15, its faces towards ±z.</summary>
    public static Mesh Coin => UnitCoin.Value;

    private static Mesh BuildBox()
    {
        var m = Primitives.Cube();
        m.name = "finish-box";
        return m;
    }

    private static Mesh BuildCoin()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        // h is half the thickness, since the caps sit at +h and −h: 2 × 0.075 = 0.15.
        const float r = 0.5f, h = 0.075f;
        foreach (var side in new[] { 1f, -1f })
        {
            // Index of this cap's hub; each cap adds 26 vertices, so the hubs are 0 and 26.
            var centre = v.Count;
            v.Add(new Vector3(0, 0, h * side)); n.Add(Vector3.UnitZ * side); uv.Add(new Vector2(0.5f, 0.5f));
            // The last pass repeats the first rim point, because slice 23 reads centre + 25.
            for (int i = 0; i <= CoinSegments; i++)
            {
                var a = MathF.Tau * i / CoinSegments;
                v.Add(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, h * side));
                n.Add(Vector3.UnitZ * side);
                uv.Add(new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            }
            for (int i = 0; i < CoinSegments; i++)
                Tri(t, v, Vector3.UnitZ * side, centre, centre + 1 + i, centre + 2 + i);
        }
        // The rim gets its own four vertices per slice: its normals point outwards, not along z,
        // so the edge stays crisp.
        for (int i = 0; i < CoinSegments; i++)
        {
            var a0 = MathF.Tau * i / CoinSegments;
            var a1 = MathF.Tau * (i + 1) / CoinSegments;
            var start = v.Count;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0);
            v.Add(d0 * r + Vector3.UnitZ * h); v.Add(d1 * r + Vector3.UnitZ * h);
            v.Add(d1 * r - Vector3.UnitZ * h); v.Add(d0 * r - Vector3.UnitZ * h);
            n.Add(d0); n.Add(d1); n.Add(d1); n.Add(d0);
            for (int k = 0; k < 4; k++) uv.Add(new Vector2(i / (float)CoinSegments, k < 2 ? 1 : 0));
            Quad(t, v, Vector3.Normalize(d0 + d1), start);
        }
        return Make("finish-coin", v, n, uv, t);
    }

    // Winds each face so its geometric normal agrees with the outward direction.
    private static void Tri(List<int> t, List<Vector3> v, Vector3 outward, int a, int b, int c)
    {
        var normal = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        // A negative dot means the triangle faces inwards, and swapping b and c turns it; the back
        // cap relies on this.
        if (Vector3.Dot(normal, outward) >= 0) { t.Add(a); t.Add(b); t.Add(c); }
        else { t.Add(a); t.Add(c); t.Add(b); }
    }

    /// <summary>
    /// Expects four consecutive vertices in order around the outline, split along the diagonal from
    /// the first to the third.
    /// </summary>
    private static void Quad(List<int> t, List<Vector3> v, Vector3 outward, int start)
    {
        Tri(t, v, outward, start, start + 1, start + 2);
        Tri(t, v, outward, start, start + 2, start + 3);
    }

    private static Mesh Make(string name, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t)
    {
        var m = new Mesh(name) { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray() };
        m.triangles = t.ToArray();
        m.RecalculateBounds();
        return m;
    }
}

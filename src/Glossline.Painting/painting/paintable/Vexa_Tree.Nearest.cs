using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glossline.Painting;

// The nearest segment hit walks a flat copy of the tree nearest box first and stops descending into any box
// that starts beyond the best hit so far, so a long segment through a dense mesh tests only the triangles
// around its first hit. The copy is made once per build and reused by every search.
public sealed partial class Vexa_Tree
{
    // A count-balanced tree of 2^32 triangles is 31 levels deep; each level leaves at most one node waiting.
    private const int MaxStack = 64;

    /// <summary>A node as the search reads it: a leaf has Count ≥ 0 triangles from First; a split node has Count = −(negative child) and First = positive child.</summary>
    private struct FlatNode
    {
        public Vector3 Min;
        public int First;
        public Vector3 Max;
        public int Count;
    }

    private FlatNode[] flatNodes = [];
    private Vector3[] cornerA = [];
    private Vector3[] edgeAB = [];
    private Vector3[] edgeAC = [];

    private void Flatten()
    {
        int n = nodes.Count, t = triangles.Count;
        if (flatNodes.Length < n) flatNodes = new FlatNode[Math.Max(n, flatNodes.Length * 2)];
        if (cornerA.Length < t)
        {
            int size = Math.Max(t, cornerA.Length * 2);
            cornerA = new Vector3[size];
            edgeAB = new Vector3[size];
            edgeAC = new Vector3[size];
        }
        for (int i = 0; i < n; i++)
        {
            var node = nodes[i];
            ref var f = ref flatNodes[i];
            f.Min = node.Bound.Min;
            f.Max = node.Bound.Max;
            f.First = node.Split ? node.PositiveIndex : node.TriangleIndex;
            f.Count = node.Split ? -node.NegativeIndex : node.TriangleCount;
        }
        for (int i = 0; i < t; i++)
        {
            var tri = triangles[i];
            cornerA[i] = tri.PointA;
            edgeAB[i] = tri.Edge1;
            edgeAC[i] = tri.Edge2;
        }
    }

    /// <summary>The hit nearest to <paramref name="start"/> on the segment, or none.</summary>
    public Vexa_Result? FindBetweenNearest(Vector3 start, Vector3 end)
    {
        ClearResults();
        if (nodes.Count == 0) return null;
        var d = end - start;
        var invD = new Vector3(Inverse(d.X), Inverse(d.Y), Inverse(d.Z));
        Span<int> stackNode = stackalloc int[MaxStack];
        Span<float> stackEntry = stackalloc float[MaxStack];
        int top = 0;
        float bestT = float.PositiveInfinity;
        int best = -1;
        Vector3 bestWeights = default;
        if (Enter(ref flatNodes[0], start, invD, out float rootEntry))
        {
            stackNode[0] = 0;
            stackEntry[0] = rootEntry;
            top = 1;
        }
        while (top > 0)
        {
            top--;
            if (stackEntry[top] > bestT) continue;
            ref var node = ref flatNodes[stackNode[top]];
            if (node.Count >= 0)
            {
                int last = node.First + node.Count;
                for (int i = node.First; i < last; i++)
                {
                    // Of two hits at one distance the later triangle wins, as the gathering searches report it.
                    if (SegmentHit(cornerA[i], edgeAB[i], edgeAC[i], start, d, out float t, out var w) && (t < bestT || (t == bestT && i > best)))
                    {
                        bestT = t;
                        best = i;
                        bestWeights = w;
                    }
                }
                continue;
            }
            int a = node.First, b = -node.Count;
            bool hitA = Enter(ref flatNodes[a], start, invD, out float ea) && ea <= bestT;
            bool hitB = Enter(ref flatNodes[b], start, invD, out float eb) && eb <= bestT;
            // The farther child waits below the nearer one, so the nearer is searched first.
            if (hitA && hitB && ea <= eb) { (a, b) = (b, a); (ea, eb) = (eb, ea); }
            if (hitA && hitB)
            {
                stackNode[top] = a; stackEntry[top++] = ea;
                stackNode[top] = b; stackEntry[top++] = eb;
            }
            else if (hitA) { stackNode[top] = a; stackEntry[top++] = ea; }
            else if (hitB) { stackNode[top] = b; stackEntry[top++] = eb; }
        }
        if (best < 0) return null;
        return AddResult(triangles[best], bestWeights, bestT);
    }

    /// <summary>Slab test in segment units: true when the box meets the segment start → start + d, with the entry (0 … 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Enter(ref FlatNode node, Vector3 start, Vector3 invD, out float entry)
    {
        var t1 = (node.Min - start) * invD;
        var t2 = (node.Max - start) * invD;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        float near = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float far = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, 1f));
        entry = near;
        return near <= far;
    }

    // A huge finite step instead of ∞ for an axis the segment does not move along: a box face through the start
    // then gives 0 rather than 0 × ∞ = NaN, and the slab test needs no special case.
    private const float NoMotion = 1e30f;

    private static float Inverse(float v)
    {
        float inv = 1f / v;
        return float.IsFinite(inv) ? inv : MathF.CopySign(NoMotion, v);
    }
}

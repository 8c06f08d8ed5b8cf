/*
 * Searches the triangle tree in two passes: the boxes first narrow the mesh to candidate triangles
 * in potentials, then an exact test per candidate yields barycentric weights and a distance from 0
 * to 1. Segment searches gather through GatherRay, point searches through GatherPoint, and hits go
 * through AddResult into results. Both lists are static and shared by all trees, and each search
 * starts with ClearResults, so a caller must use or copy its hits before the next search on any
 * tree.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Glossline.Platform.Mathematics;

namespace Glossline.Painting;

// Segment and point searches. All points are in mesh space.
public sealed partial class Vexa_Tree
{
    /// <summary>Every hit on the segment, in test order, in the shared <see cref="results"/> list.</summary>
    public List<Vexa_Result> FindBetweenAll(Vector3 start, Vector3 end)
    {
        ClearResults();
        if (nodes.Count == 0) return results;
        GatherSegment(start, end);
        var d = end - start;
        for (int i = potentials.Count - 1; i >= 0; i--)
        {
            var tri = potentials[i];
            if (SegmentHit(tri.PointA, tri.Edge1, tri.Edge2, start, d, out float t, out var w)) AddResult(tri, w, t);
        }
        return results;
    }

    /// <summary>The closest surface point within <paramref name="maxDistance"/>, or none.</summary>
    public Vexa_Result? FindNearest(Vector3 point, float maxDistance) => Nearest(point, maxDistance, Closest);

    /// <summary>The nearest triangle within reach whose interior lies straight below or above the point.</summary>
    public Vexa_Result? FindPerpendicularNearest(Vector3 point, float maxDistance) => Nearest(point, maxDistance, Perpendicular);

    // How far a triangle is from a point by one of the searches' measures; false when it does not count.
    private delegate bool Measure(Vexa_Triangle tri, Vector3 point, out float distanceSquared, out Vector3 weights);

    /// <summary>
    /// Shared by both nearest searches, which differ only in the measure that accepts a triangle
    /// and gives its squared distance.
    /// </summary>
    private Vexa_Result? Nearest(Vector3 point, float maxDistance, Measure measure)
    {
        ClearResults();
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // reach; the division by maxDistance below relies on this.
        if (nodes.Count == 0 || !(maxDistance > 0f)) return null;
        GatherPoint(0, point, maxDistance * maxDistance);
        float best = maxDistance * maxDistance;
        Vexa_Triangle? bestTri = null;
        Vector3 bestWeights = default;
        for (int i = potentials.Count - 1; i >= 0; i--)
        {
            var tri = potentials[i];
            // An equal distance replaces the current best, so of two equally near triangles the
            // one gathered first wins, as candidates are tested last to first.
            if (!measure(tri, point, out float d2, out var w) || d2 > best) continue;
            best = d2;
            bestTri = tri;
            bestWeights = w;
        }
        if (bestTri == null) return null;
        // The distance is reported as a share of the reach: a squared distance of 4 with a reach
        // of 5 gives 2 / 5 = 0.4. The scene-wide search multiplies its reach by this to shrink it
        // for the next object.
        return AddResult(bestTri, bestWeights, MathF.Sqrt(best) / maxDistance);
    }

    private static bool Closest(Vexa_Triangle tri, Vector3 point, out float distanceSquared, out Vector3 weights)
    {
        distanceSquared = 0f;
        if (!ClosestPoint(tri, point, out var closest, out weights)) return false;
        distanceSquared = Vector3.DistanceSquared(point, closest);
        return true;
    }

    /// <summary>Every triangle within reach whose interior lies straight below or above the point.</summary>
    public List<Vexa_Result> FindPerpendicularAll(Vector3 point, float maxDistance)
    {
        ClearResults();
        if (nodes.Count == 0 || !(maxDistance > 0f)) return results;
        float max2 = maxDistance * maxDistance;
        GatherPoint(0, point, max2);
        for (int i = potentials.Count - 1; i >= 0; i--)
        {
            var tri = potentials[i];
            if (Perpendicular(tri, point, out float d2, out var w) && d2 <= max2)
                AddResult(tri, w, MathF.Sqrt(d2) / maxDistance);
        }
        return results;
    }

    private static void ClearResults()
    {
        // The results return to the pool here, so objects handed out by the last search may be
        // refilled by the next one.
        foreach (var r in results) Vexa_Result.Despawn(r);
        results.Clear();
        potentials.Clear();
    }

    private static Vexa_Result AddResult(Vexa_Triangle tri, Vector3 weights, float distance01)
    {
        var r = Vexa_Result.Spawn();
        // A pooled result still holds its old values, so all of its fields must be set.
        r.Triangle = tri;
        r.Weights = weights;
        r.Distance01 = distance01;
        results.Add(r);
        return r;
    }

    private void GatherSegment(Vector3 start, Vector3 end)
    {
        var delta = end - start;
        float max = delta.Length();
        // With a unit direction the box entry comes out in mesh units and can be compared with the
        // segment's length; a zero component becomes an infinite inverse, which IntersectRay copes
        // with.
        var dir = Vexa_Helper.NormalizeSafe(delta);
        var invDir = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        GatherRay(0, start, invDir, max);
    }

    private void GatherRay(int index, Vector3 origin, Vector3 invDir, float max)
    {
        var node = nodes[index];
        // A box that is missed, or entered only beyond the segment's end, drops its whole subtree.
        if (!node.Bound.IntersectRay(origin, invDir, out float entry) || entry > max) return;
        if (node.Split)
        {
            if (node.PositiveIndex != 0) GatherRay(node.PositiveIndex, origin, invDir, max);
            if (node.NegativeIndex != 0) GatherRay(node.NegativeIndex, origin, invDir, max);
            return;
        }
        AddLeaf(node);
    }

    private void GatherPoint(int index, Vector3 point, float max2)
    {
        var node = nodes[index];
        // The nearest point of the box bounds how near its triangles can be, so a box at or beyond
        // the reach is skipped with everything below it.
        if (!(node.Bound.SqrDistance(point) < max2)) return;
        if (node.Split)
        {
            if (node.PositiveIndex != 0) GatherPoint(node.PositiveIndex, point, max2);
            if (node.NegativeIndex != 0) GatherPoint(node.NegativeIndex, point, max2);
            return;
        }
        AddLeaf(node);
    }

    private void AddLeaf(Vexa_Node node)
    {
        // A leaf owns a contiguous run of the triangle list: index 6 with count 3 adds triangles
        // 6, 7 and 8.
        int end = node.TriangleIndex + node.TriangleCount;
        for (int i = node.TriangleIndex; i < end; i++) potentials.Add(triangles[i]);
    }

    /// <summary>Möller–Trumbore on the unnormalised segment start → start + d; t = 1 is the segment's end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SegmentHit(Vector3 a, Vector3 e1, Vector3 e2, Vector3 start, Vector3 d, out float t, out Vector3 weights)
    {
        t = 0f;
        weights = default;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // A zero determinant means the segment runs parallel to the plane or the triangle has no
        // area. Either sign passes, so both faces can be hit.
        if (MathF.Abs(det) < float.Epsilon) return false;
        var s = start - a;
        float u = Vector3.Dot(s, p) / det;
        if (!(u >= -float.Epsilon && u <= 1f)) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) / det;
        if (!(v >= -float.Epsilon && u + v <= 1f)) return false;
        t = Vector3.Dot(e2, q) / det;
        if (!(t >= 0f && t <= 1f)) return false;
        // u and v weigh the corners at the ends of e1 and e2, and corner a takes the rest: u =
        // 0.25 and v = 0.25 give (0.5, 0.25, 0.25).
        weights = new Vector3(1f - u - v, u, v);
        return true;
    }

    /// <summary>
    /// The point projected into the triangle's plane or, when that falls outside an edge (AB, then BC, then CA),
    /// the nearest point of that edge. False for a triangle without area.
    /// </summary>
    private static bool ClosestPoint(Vexa_Triangle tri, Vector3 p, out Vector3 closest, out Vector3 weights)
    {
        Vector3 a = tri.PointA, b = tri.PointB, c = tri.PointC;
        var n = Vector3.Cross(b - a, c - a);
        float nn = n.LengthSquared();
        closest = default;
        weights = default;
        if (!(nn > 0f)) return false;
        // n is not normalised; dividing by its squared length makes up for that without a square
        // root.
        var proj = p - n * (Vector3.Dot(p - a, n) / nn);
        if (Vector3.Dot(Vector3.Cross(b - a, proj - a), n) < 0f)
        {
            float s = SegmentParam(a, b, proj);
            closest = a + (b - a) * s;
            weights = new Vector3(1f - s, s, 0f);
            return true;
        }
        if (Vector3.Dot(Vector3.Cross(c - b, proj - b), n) < 0f)
        {
            float s = SegmentParam(b, c, proj);
            closest = b + (c - b) * s;
            weights = new Vector3(0f, 1f - s, s);
            return true;
        }
        if (Vector3.Dot(Vector3.Cross(a - c, proj - c), n) < 0f)
        {
            // The parameter runs from c to a here, so A takes s and C the remainder: s = 0.25
            // gives (0.25, 0, 0.75).
            float s = SegmentParam(c, a, proj);
            closest = c + (a - c) * s;
            weights = new Vector3(s, 0f, 1f - s);
            return true;
        }
        closest = proj;
        weights = Barycentric(a, b, c, n, nn, proj);
        return true;
    }

    /// <summary>Whether the point projects onto the triangle's interior, with the squared distance to the plane.</summary>
    private static bool Perpendicular(Vexa_Triangle tri, Vector3 p, out float d2, out Vector3 weights)
    {
        Vector3 a = tri.PointA, b = tri.PointB, c = tri.PointC;
        var n = Vector3.Cross(b - a, c - a);
        float nn = n.LengthSquared();
        d2 = 0f;
        weights = default;
        if (!(nn > 0f)) return false;
        float k = Vector3.Dot(p - a, n) / nn;
        var proj = p - n * k;
        weights = Barycentric(a, b, c, n, nn, proj);
        // A negative weight puts the projection outside the edge opposite that corner; zero, on an
        // edge, still counts.
        if (weights.X < 0f || weights.Y < 0f || weights.Z < 0f) return false;
        // k counts lengths of n, so the squared distance is k² times nn: n = (0, 0, 2) and a
        // height of 3 give k = 1.5 and 2.25 × 4 = 9.
        d2 = k * k * nn;
        return true;
    }

    /// <summary>
    /// Each weight is the signed area of the sub-triangle opposite its corner over the whole area,
    /// so the three sum to 1. For corners (0,0,0), (2,0,0), (0,2,0) and p = (0.5,1,0), nn is 16 and
    /// the weights are 0.25, 0.25 and 0.5.
    /// </summary>
    private static Vector3 Barycentric(Vector3 a, Vector3 b, Vector3 c, Vector3 n, float nn, Vector3 p)
    {
        float wb = Vector3.Dot(Vector3.Cross(p - a, c - a), n) / nn;
        float wc = Vector3.Dot(Vector3.Cross(b - a, p - a), n) / nn;
        return new Vector3(1f - wb - wc, wb, wc);
    }

    private static float SegmentParam(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // An edge without length answers with its start instead of dividing by zero.
        if (!(len2 > 0f)) return 0f;
        float s = Vector3.Dot(p - a, ab) / len2;
        // Clamping snaps a point beyond either end of the edge to that corner.
        return Mathf.Clamp01(s);
    }
}

/*
 * Turns a mesh's triangles into the node array and leaf-ordered triangle arrays that ray casts
 * walk. Build gathers the usable triangles under compact numbers and gives them to a Builder,
 * whose recursive Split prices planes with BestBin and reorders Order with Partition. Each Split
 * call owns one run of Order and touches nothing outside it, so a leaf's Start and Count stay
 * valid once written. Build then pads the bounds and copies corners, indices and ids in Order's
 * final sequence, which makes those leaf ranges index the finished arrays directly.
 */
using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Platform.Physics;

/// <summary>Binned surface-area split: each node splits where the two halves' area times triangle count is least.</summary>
internal sealed partial class MeshBvh
{
    private const int Bins = 12;
    /// <summary>Nodes this small become leaves unless a split is cheaper by the area rule.</summary>
    private const int MaxLeafSize = 4;
    /// <summary>A node's visit against one triangle test, in the area rule's units.</summary>
    private const float TraversalCost = 1f;
    /// <summary>Node bounds grow by this fraction of the mesh's size so edge-on hits are never clipped by rounding.</summary>
    private const float BoundsPadding = 1e-6f;

    /// <summary>Builds the tree over the mesh's current triangles; triangles with an index out of range are left out.</summary>
    public static MeshBvh Build(Mesh mesh)
    {
        var verts = mesh.vertices;
        // This pass only counts, to size the arrays exactly; the filling pass must apply the same
        // test or n would not end at valid.
        int valid = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            // An incomplete last triple is ignored: 7 indices give triangles at 0 and 3 only.
            for (int i = 0; i + 2 < tris.Length; i += 3)
                if (InRange(tris, i, verts.Length)) valid++;
        }

        var indices = new int[valid * 3];
        var ids = new int[valid];
        int n = 0, triBase = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                if (!InRange(tris, i, verts.Length)) continue;
                indices[n * 3] = tris[i];
                indices[n * 3 + 1] = tris[i + 1];
                indices[n * 3 + 2] = tris[i + 2];
                // Ids count skipped triangles too, so a hit names the mesh's own triangle. After a
                // first sub-mesh of 12 indices triBase is 4, and i = 6 in the second gives 4 + 2 =
                // 6.
                ids[n++] = triBase + i / 3;
            }
            triBase += tris.Length / 3;
        }

        // Raycast takes an empty node array as a miss, and Builder needs at least one triangle for
        // its 2 * count - 1 nodes.
        if (valid == 0) return new MeshBvh(mesh, Array.Empty<Node>(), Array.Empty<Vector3>(), indices, ids, 0);

        var builder = new Builder(verts, indices, valid);
        builder.Split(0, 0, valid, 0);

        var nodes = builder.Nodes;
        Array.Resize(ref nodes, builder.NodeCount);
        var extent = nodes[0].Max - nodes[0].Min;
        var reach = Vector3.Max(Vector3.Abs(nodes[0].Min), Vector3.Abs(nodes[0].Max));
        // Rounding grows with coordinate size as well as mesh size, so a small mesh reaching out
        // to 1000 is padded by about 0.001. The epsilon keeps the pad above zero when all corners
        // lie at the origin.
        var pad = new Vector3(BoundsPadding * MathF.Max(Largest(extent), Largest(reach)) + float.Epsilon);
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i].Min -= pad;
            nodes[i].Max += pad;
        }

        // Leaf order keeps each leaf's triangles together in memory.
        var corners = new Vector3[valid * 3];
        var leafIndices = new int[valid * 3];
        var leafIds = new int[valid];
        for (int slot = 0; slot < valid; slot++)
        {
            int src = builder.Order[slot];
            for (int k = 0; k < 3; k++)
            {
                leafIndices[slot * 3 + k] = indices[src * 3 + k];
                corners[slot * 3 + k] = verts[indices[src * 3 + k]];
            }
            leafIds[slot] = ids[src];
        }
        return new MeshBvh(mesh, nodes, corners, leafIndices, leafIds, builder.Depth);
    }

    /// <summary>
    /// The unsigned casts turn negative indices into huge values, so one comparison checks both
    /// ends.
    /// </summary>
    private static bool InRange(int[] tris, int i, int vertexCount) =>
        (uint)tris[i] < (uint)vertexCount && (uint)tris[i + 1] < (uint)vertexCount && (uint)tris[i + 2] < (uint)vertexCount;

    private static float Largest(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    private static float HalfArea(Vector3 min, Vector3 max)
    {
        // Clamping makes the inverted bounds of an empty set count as zero area. A 2 by 3 by 4 box
        // gives 6 + 12 + 8 = 26, half its surface, which is enough for comparing costs.
        var e = Vector3.Max(max - min, Vector3.Zero);
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }

    private sealed class Builder
    {
        public readonly int[] Order;
        public Node[] Nodes;
        public int NodeCount = 1;
        public int Depth;

        private readonly Vector3[] _min, _max, _centroid;

        public Builder(Vector3[] verts, int[] indices, int count)
        {
            Order = new int[count];
            // With no empty leaves, a binary tree over 5 triangles has at most 9 nodes.
            Nodes = new Node[2 * count - 1];
            _min = new Vector3[count];
            _max = new Vector3[count];
            _centroid = new Vector3[count];
            for (int t = 0; t < count; t++)
            {
                var a = verts[indices[t * 3]];
                var b = verts[indices[t * 3 + 1]];
                var c = verts[indices[t * 3 + 2]];
                _min[t] = Vector3.Min(a, Vector3.Min(b, c));
                _max[t] = Vector3.Max(a, Vector3.Max(b, c));
                _centroid[t] = (_min[t] + _max[t]) * 0.5f;
                Order[t] = t;
            }
        }

        public void Split(int node, int start, int count, int depth)
        {
            if (depth > Depth) Depth = depth;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var cMin = min;
            var cMax = max;
            for (int i = start; i < start + count; i++)
            {
                int t = Order[i];
                min = Vector3.Min(min, _min[t]);
                max = Vector3.Max(max, _max[t]);
                cMin = Vector3.Min(cMin, _centroid[t]);
                cMax = Vector3.Max(cMax, _centroid[t]);
            }
            // Written as a leaf first, so the early returns below leave a finished node.
            Nodes[node] = new Node { Min = min, Max = max, Start = start, Count = count };
            // The depth limit keeps Raycast's fixed stack large enough; a leaf forced here may
            // exceed MaxLeafSize.
            if (count == 1 || depth >= MaxDepth - 1) return;

            int axis = -1, splitBin = 0;
            float bestCost = float.PositiveInfinity;
            for (int a = 0; a < 3; a++)
            {
                if (!float.IsFinite(Bins / (cMax[a] - cMin[a]))) continue; // no spread to bin along this axis
                var (bin, cost) = BestBin(start, count, a, cMin[a], cMax[a]);
                if (cost < bestCost) { bestCost = cost; axis = a; splitBin = bin; }
            }

            int mid;
            if (axis < 0)
            {
                // Every centroid at one point: no plane parts them, so halve the run to keep depth in check.
                if (count <= MaxLeafSize) return;
                mid = start + count / 2;
            }
            else
            {
                // Small nodes split only if that beats testing all their triangles. Two triangles
                // in a half area of 10 cost 20 as a leaf; sides of 3 each cost 3 + 3 + 10 = 16, so
                // they split.
                if (count <= MaxLeafSize && bestCost + TraversalCost * HalfArea(min, max) >= count * HalfArea(min, max)) return;
                mid = Partition(start, count, axis, cMin[axis], cMax[axis], splitBin);
            }

            int left = NodeCount;
            // Both children are reserved before recursing, because they must be adjacent and the
            // left subtree takes further slots.
            NodeCount += 2;
            Nodes[node].Start = left;
            Nodes[node].Count = 0;
            Split(left, start, mid - start, depth + 1);
            Split(left + 1, mid, start + count - mid, depth + 1);
        }

        /// <summary>
        /// With lo 0 and hi 6, a centroid at 2.9 falls in bin 5; one at hi computes 12 and is
        /// clamped to 11.
        /// </summary>
        private static int BinOf(float c, float lo, float hi) =>
            Math.Clamp((int)((c - lo) * (Bins / (hi - lo))), 0, Bins - 1);

        /// <summary>The split (triangles in bins below it go left) with the least area cost on one axis.</summary>
        private (int Bin, float Cost) BestBin(int start, int count, int axis, float lo, float hi)
        {
            Span<int> counts = stackalloc int[Bins];
            Span<Vector3> bMin = stackalloc Vector3[Bins];
            Span<Vector3> bMax = stackalloc Vector3[Bins];
            counts.Clear();
            bMin.Fill(new Vector3(float.MaxValue));
            bMax.Fill(new Vector3(float.MinValue));
            for (int i = start; i < start + count; i++)
            {
                int t = Order[i];
                int b = BinOf(_centroid[t][axis], lo, hi);
                counts[b]++;
                bMin[b] = Vector3.Min(bMin[b], _min[t]);
                bMax[b] = Vector3.Max(bMax[b], _max[t]);
            }

            // Sweep from the right, then from the left, pricing each of the Bins - 1 planes.
            Span<float> rightCost = stackalloc float[Bins];
            var rMin = new Vector3(float.MaxValue);
            var rMax = new Vector3(float.MinValue);
            int rCount = 0;
            for (int b = Bins - 1; b > 0; b--)
            {
                rCount += counts[b];
                rMin = Vector3.Min(rMin, bMin[b]);
                rMax = Vector3.Max(rMax, bMax[b]);
                // Entry b prices bins b and up. The NaN of an empty right side goes unread, since
                // the left sweep skips that plane.
                rightCost[b] = rCount == 0 ? float.NaN : rCount * HalfArea(rMin, rMax);
            }

            var lMin = new Vector3(float.MaxValue);
            var lMax = new Vector3(float.MinValue);
            int lCount = 0, bestBin = 0;
            float best = float.PositiveInfinity;
            for (int b = 1; b < Bins; b++)
            {
                lCount += counts[b - 1];
                lMin = Vector3.Min(lMin, bMin[b - 1]);
                lMax = Vector3.Max(lMax, bMax[b - 1]);
                if (lCount == 0 || lCount == count) continue;
                var cost = lCount * HalfArea(lMin, lMax) + rightCost[b];
                if (cost < best) { best = cost; bestBin = b; }
            }
            // If no plane has triangles on both sides the cost stays infinite, and Split's strict
            // comparison passes over this axis.
            return (bestBin, best);
        }

        /// <summary>
        /// Must get the same lo and hi as BestBin, so that triangles fall in the bins that were
        /// priced and neither side ends up empty.
        /// </summary>
        private int Partition(int start, int count, int axis, float lo, float hi, int splitBin)
        {
            int i = start, j = start + count - 1;
            while (i <= j)
            {
                if (BinOf(_centroid[Order[i]][axis], lo, hi) < splitBin) i++;
                else
                {
                    (Order[i], Order[j]) = (Order[j], Order[i]);
                    // Only j moves, because the triangle swapped into i has not been tested yet.
                    j--;
                }
            }
            return i;
        }
    }
}

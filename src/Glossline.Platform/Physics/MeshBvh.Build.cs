using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Platform.Physics;

/// <summary>Binned surface-area split: each node splits where the two halves' area times triangle count is least.</summary>
internal sealed partial class MeshBvh
{
    private const int Bins = 12;
    /// <summary>Nodes this small become leaves: testing a few triangles costs less than another level.</summary>
    private const int MaxLeafSize = 4;
    /// <summary>Node bounds grow by this fraction of the mesh's size so edge-on hits are never clipped by rounding.</summary>
    private const float BoundsPadding = 1e-6f;

    /// <summary>Builds the tree over the mesh's current triangles; triangles with an index out of range are left out.</summary>
    public static MeshBvh Build(Mesh mesh)
    {
        var verts = mesh.vertices;
        int valid = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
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
                ids[n++] = triBase + i / 3;
            }
            triBase += tris.Length / 3;
        }

        if (valid == 0) return new MeshBvh(mesh, Array.Empty<Node>(), Array.Empty<Vector3>(), indices, ids, 0);

        var builder = new Builder(verts, indices, valid);
        builder.Split();

        var nodes = builder.Nodes;
        Array.Resize(ref nodes, builder.NodeCount);
        var extent = nodes[0].Max - nodes[0].Min;
        var reach = Vector3.Max(Vector3.Abs(nodes[0].Min), Vector3.Abs(nodes[0].Max));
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
            int src = builder.TriangleAt(slot);
            for (int k = 0; k < 3; k++)
            {
                leafIndices[slot * 3 + k] = indices[src * 3 + k];
                corners[slot * 3 + k] = verts[indices[src * 3 + k]];
            }
            leafIds[slot] = ids[src];
        }
        return new MeshBvh(mesh, nodes, corners, leafIndices, leafIds, builder.Depth);
    }

    private static bool InRange(int[] tris, int i, int vertexCount) =>
        (uint)tris[i] < (uint)vertexCount && (uint)tris[i + 1] < (uint)vertexCount && (uint)tris[i + 2] < (uint)vertexCount;

    private static float Largest(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    private static float HalfArea(Vector3 min, Vector3 max)
    {
        var e = Vector3.Max(max - min, Vector3.Zero);
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }

    private sealed class Builder
    {
        public Node[] Nodes;
        public int NodeCount = 1;
        public int Depth;

        // Sorted in place as nodes split, so each node's triangles stay one run in memory.
        private readonly Item[] _items;

        public Builder(Vector3[] verts, int[] indices, int count)
        {
            Nodes = new Node[2 * count - 1];
            _items = new Item[count];
            for (int t = 0; t < count; t++)
            {
                var a = verts[indices[t * 3]];
                var b = verts[indices[t * 3 + 1]];
                var c = verts[indices[t * 3 + 2]];
                var min = Vector3.Min(a, Vector3.Min(b, c));
                var max = Vector3.Max(a, Vector3.Max(b, c));
                _items[t] = new Item { Min = min, Max = max, Centroid = (min + max) * 0.5f, Triangle = t };
            }
        }

        public int TriangleAt(int slot) => _items[slot].Triangle;

        /// <summary>Splits the whole run from the root down.</summary>
        public void Split() => Split(0, 0, _items.Length, 0, Measure(_items));

        private void Split(int node, int start, int count, int depth, in Bounds bounds)
        {
            if (depth > Depth) Depth = depth;
            Nodes[node] = new Node { Min = bounds.Min, Max = bounds.Max, Start = start, Count = count };
            if (count <= MaxLeafSize || depth >= MaxDepth - 1) return;

            var items = _items.AsSpan(start, count);
            var (axis, splitBin) = BestSplit(items, bounds.CMin, bounds.CMax);
            int mid;
            Bounds left, right;
            if (axis < 0)
            {
                // Every centroid at one point: no plane parts them, so halve the run to keep depth in check.
                mid = count / 2;
                left = Measure(items[..mid]);
                right = Measure(items[mid..]);
            }
            else
            {
                mid = Partition(items, axis, bounds.CMin[axis], Scale(bounds.CMin, bounds.CMax)[axis], splitBin, out left, out right);
            }

            int first = NodeCount;
            NodeCount += 2;
            Nodes[node].Start = first;
            Nodes[node].Count = 0;
            Split(first, start, mid, depth + 1, left);
            Split(first + 1, start + mid, count - mid, depth + 1, right);
        }

        private static Bounds Measure(ReadOnlySpan<Item> items)
        {
            var b = Bounds.Empty;
            foreach (ref readonly var item in items) b.Add(item);
            return b;
        }

        /// <summary>Bins per unit of centroid spread; zero on an axis without spread, which then cannot split.</summary>
        private static Vector3 Scale(Vector3 cMin, Vector3 cMax)
        {
            var s = new Vector3(Bins) / (cMax - cMin);
            return new Vector3(float.IsFinite(s.X) ? s.X : 0f, float.IsFinite(s.Y) ? s.Y : 0f, float.IsFinite(s.Z) ? s.Z : 0f);
        }

        private static float On(in Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

        private static int BinOf(float c, float lo, float scale) => Math.Clamp((int)((c - lo) * scale), 0, Bins - 1);

        /// <summary>
        /// The plane (bins below it go left) with the least area cost along the axis the centroids spread
        /// most on; axis -1 when they do not spread at all. One axis keeps the build quick after an edit.
        /// </summary>
        private static (int Axis, int Bin) BestSplit(ReadOnlySpan<Item> items, Vector3 cMin, Vector3 cMax)
        {
            var spread = cMax - cMin;
            int axis = spread.X >= spread.Y ? (spread.X >= spread.Z ? 0 : 2) : (spread.Y >= spread.Z ? 1 : 2);
            float lo = cMin[axis], scale = Scale(cMin, cMax)[axis];
            if (scale == 0f) return (-1, 0);

            Span<int> counts = stackalloc int[Bins];
            Span<Vector3> bMin = stackalloc Vector3[Bins];
            Span<Vector3> bMax = stackalloc Vector3[Bins];
            counts.Clear();
            bMin.Fill(new Vector3(float.MaxValue));
            bMax.Fill(new Vector3(float.MinValue));
            foreach (ref readonly var item in items)
            {
                int bin = BinOf(On(item.Centroid, axis), lo, scale);
                counts[bin]++;
                bMin[bin] = Vector3.Min(bMin[bin], item.Min);
                bMax[bin] = Vector3.Max(bMax[bin], item.Max);
            }

            // Price each of the Bins - 1 planes: the right side swept first, then the left.
            Span<float> rightCost = stackalloc float[Bins];
            var rMin = new Vector3(float.MaxValue);
            var rMax = new Vector3(float.MinValue);
            int rCount = 0;
            for (int b = Bins - 1; b > 0; b--)
            {
                rCount += counts[b];
                rMin = Vector3.Min(rMin, bMin[b]);
                rMax = Vector3.Max(rMax, bMax[b]);
                rightCost[b] = rCount * HalfArea(rMin, rMax);
            }
            var lMin = new Vector3(float.MaxValue);
            var lMax = new Vector3(float.MinValue);
            int lCount = 0, bestBin = -1;
            float best = float.PositiveInfinity;
            for (int b = 1; b < Bins; b++)
            {
                lCount += counts[b - 1];
                lMin = Vector3.Min(lMin, bMin[b - 1]);
                lMax = Vector3.Max(lMax, bMax[b - 1]);
                if (lCount == 0 || lCount == items.Length) continue;
                var cost = lCount * HalfArea(lMin, lMax) + rightCost[b];
                if (cost < best) { best = cost; bestBin = b; }
            }
            return bestBin < 0 ? (-1, 0) : (axis, bestBin);
        }

        /// <summary>Moves the run's items in bins below <paramref name="splitBin"/> to its front; returns how many, and both sides' bounds.</summary>
        private static int Partition(Span<Item> items, int axis, float lo, float scale, int splitBin, out Bounds left, out Bounds right)
        {
            left = right = Bounds.Empty;
            int i = 0, j = items.Length - 1;
            while (i <= j)
            {
                if (BinOf(On(items[i].Centroid, axis), lo, scale) < splitBin)
                {
                    left.Add(items[i]);
                    i++;
                }
                else
                {
                    right.Add(items[i]);
                    (items[i], items[j]) = (items[j], items[i]);
                    j--;
                }
            }
            return i;
        }
    }

    /// <summary>A run's bounds and the bounds of its centroids, which the bins divide.</summary>
    private struct Bounds
    {
        public Vector3 Min, Max, CMin, CMax;

        public static Bounds Empty => new()
        {
            Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue),
            CMin = new Vector3(float.MaxValue), CMax = new Vector3(float.MinValue),
        };

        public void Add(in Item item)
        {
            Min = Vector3.Min(Min, item.Min);
            Max = Vector3.Max(Max, item.Max);
            CMin = Vector3.Min(CMin, item.Centroid);
            CMax = Vector3.Max(CMax, item.Centroid);
        }
    }

    private struct Item
    {
        public Vector3 Min;
        public Vector3 Max;
        public Vector3 Centroid;
        public int Triangle;
    }
}

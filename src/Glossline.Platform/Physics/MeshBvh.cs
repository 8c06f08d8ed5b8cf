using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Platform.Physics;

/// <summary>
/// A bounding-volume hierarchy over one mesh's triangles, in mesh space. It is a snapshot of one
/// <see cref="Rendering.Mesh.Version"/> and vertex array, immutable once built, so colliders sharing the
/// mesh can share it. Casts answer exactly what a test of every triangle in order would: the nearest
/// hit, and among equally near hits the lowest triangle index.
/// </summary>
internal sealed partial class MeshBvh
{
    /// <summary>Bounds the traversal stack; the builder makes a leaf of whatever is left at this depth.</summary>
    internal const int MaxDepth = 64;

    /// <summary>
    /// Node tests are widened along the ray by this fraction of the distance, so float rounding in the
    /// slab test can never drop a triangle the exact triangle test would hit.
    /// </summary>
    private const float DistanceSlack = 1e-5f;

    private const float ParallelEpsilon = 1e-9f;

    private readonly Node[] _nodes;
    private readonly Vector3[] _corners;  // three per triangle, in leaf order
    private readonly int[] _indices;      // the mesh's vertex indices of those corners
    private readonly int[] _triangleIds;  // index across all sub-meshes, sub-meshes in order

    private MeshBvh(Mesh mesh, Node[] nodes, Vector3[] corners, int[] indices, int[] triangleIds, int depth)
    {
        Mesh = mesh;
        Version = mesh.Version;
        Vertices = mesh.vertices;
        _nodes = nodes;
        _corners = corners;
        _indices = indices;
        _triangleIds = triangleIds;
        Depth = depth;
    }

    public Mesh Mesh { get; }
    public int Version { get; }
    public Vector3[] Vertices { get; }
    public int TriangleCount => _triangleIds.Length;
    public int NodeCount => _nodes.Length;
    public int Depth { get; }

    /// <summary>Whether the mesh has changed since this tree was built.</summary>
    public bool IsStaleFor(Mesh mesh) => mesh != Mesh || mesh.Version != Version || mesh.vertices != Vertices;

    /// <summary>The nearest triangle the ray meets within <paramref name="maxT"/> (in units of <paramref name="dir"/>).</summary>
    /// <param name="handedness">-1 under a mirroring transform, which turns the front side over.</param>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxT, float handedness, bool hitBackfaces, out Hit hit)
    {
        hit = default;
        if (_nodes.Length == 0) return false;
        if (float.IsNaN(maxT)) maxT = float.PositiveInfinity; // as the other shapes read it: no limit

        var inv = new Vector3(Inverse(dir.X), Inverse(dir.Y), Inverse(dir.Z));
        float best = maxT;
        int bestSlot = -1, bestId = int.MaxValue;
        float bestU = 0f, bestV = 0f;

        // Nearer child first; the farther waits with its entry distance, dropped once a hit is nearer.
        Span<int> stack = stackalloc int[MaxDepth + 1];
        Span<float> stackNear = stackalloc float[MaxDepth + 1];
        int sp = 0;
        if (!Enter(_nodes[0], origin, inv, best, out _)) return false;
        int node = 0;
        while (true)
        {
            ref readonly var n = ref _nodes[node];
            if (n.Count > 0)
            {
                for (int slot = n.Start, end = n.Start + n.Count; slot < end; slot++)
                {
                    int k = slot * 3;
                    if (!RayTests.Triangle(origin, dir, _corners[k], _corners[k + 1], _corners[k + 2], out var t, out var u, out var v, out var det)) continue;
                    if (!hitBackfaces && det * handedness <= 0f) continue;
                    int id = _triangleIds[slot];
                    if (t > best || (t == best && id > bestId)) continue;
                    best = t;
                    bestSlot = slot;
                    bestId = id;
                    bestU = u;
                    bestV = v;
                }
            }
            else
            {
                int near = n.Start, far = n.Start + 1;
                bool hitNear = Enter(_nodes[near], origin, inv, best, out var tNear);
                bool hitFar = Enter(_nodes[far], origin, inv, best, out var tFar);
                if (hitNear && hitFar)
                {
                    if (tFar < tNear)
                    {
                        (near, far) = (far, near);
                        (tNear, tFar) = (tFar, tNear);
                    }
                    stack[sp] = far;
                    stackNear[sp] = tFar;
                    sp++;
                    node = near;
                    continue;
                }
                if (hitNear) { node = near; continue; }
                if (hitFar) { node = far; continue; }
            }

            // Ties must still be visited: an equally near triangle may have the lower index.
            node = -1;
            while (sp > 0)
            {
                sp--;
                if (stackNear[sp] <= best + best * DistanceSlack)
                {
                    node = stack[sp];
                    break;
                }
            }
            if (node < 0) break;
        }

        if (bestSlot < 0) return false;
        int c = bestSlot * 3;
        hit = new Hit(best, bestU, bestV, bestId, _indices[c], _indices[c + 1], _indices[c + 2]);
        return true;
    }

    // A direction component too small to divide by stands in as a tiny one of the same sign: the slab
    // then spans all distances when the ray lies within it and none that matter when it lies outside.
    private static float Inverse(float d) =>
        1f / (MathF.Abs(d) < ParallelEpsilon ? (d < 0f ? -ParallelEpsilon : ParallelEpsilon) : d);

    private static bool Enter(in Node node, Vector3 origin, Vector3 inv, float maxT, out float tEnter)
    {
        var t1 = (node.Min - origin) * inv;
        var t2 = (node.Max - origin) * inv;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        var tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return tEnter <= tExit + MathF.Abs(tExit) * DistanceSlack;
    }

    /// <summary>A triangle hit: distance along the ray, Möller–Trumbore weights, triangle index and its corners' vertex indices.</summary>
    public readonly record struct Hit(float Distance, float U, float V, int TriangleIndex, int A, int B, int C);

    /// <summary>A leaf when <see cref="Count"/> is positive (triangles from <see cref="Start"/>); otherwise its children sit at Start and Start + 1.</summary>
    private struct Node
    {
        public Vector3 Min;
        public int Start;
        public Vector3 Max;
        public int Count;
    }
}

using Glossline.Platform.Hosting;

namespace Glossline.Painting;

/// <summary>A node of the triangle tree: a box over a range of triangles, split in two or a leaf. Pooled.</summary>
public sealed class Vexa_Node
{
    private static readonly List<Vexa_Node> Pool = new();

    static Vexa_Node() => StaticState.Register(Pool.Clear);

    public Vexa_Bounds Bound;
    public bool Split;
    /// <summary>Positions of the children in the tree's node list; 0 means no child (the root is never one).</summary>
    public int PositiveIndex;
    public int NegativeIndex;
    public int TriangleIndex;
    public int TriangleCount;

    public static Vexa_Node Spawn()
    {
        int n = Pool.Count;
        if (n == 0) return new Vexa_Node();
        var node = Pool[n - 1];
        Pool.RemoveAt(n - 1);
        return node;
    }

    public static void Despawn(Vexa_Node node) => Pool.Add(node);
}

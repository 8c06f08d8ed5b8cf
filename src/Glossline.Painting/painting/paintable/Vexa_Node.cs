namespace Glossline.Painting;

/// <summary>A node of the triangle tree: a box over a range of triangles, split in two or a leaf. Pooled.</summary>
public sealed class Vexa_Node
{
    public Vexa_Bounds Bound;
    public bool Split;
    /// <summary>Positions of the children in the tree's node list; 0 means no child (the root is never one).</summary>
    public int PositiveIndex;
    public int NegativeIndex;
    public int TriangleIndex;
    public int TriangleCount;

    public static Vexa_Node Spawn() => Vexa_Pool<Vexa_Node>.Spawn();

    public static void Despawn(Vexa_Node node) => Vexa_Pool<Vexa_Node>.Despawn(node);
}

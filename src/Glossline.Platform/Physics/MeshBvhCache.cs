using System.Runtime.CompilerServices;
using Glossline.Platform.Rendering;

namespace Glossline.Platform.Physics;

/// <summary>
/// One tree per mesh for all of a world's mesh colliders: a level's repeated props cast against one
/// tree. Keyed weakly, so a mesh no collider holds any more takes its tree with it.
/// </summary>
internal sealed class MeshBvhCache
{
    private readonly ConditionalWeakTable<Mesh, Slot> _slots = new();

    /// <summary>Trees built so far, rebuilds included (diagnostics and tests).</summary>
    public int Builds { get; private set; }

    /// <summary>The mesh's shared slot; colliders keep it so a cast needs no table lookup.</summary>
    public Slot SlotFor(Mesh mesh) => _slots.GetValue(mesh, _ => new Slot(this));

    internal sealed class Slot
    {
        private readonly MeshBvhCache _owner;
        private MeshBvh? _tree;

        public Slot(MeshBvhCache owner) => _owner = owner;

        /// <summary>The tree for the mesh as it is now, built on first use and after every change.</summary>
        public MeshBvh Current(Mesh mesh)
        {
            var tree = _tree;
            if (tree == null || tree.IsStaleFor(mesh))
            {
                tree = MeshBvh.Build(mesh);
                _tree = tree;
                _owner.Builds++;
            }
            return tree;
        }
    }
}

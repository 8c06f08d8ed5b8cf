using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// Sorts one frame's mesh draws into instanced batches: opaque instances sharing a <see cref="BatchKey"/>
/// go out together, decals the same way in a pass of their own, transparent ones one by one, farthest first.
/// Opaque batches go nearest first, and so do the instances in each: a software renderer then skips shading what
/// a nearer draw already hides. Nearness is how far an instance reaches along the view (the far side of its
/// bounding sphere), so a broad ground or a track floor, which reaches past everything standing on it, comes
/// after what stands on it rather than before. Batches and their arrays are kept
/// from frame to frame (and dropped when unused for a while), so a warm frame allocates nothing.
/// </summary>
internal sealed class InstanceBatcher
{
    private const int DropUnusedAfterFrames = 300;

    private readonly Dictionary<BatchKey, MeshBatch> _batches = new();
    private readonly List<MeshBatch> _opaque = new();
    private readonly List<MeshBatch> _decals = new();
    private readonly List<TransparentDraw> _transparent = new();
    private readonly List<BatchKey> _stale = new();
    private Vector3 _eye, _forward;
    private int _frame;

    public IReadOnlyList<MeshBatch> Opaque => _opaque;
    /// <summary>Blended but unsorted: drawn after the opaque batches, before the transparent draws.</summary>
    public IReadOnlyList<MeshBatch> Decals => _decals;
    /// <summary>Farthest first once <see cref="Finish"/> has run.</summary>
    public IReadOnlyList<TransparentDraw> Transparent => _transparent;
    public int KnownBatches => _batches.Count;
    /// <summary>Instances of every kind this frame, once <see cref="Finish"/> has run.</summary>
    public int InstanceCount { get; private set; }

    public void Begin(int frame, Vector3 eye, Vector3 forward)
    {
        foreach (var b in _opaque) b.Clear();
        foreach (var b in _decals) b.Clear();
        _opaque.Clear();
        _decals.Clear();
        _transparent.Clear();
        _frame = frame;
        _eye = eye;
        _forward = forward;
    }

    /// <param name="reach">How much farther along the view than its origin the instance reaches; transparent draws sort by the origin alone.</param>
    public void Add(object mesh, int subMesh, Material? material, in Matrix4x4 world, float reach = 0f)
    {
        var kind = material?.shader ?? ShaderKind.Lit;
        var texture = material?.mainTexture;
        var key = new BatchKey(mesh, subMesh, kind, texture, texture == null ? null : material);
        var instance = RenderMath.Pack(world, material);
        var depth = Vector3.Dot(world.Translation - _eye, _forward);
        if (kind == ShaderKind.Transparent)
        {
            _transparent.Add(new TransparentDraw(key, instance, depth));
            return;
        }
        depth += reach;
        if (!_batches.TryGetValue(key, out var batch)) _batches[key] = batch = new MeshBatch(key);
        if (batch.Count == 0) (kind == ShaderKind.Decal ? _decals : _opaque).Add(batch);
        batch.Add(instance, depth);
        batch.LastUsed = _frame;
    }

    public void Finish()
    {
        InstanceCount = _transparent.Count;
        foreach (var b in _opaque) InstanceCount += b.Count;
        foreach (var b in _decals) InstanceCount += b.Count;
        if (_transparent.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_transparent).Sort(FarthestFirst);
        foreach (var b in _opaque) b.SortNearestFirst();
        if (_opaque.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_opaque).Sort(NearestFirst);
        if (_frame % DropUnusedAfterFrames != 0) return;
        foreach (var (k, b) in _batches)
            if (_frame - b.LastUsed > DropUnusedAfterFrames) _stale.Add(k);
        foreach (var k in _stale) _batches.Remove(k);
        _stale.Clear();
    }

    // A cached delegate: sorting through an IComparer makes a new delegate on every call.
    private static readonly Comparison<TransparentDraw> FarthestFirst = (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Comparison<MeshBatch> NearestFirst = (a, b) => a.MeanDepth.CompareTo(b.MeanDepth);
}

using System.Numerics;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// The instance matrices gathered for one <see cref="BatchKey"/> this frame, each with its depth along the
/// view; the arrays are kept between frames.
/// </summary>
internal sealed class MeshBatch(BatchKey key)
{
    // Small batches are sorted exactly; a crowd goes into depth bands in linear time, near enough for the
    // depth test, where an exact sort would cost more than the shading it saves.
    private const int SortExactlyUpTo = 64;
    private const int Bands = 64;

    public readonly BatchKey Key = key;
    public Matrix4x4[] Instances = new Matrix4x4[16];
    public float[] Depths = new float[16];
    public int Count;
    public int LastUsed;
    private double _depthSum;
    private Matrix4x4[] _sortedInstances = Array.Empty<Matrix4x4>();
    private float[] _sortedDepths = Array.Empty<float>();
    private readonly int[] _bandStart = new int[Bands + 1];

    /// <summary>How far along the view its instances stand, on average.</summary>
    public float MeanDepth => Count == 0 ? 0f : (float)(_depthSum / Count);

    public void Clear()
    {
        Count = 0;
        _depthSum = 0;
    }

    public void Add(in Matrix4x4 m, float depth)
    {
        if (Count == Instances.Length)
        {
            Array.Resize(ref Instances, Count * 2);
            Array.Resize(ref Depths, Count * 2);
        }
        Depths[Count] = depth;
        Instances[Count++] = m;
        _depthSum += depth;
    }

    /// <summary>Puts the nearest instances first: exactly in a small batch, band by band in a large one.</summary>
    public void SortNearestFirst()
    {
        if (Count < 2) return;
        if (Count <= SortExactlyUpTo)
        {
            Array.Sort(Depths, Instances, 0, Count);
            return;
        }
        float near = Depths[0], far = near;
        for (int i = 1; i < Count; i++)
        {
            near = MathF.Min(near, Depths[i]);
            far = MathF.Max(far, Depths[i]);
        }
        if (!(far - near > 1e-4f)) return;
        if (_sortedInstances.Length < Instances.Length)
        {
            _sortedInstances = new Matrix4x4[Instances.Length];
            _sortedDepths = new float[Instances.Length];
        }
        float perBand = (Bands - 1e-3f) / (far - near);
        Array.Clear(_bandStart);
        for (int i = 0; i < Count; i++) _bandStart[(int)((Depths[i] - near) * perBand) + 1]++;
        for (int b = 1; b <= Bands; b++) _bandStart[b] += _bandStart[b - 1];
        for (int i = 0; i < Count; i++)
        {
            int at = _bandStart[(int)((Depths[i] - near) * perBand)]++;
            _sortedInstances[at] = Instances[i];
            _sortedDepths[at] = Depths[i];
        }
        (Instances, _sortedInstances) = (_sortedInstances, Instances);
        (Depths, _sortedDepths) = (_sortedDepths, Depths);
    }
}

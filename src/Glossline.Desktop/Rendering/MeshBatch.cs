using System.Numerics;

namespace Glossline.Desktop.Rendering;

/// <summary>The instance matrices gathered for one <see cref="BatchKey"/> this frame; the arrays are kept between frames.</summary>
internal sealed class MeshBatch(BatchKey key)
{
    public readonly BatchKey Key = key;
    public Matrix4x4[] Instances = new Matrix4x4[16];
    public int Count;
    public int LastUsed;

    public void Add(in Matrix4x4 m)
    {
        if (Count == Instances.Length) Array.Resize(ref Instances, Count * 2);
        Instances[Count++] = m;
    }
}

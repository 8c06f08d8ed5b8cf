using Raylib_cs;

namespace Glossline.Desktop.Rendering;

/// <summary>One engine mesh on the GPU: a raylib mesh per sub-mesh (absent where the sub-mesh is empty).</summary>
internal sealed class GpuMesh
{
    public int Version;
    public int LastUsed;
    public Mesh[] Subs = Array.Empty<Mesh>();
    public bool[] Present = Array.Empty<bool>();

    public void Unload()
    {
        for (int i = 0; i < Subs.Length; i++)
            if (Present[i]) Raylib.UnloadMesh(Subs[i]);
        Subs = Array.Empty<Mesh>();
        Present = Array.Empty<bool>();
    }
}

using System.Numerics;
using Raylib_cs;
using EngineMesh = Glossline.Platform.Rendering.Mesh;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes, one raylib mesh per sub-mesh holding only the vertices that
/// sub-mesh uses. Uploaded on first use, again when <see cref="EngineMesh.Version"/> changes; copies
/// nobody drew for a while are freed.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// The test in Evict is strictly greater: an entry last used at frame 100 survives frame 700
    /// and goes at 701.
    /// </summary>
    private const int EvictAfterFrames = 600;
    private const int MaxIndexedVertices = ushort.MaxValue;

    private readonly Dictionary<EngineMesh, GpuMesh> _entries = new();
    private readonly List<EngineMesh> _evict = new();

    public int Count => _entries.Count;

    /// <summary>Told once about each mesh that cannot be drawn (it is skipped, the frame goes on).</summary>
    public Action<string>? Error { get; set; }

    public GpuMesh Get(EngineMesh mesh, int frame)
    {
        if (!_entries.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _entries[mesh] = gpu;
            Upload(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version)
        {
            gpu.Unload();
            Upload(mesh, gpu);
        }
        gpu.LastUsed = frame;
        return gpu;
    }

    public void Evict(int frame)
    {
        foreach (var (m, g) in _entries)
            if (frame - g.LastUsed > EvictAfterFrames) _evict.Add(m);
        foreach (var m in _evict)
        {
            _entries[m].Unload();
            _entries.Remove(m);
        }
        _evict.Clear();
    }

    private void Upload(EngineMesh mesh, GpuMesh gpu)
    {
        try { UploadOrThrow(mesh, gpu); }
        catch (InvalidOperationException e)
        {
            // Frees whatever was already built and leaves both arrays empty, so a loop over Subs
            // finds nothing to draw.
            gpu.Unload();
            gpu.Version = mesh.Version;
            Error?.Invoke($"mesh {mesh.name} cannot be drawn: {e.Message}");
        }
    }

    private static void UploadOrThrow(EngineMesh mesh, GpuMesh gpu)
    {
        gpu.Version = mesh.Version;
        var verts = mesh.vertices;
        for (int s = 0; s < mesh.subMeshCount; s++)
            foreach (var t in mesh.GetTriangles(s))
                if ((uint)t >= (uint)verts.Length)
                    throw new InvalidOperationException($"triangle index {t} of sub-mesh {s} is outside its {verts.Length} vertices");
        var subs = new Mesh[mesh.subMeshCount];
        var present = new bool[subs.Length];
        gpu.Subs = subs;
        gpu.Present = present;
        var normals = mesh.normals.Length == verts.Length ? mesh.normals : mesh.SmoothNormals();
        var uv = mesh.uv.Length == verts.Length ? mesh.uv : new Vector2[verts.Length];
        for (int s = 0; s < subs.Length; s++)
        {
            var tris = WithoutSlivers(verts, mesh.GetTriangles(s));
            if (tris.Length < 3 || verts.Length == 0) continue;
            subs[s] = Build(verts, normals, uv, tris);
            present[s] = true;
        }
    }

    /// <summary>
    /// The triangles less than a millionth as wide as they are long left out: a sphere's rows at its poles are such
    /// slivers (their two pole corners meet), they cover no pixel, and a software renderer still shades and sets
    /// them up.
    /// </summary>
    internal static int[] WithoutSlivers(Vector3[] verts, int[] tris)
    {
        int kept = 0;
        int[]? result = null;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            if (IsSliver(verts[tris[t]], verts[tris[t + 1]], verts[tris[t + 2]]))
            {
                result ??= tris[..t];
                continue;
            }
            if (result != null)
            {
                if (result.Length < kept + 3) Array.Resize(ref result, tris.Length);
                result[kept] = tris[t];
                result[kept + 1] = tris[t + 1];
                result[kept + 2] = tris[t + 2];
            }
            kept += 3;
        }
        return result == null ? tris : result[..kept];
    }

    private static bool IsSliver(Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var bc = c - b;
        float longest = MathF.Max(ab.LengthSquared(), MathF.Max(ac.LengthSquared(), bc.LengthSquared()));
        // Twice the area over the longest side squared: the width against the length (0 for a point or a line).
        return Vector3.Cross(ab, ac).LengthSquared() <= 1e-12f * longest * longest;
    }

    private static Mesh Build(Vector3[] verts, Vector3[] normals, Vector2[] uv, int[] tris)
    {
        // Keep only the vertices this sub-mesh uses; past 16-bit indices, draw it unindexed.
        var map = new int[verts.Length];
        // Maps an old vertex index to its new one, -1 meaning not seen yet: triangles 7, 9, 4 and
        // 9, 7, 2 give used = 7, 9, 4, 2 and indices 0, 1, 2 and 1, 0, 3.
        Array.Fill(map, -1);
        var used = new List<int>();
        int triCount = tris.Length / 3;
        foreach (var t in tris)
            if (map[t] < 0) { map[t] = used.Count; used.Add(t); }
        bool indexed = used.Count <= MaxIndexedVertices;
        int count = indexed ? used.Count : triCount * 3;
        var m = new Mesh(count, triCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pt = m.TexCoordsAs<Vector2>();
        for (int i = 0; i < count; i++)
        {
            int src = indexed ? used[i] : tris[i];
            pv[i] = verts[src];
            pn[i] = normals[src];
            pt[i] = uv[src];
        }
        if (indexed)
        {
            m.AllocIndices();
            var pi = m.IndicesAs<ushort>();
            for (int i = 0; i < triCount * 3; i++) pi[i] = (ushort)map[tris[i]];
        }
        // Uploading writes the GPU ids into m, so a copy taken before this call would lack them.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var g in _entries.Values) g.Unload();
        _entries.Clear();
    }
}

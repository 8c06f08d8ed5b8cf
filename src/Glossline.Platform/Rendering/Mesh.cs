using System.Numerics;

namespace Glossline.Platform.Rendering;

/// <summary>Triangle mesh with normals, two texture-coordinate sets and sub-meshes (one per material).</summary>
public sealed class Mesh
{
    private readonly List<int[]> _subMeshes = new();

    public Mesh(string name = "") => this.name = name;

    public string name { get; set; }
    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    /// <summary>The second texture-coordinate set; empty when the mesh has none.</summary>
    public Vector2[] uv2 { get; set; } = Array.Empty<Vector2>();
    /// <summary>Bumped by <see cref="MarkChanged"/>; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; } = 1;
    public (Vector3 Min, Vector3 Max) bounds { get; private set; }
    /// <summary>
    /// A coarser copy of the same shape (the same sub-meshes), which the renderer draws instead where the object
    /// spans fewer than <see cref="lowDetailBelowPixels"/> on screen; null where there is none. The copy may carry
    /// a coarser copy of its own, for smaller still.
    /// </summary>
    public Mesh? lowDetail { get; set; }
    /// <summary>Below how many pixels across <see cref="lowDetail"/> looks the same as this mesh.</summary>
    public float lowDetailBelowPixels { get; set; } = DefaultLowDetailBelowPixels;
    public const float DefaultLowDetailBelowPixels = 60f;

    public int subMeshCount => _subMeshes.Count;
    public int vertexCount => vertices.Length;

    /// <summary>All triangles of all sub-meshes, three indices each.</summary>
    public int[] triangles
    {
        get => _subMeshes.Count == 1 ? _subMeshes[0] : _subMeshes.SelectMany(s => s).ToArray();
        set { _subMeshes.Clear(); _subMeshes.Add(value); MarkChanged(); }
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] tris, int subMesh)
    {
        while (_subMeshes.Count <= subMesh) _subMeshes.Add(Array.Empty<int>());
        _subMeshes[subMesh] = tris;
        MarkChanged();
    }

    public void MarkChanged()
    {
        Version++;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = (Vector3.Zero, Vector3.Zero); return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        bounds = (min, max);
    }

    /// <summary>Smooth normals from the triangles, area-weighted.</summary>
    public void RecalculateNormals()
    {
        normals = SmoothNormals();
        Version++;
    }

    /// <summary>The normals <see cref="RecalculateNormals"/> would set, leaving the mesh as it is.</summary>
    public Vector3[] SmoothNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (var sub in _subMeshes)
            for (int i = 0; i + 2 < sub.Length; i += 3)
            {
                int a = sub[i], b = sub[i + 1], c = sub[i + 2];
                // Clockwise winding seen from the front, as the world is left-handed.
                var fn = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                n[a] += fn; n[b] += fn; n[c] += fn;
            }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}

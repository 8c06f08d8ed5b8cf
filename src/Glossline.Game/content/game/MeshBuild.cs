using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Game;

/// <summary>
/// A mesh put together face by face for shapes the engine's primitives lack. Each face is given with the way it
/// faces, and its triangles are wound to face that way, so a builder lists corners in whatever order reads best.
/// </summary>
internal sealed class MeshBuild
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _triangles = new();

    /// <summary>A flat four-cornered face (corners in order round its edge) facing along <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) => Quad(a, b, c, d, normal, normal);

    /// <summary>A face curving from <paramref name="normalAb"/> along its edge a–b to <paramref name="normalCd"/> along c–d.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normalAb, Vector3 normalCd)
    {
        int start = _vertices.Count;
        _vertices.AddRange(new[] { a, b, c, d });
        _normals.AddRange(new[] { normalAb, normalAb, normalCd, normalCd });
        var facing = normalAb + normalCd;
        // Outward when Cross(b − a, c − a) points along the face's normal.
        bool asGiven = Vector3.Dot(Vector3.Cross(b - a, c - a), facing) > 0f;
        _triangles.AddRange(asGiven
            ? new[] { start, start + 1, start + 2, start, start + 2, start + 3 }
            : new[] { start, start + 2, start + 1, start, start + 3, start + 2 });
    }

    public Mesh ToMesh()
    {
        var m = new Mesh
        {
            vertices = _vertices.ToArray(),
            normals = _normals.ToArray(),
            uv = new Vector2[_vertices.Count],
        };
        m.triangles = _triangles.ToArray();
        return m;
    }
}

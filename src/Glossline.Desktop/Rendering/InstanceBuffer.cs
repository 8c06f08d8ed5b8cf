using System.Numerics;
using Raylib_cs;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// One vertex buffer of the renderer's own for the instances of a frame's mesh draws, written draw by draw at
/// rising offsets and drawn straight through rlgl. raylib's own instanced draw makes and frees a buffer for
/// every call, and rebinds the shader, the vertex array and every texture around it; under a software
/// renderer that is work on the same thread that shades the vertices.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    /// <summary>Where the mesh shader reads its instance matrix (four places, one per column).</summary>
    public const uint MatrixLocation = 8;
    private const int GlFloat = 0x1406;
    private const int Stride = 64;
    private const int MinCapacity = 256;

    private uint _id;
    private int _capacity;
    private int _used;

    /// <summary>Makes room for <paramref name="instances"/> this frame and starts writing from the front again.</summary>
    public void Begin(int instances)
    {
        _used = 0;
        if (instances <= _capacity) return;
        if (_id != 0) Rlgl.UnloadVertexBuffer(_id);
        _capacity = Math.Max(instances, Math.Max(MinCapacity, _capacity * 2));
        _id = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
    }

    /// <summary>Draws <paramref name="mesh"/> once per instance with the shader already bound.</summary>
    public void Draw(in Mesh mesh, ReadOnlySpan<Matrix4x4> instances)
    {
        if (instances.IsEmpty) return;
        // A frame that outgrows its room (it should not: Begin is told the total) gets a fresh buffer.
        if (_used + instances.Length > _capacity) Begin(_used + instances.Length);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_id);
        fixed (Matrix4x4* p = instances) Rlgl.UpdateVertexBuffer(_id, p, instances.Length * Stride, _used * Stride);
        for (uint column = 0; column < 4; column++)
        {
            uint at = MatrixLocation + column;
            Rlgl.EnableVertexAttribute(at);
            Rlgl.SetVertexAttribute(at, 4, GlFloat, false, Stride, _used * Stride + (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(at, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances.Length);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, instances.Length);
        _used += instances.Length;
    }

    /// <summary>Leaves the vertex array and buffer unbound, as raylib's own drawing expects.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (_id != 0) Rlgl.UnloadVertexBuffer(_id);
        _id = 0;
        _capacity = 0;
    }
}

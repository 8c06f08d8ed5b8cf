/*
 * Draws the particles of the scene's emitters as textured quads through rlgl's batch, in emitter
 * order and without sorting. DrawParticles changes the culling, depth and blend state, emits four
 * corners per particle and puts the state back; the one dot texture is made on first use and freed
 * by DisposeParticles.
 */
using Glossline.Platform.Rendering;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Glossline.Desktop.Rendering;

/// <summary>Particles: soft round dots on camera-facing quads, blended over the scene without writing depth.</summary>
internal sealed unsafe partial class RaylibRenderer
{
    private const int DotSize = 32;

    /// <summary>
    /// Id stays 0 until Dot has run, which is how both Dot and DisposeParticles tell whether a
    /// texture exists.
    /// </summary>
    private Texture2D _dot;

    private Texture2D Dot()
    {
        if (_dot.Id != 0) return _dot;
        // Fades to transparent white, not black: blending towards black would ring every dot with a dark edge.
        var image = Raylib.GenImageGradientRadial(DotSize, DotSize, 0.35f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, Raylib_cs.TextureFilter.Bilinear);
        return _dot;
    }

    private void DrawParticles(Camera camera)
    {
        if (_scene.Emitters.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        // Batched vertices are drawn with the state in force at the flush, so earlier geometry
        // must go out before culling and depth writes change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(Dot().Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var emitter in _scene.Emitters)
            foreach (ref readonly var p in emitter.Particles)
            {
                if (p.size <= 0f || p.color.a <= 0.004f) continue;
                var c = TextPainter.Convert(p.color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // Half extents: a particle of size 2 reaches one unit to each side of its
                // position.
                var r = right * (p.size * 0.5f);
                var u = up * (p.size * 0.5f);
                Corner(p.position - r - u, 0, 0);
                Corner(p.position - r + u, 0, 1);
                Corner(p.position + r + u, 1, 1);
                Corner(p.position + r - u, 1, 0);
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The quads must be drawn while blending is on and depth writes are off, so this comes
        // before the restore.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(System.Numerics.Vector3 p, float u, float v)
    {
        // rlgl attaches the current texture coordinate to the next vertex, so it has to be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DisposeParticles()
    {
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
    }
}

using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Raylib_cs;
using EngineColor = Glossline.Platform.Mathematics.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;
using Texture2D = Raylib_cs.Texture2D;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// Draws the engine's frame through raylib: the scene from the main camera with its 3D text, the UI
/// canvases and the immediate-mode GUI on top.
///
/// The engine's world is left-handed (+x right, +y up, +z forward). The view matrix maps it to GL's eye
/// space by flipping z, so the picture is not mirrored; triangles that face the camera then appear
/// clockwise on screen, and the renderer culls the counter-clockwise ones.
/// Meshes that share sub-mesh, shader kind and texture are drawn as one instanced call whatever their
/// colours, which travel with each instance (see <see cref="Shaders"/>).
/// </summary>
internal sealed unsafe partial class RaylibRenderer : IRenderer, IDisposable
{
    private const int CullClockwiseFrontFaces = 0;  // RL_CULL_FACE_FRONT: GL's "front" is counter-clockwise
    private const int CullDefault = 1;              // RL_CULL_FACE_BACK
    private const int EvictEveryFrames = 300;

    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.45f));
    private static readonly Vector3 LightColor = new(0.62f, 0.60f, 0.57f);
    private static readonly Vector3 SkyAmbient = new(0.46f, 0.47f, 0.52f);
    private static readonly Vector3 GroundAmbient = new(0.26f, 0.24f, 0.27f);

    // Indexed by (lit ? 2 : 0) + (textured ? 1 : 0); each compiled when first drawn with, so a launch whose
    // first frame is all UI compiles none.
    private readonly MeshProgram?[] _programs = new MeshProgram?[4];
    private MeshProgram? _inUse;
    private Vector3 _eye;
    private Matrix4x4 _viewProjection;
    private readonly Texture2D _white;

    private SceneCollector _scene = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly TextPainter _text;
    private readonly InstanceBatcher _batcher = new();
    private readonly InstanceBuffer _instances = new();
    private int _frame;

    /// <param name="fonts">Fonts rasterised ahead (on another thread); without them the renderer loads its own.</param>
    public RaylibRenderer(FontSet? fonts = null)
    {
        _text = new TextPainter(fonts ?? FontSet.Load());
        Measure = new AtlasTextMeasure(_text.AtlasFor);
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public bool HasTrueTypeFont => _text.HasTrueType;

    /// <summary>The scene's mesh draws so far, for the window's frame-rate line.</summary>
    public DrawStats Stats { get; } = new();

    /// <summary>How the renderer sets text: the measure the host hands the engine, so the game lays out by it too.</summary>
    public ITextMeasure Measure { get; }

    /// <summary>Takes over a collector already following the scene (readied on another thread before the first frame).</summary>
    public void Follow(SceneCollector scene) => _scene = scene;

    public void Render(Engine engine)
    {
        _frame++;
        if (_meshes.Error == null) ReportMeshErrorsTo(engine);
        _scene.Collect(engine);
        var camera = _scene.Camera;
        var background = TextPainter.Convert(camera?.backgroundColor ?? new EngineColor(0.1f, 0.1f, 0.12f));
        bool boxed = BeginViewport(background);
        if (camera != null)
        {
            Draw3D(engine, camera);
            DrawOverlayTexts(engine, camera);
        }
        DrawCanvases(engine);
        DrawImmediateGui(engine);
        if (boxed) EndViewport();
        if (_frame % EvictEveryFrames == 0)
        {
            _meshes.Evict(_frame);
            _textures.Evict(_frame);
        }
    }

    /// <summary>The game's rectangle in the window, top-left origin; narrower than the window when pillarboxed.</summary>
    public (int X, int Y, int Width, int Height) Viewport { get; set; }

    private static readonly Color BarColor = new(18, 14, 20, 255);
    private Matrix4x4 _windowProjection;

    /// <summary>Clears the frame; when the game covers only part of the window, points all drawing at that part.</summary>
    private bool BeginViewport(Color background)
    {
        int winW = Raylib.GetScreenWidth(), winH = Raylib.GetScreenHeight();
        var v = Viewport;
        if (v.Width <= 0 || v.Height <= 0 || (v.Width >= winW && v.Height >= winH))
        {
            Raylib.ClearBackground(background);
            return false;
        }
        Raylib.ClearBackground(BarColor);
        Rlgl.DrawRenderBatchActive();
        _windowProjection = Rlgl.GetMatrixProjection();
        float k = Raylib.GetRenderWidth() / (float)Math.Max(1, winW);
        Rlgl.Viewport((int)(v.X * k), (int)((winH - v.Y - v.Height) * k), (int)(v.Width * k), (int)(v.Height * k));
        Rlgl.SetMatrixProjection(RenderMath.Ortho(v.Width, v.Height));
        Raylib.DrawRectangle(0, 0, v.Width, v.Height, background);
        return true;
    }

    private void EndViewport()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(_windowProjection);
    }

    // Its own method: a lambda capturing the parameter in Render would allocate its closure every frame.
    private void ReportMeshErrorsTo(Engine engine) => _meshes.Error = text => engine.Log.Error(text);

    private void Draw3D(Engine engine, Camera camera)
    {
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        var projection = RenderMath.Projection(camera, engine.Screen.aspect);
        var view = RenderMath.View(camera);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        _viewProjection = Raymath.MatrixMultiply(view, projection);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullClockwiseFrontFaces);

        var eye = camera.Transform.Position;
        _eye = eye;

        Gather(new ViewFrustum(camera, engine.Screen.aspect, engine.Screen.height), eye, camera.Transform.Forward);
        DrawBatches(_batcher.Opaque);
        EndMeshDraws();
        DrawDecals();
        DrawBlended(engine, camera);

        DrawParticles(camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullDefault);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    private void Gather(in ViewFrustum frustum, Vector3 eye, Vector3 forward)
    {
        _batcher.Begin(_frame, eye, forward);
        _scene.Cull(frustum);
        Stats.Frame(_scene.Visible.Count);
        foreach (var visible in _scene.Visible)
        {
            var (r, world, pixels, _, _) = visible;
            var gpu = _meshes.Get(DetailFor(r.mesh!, pixels), _frame);
            float reach = visible.Reach(forward);
            var materials = r.materials;
            for (int s = 0; s < gpu.Subs.Length; s++)
            {
                if (!gpu.Present[s]) continue;
                var mat = materials.Length == 0 ? null : materials[Math.Min(s, materials.Length - 1)];
                _batcher.Add(gpu, s, mat, world, reach);
            }
        }
        _batcher.Finish();
        _instances.Begin(_batcher.InstanceCount);
    }

    /// <summary>The coarsest copy of the mesh that still looks the same at <paramref name="pixels"/> across (the sphere's span on screen).</summary>
    internal static Platform.Rendering.Mesh DetailFor(Platform.Rendering.Mesh mesh, float pixels)
    {
        while (pixels < mesh.lowDetailBelowPixels && mesh.lowDetail is { } low && low.subMeshCount == mesh.subMeshCount) mesh = low;
        return mesh;
    }

    // Shadows and the like: blended over the opaque scene, tested against its depth but never writing it.
    private void DrawDecals()
    {
        if (_batcher.Decals.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        DrawBatches(_batcher.Decals);
        EndMeshDraws();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void DrawBatches(IReadOnlyList<MeshBatch> batches)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            Draw(batch.Key, batch.Instances.AsSpan(0, batch.Count));
        }
    }

    private void Draw(in BatchKey key, ReadOnlySpan<Matrix4x4> instances)
    {
        Bind(key);
        var mesh = SubMesh(key);
        _instances.Draw(mesh, instances);
        Stats.Draw(mesh.TriangleCount, instances.Length);
    }

    /// <summary>Hands the GL state back to raylib's own drawing (its batch binds what it needs, but not over ours).</summary>
    private void EndMeshDraws()
    {
        if (_inUse == null) return;
        InstanceBuffer.End();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _inUse = null;
    }

    private static Raylib_cs.Mesh SubMesh(in BatchKey key) => ((GpuMesh)key.Mesh).Subs[key.SubMesh];

    private void Bind(in BatchKey key)
    {
        bool lit = key.Shader is not (ShaderKind.Unlit or ShaderKind.Decal);
        var program = Program(lit, textured: key.Texture != null);
        if (program != _inUse)
        {
            program.Use();
            _inUse = program;
        }
        if (program.FrameSet != _frame)
        {
            program.SetFrame(_viewProjection, _eye, LightDirection, LightColor, SkyAmbient, GroundAmbient);
            program.FrameSet = _frame;
        }
        if (key.Texture == null) return;
        program.SetTextureTransform(key.TextureST());
        // Bound every time: a texture uploaded on its first use here has just rebound the unit itself.
        var texture = _textures.Get(key.Texture, _frame);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
    }

    private MeshProgram Program(bool lit, bool textured)
    {
        ref var program = ref _programs[(lit ? 2 : 0) + (textured ? 1 : 0)];
        return program ??= new MeshProgram(lit, textured);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _instances.Dispose();
        _text.Dispose();
        DisposeParticles();
        foreach (var program in _programs) program?.Dispose();
    }
}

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

    private readonly RlShader _shader;
    private RlMaterial _material;
    private readonly Texture2D _white;
    private readonly int _locTexST, _locUnlit, _locViewPos, _locLightDir, _locLightColor, _locSky, _locGround;

    private SceneCollector _scene = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly TextPainter _text;
    private readonly InstanceBatcher _batcher = new();
    private readonly Matrix4x4[] _single = new Matrix4x4[1];
    private int _frame;

    /// <param name="fonts">Fonts rasterised ahead (on another thread); without them the renderer loads its own.</param>
    public RaylibRenderer(FontSet? fonts = null)
    {
        _text = new TextPainter(fonts ?? FontSet.Load());
        Measure = new AtlasTextMeasure(_text.AtlasFor);
        _shader = Raylib.LoadShaderFromMemory(Shaders.Vertex, Shaders.Fragment);
        if (_shader.Locs == null || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the mesh shader did not compile (raylib's log above says why)");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _locTexST = Raylib.GetShaderLocation(_shader, "texST");
        _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        _locViewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locSky = Raylib.GetShaderLocation(_shader, "skyAmbient");
        _locGround = Raylib.GetShaderLocation(_shader, "groundAmbient");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public bool HasTrueTypeFont => _text.HasTrueType;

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
        Rlgl.SetMatrixProjection(RenderMath.Projection(camera, engine.Screen.aspect));
        Rlgl.SetMatrixModelView(RenderMath.View(camera));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullClockwiseFrontFaces);

        var eye = camera.Transform.Position;
        Raylib.SetShaderValue(_shader, _locViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locLightDir, LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locLightColor, LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locSky, SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locGround, GroundAmbient, ShaderUniformDataType.Vec3);

        Gather(new ViewFrustum(camera, engine.Screen.aspect, engine.Screen.height), eye, camera.Transform.Forward);
        DrawBatches(_batcher.Opaque);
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
        foreach (var (r, world) in _scene.Visible)
        {
            var gpu = _meshes.Get(r.mesh!, _frame);
            var materials = r.materials;
            for (int s = 0; s < gpu.Subs.Length; s++)
            {
                if (!gpu.Present[s]) continue;
                var mat = materials.Length == 0 ? null : materials[Math.Min(s, materials.Length - 1)];
                _batcher.Add(gpu, s, mat, world);
            }
        }
        _batcher.Finish();
    }

    // Shadows and the like: blended over the opaque scene, tested against its depth but never writing it.
    private void DrawDecals()
    {
        if (_batcher.Decals.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        DrawBatches(_batcher.Decals);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void DrawBatches(IReadOnlyList<MeshBatch> batches)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            Bind(batch.Key);
            Raylib.DrawMeshInstanced(SubMesh(batch.Key), _material, batch.Instances, batch.Count);
        }
    }

    private static Raylib_cs.Mesh SubMesh(in BatchKey key) => ((GpuMesh)key.Mesh).Subs[key.SubMesh];

    private void Bind(in BatchKey key)
    {
        Raylib.SetShaderValue(_shader, _locTexST, key.TextureST(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _locUnlit, key.Shader is ShaderKind.Unlit or ShaderKind.Decal ? 1 : 0, ShaderUniformDataType.Int);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = key.Texture == null ? _white : _textures.Get(key.Texture, _frame);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _text.Dispose();
        DisposeParticles();
        // The default material's maps belong to raylib; only our shader is ours to free.
        Raylib.UnloadShader(_shader);
    }
}

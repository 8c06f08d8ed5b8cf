using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// What the renderer draws, kept up to date from the scene graph's announcements instead of a walk over the
/// whole scene each frame: every mesh renderer, 3D text and particle emitter taking part in frames (enabled
/// on an active object), and the main camera. Each mesh renderer's bounding sphere is kept until its transform
/// or its mesh changes (the transform keeps the world matrix). Reuses its lists, so a frame allocates nothing.
/// </summary>
internal sealed class SceneCollector
{
    public readonly List<TextMesh> Texts = new();
    public readonly List<ParticleEmitter> Emitters = new();
    /// <summary>What the last <see cref="Cull"/> found in view.</summary>
    public readonly List<VisibleMesh> Visible = new();
    public Camera? Camera { get; private set; }

    private struct MeshEntry
    {
        public MeshRenderer Renderer;
        public Transform Transform;
        public Mesh? Mesh;
        public int MeshVersion;
        public int PoseVersion;
        public Vector3 Center;
        public float Radius;
        // The same mesh's sphere in the parent's space, kept until the local pose changes, and placed by the
        // parent's pose: a loose fit, but an object out of view is found so without working out its own pose.
        public int LocalVersion;
        public Vector3 LocalCenter;
        public float LocalRadius;
        public int ParentPoseVersion;
        public Vector3 LooseCenter;
        public float LooseRadius;
    }

    private SceneGraph? _graph;
    private MeshEntry[] _meshes = new MeshEntry[256];
    private int _meshCount;
    private readonly Dictionary<MeshRenderer, int> _meshIndex = new();
    private readonly List<TextMesh> _texts = new();
    private readonly Dictionary<TextMesh, int> _textIndex = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly Dictionary<ParticleEmitter, int> _emitterIndex = new();

    /// <summary>Mesh renderers taking part, drawn or not (diagnostics and tests).</summary>
    public int RendererCount => _meshCount;

    /// <summary>Brings the camera, the texts and the emitters to draw up to date.</summary>
    public void Collect(Engine engine)
    {
        Attach(engine.Graph);
        Camera = Camera.Main(engine.Graph);
        Texts.Clear();
        foreach (var t in _texts)
            if (t.HasText) Texts.Add(t);
        Emitters.Clear();
        foreach (var e in _emitters)
            if (e.particleCount > 0) Emitters.Add(e);
    }

    /// <summary>Fills <see cref="Visible"/> with the mesh renderers whose bounding sphere the frustum shows.</summary>
    public void Cull(in ViewFrustum frustum)
    {
        Visible.Clear();
        for (int i = 0; i < _meshCount; i++)
        {
            ref var e = ref _meshes[i];
            var mesh = e.Renderer.mesh;
            if (mesh == null) continue;
            if (!ReferenceEquals(mesh, e.Mesh) || mesh.Version != e.MeshVersion)
            {
                e.Mesh = mesh;
                e.MeshVersion = mesh.Version;
                e.PoseVersion = e.LocalVersion = int.MinValue;
            }
            var transform = e.Transform;
            var parent = transform.Parent;
            if (parent != null)
            {
                // The loose sphere only rules out; what passes gets the tight test below.
                var local = transform.LocalVersion;
                var parentPose = parent.WorldVersion(out var parentWorld);
                if (local != e.LocalVersion)
                {
                    (e.LocalCenter, e.LocalRadius) = ViewFrustum.Bounds(mesh, transform.LocalMatrix);
                    e.LocalVersion = local;
                    e.ParentPoseVersion = int.MinValue;
                }
                if (parentPose != e.ParentPoseVersion)
                {
                    (e.LooseCenter, e.LooseRadius) = ViewFrustum.Place(e.LocalCenter, e.LocalRadius, parentWorld);
                    e.ParentPoseVersion = parentPose;
                }
                if (!frustum.Shows(e.LooseCenter, e.LooseRadius)) continue;
            }
            var pose = transform.WorldVersion(out var world);
            if (pose != e.PoseVersion)
            {
                (e.Center, e.Radius) = ViewFrustum.Bounds(mesh, world);
                e.PoseVersion = pose;
            }
            if (frustum.Shows(e.Center, e.Radius, out var pixels)) Visible.Add(new VisibleMesh(e.Renderer, world, pixels, e.Center, e.Radius));
        }
    }

    private void Attach(SceneGraph graph)
    {
        if (ReferenceEquals(graph, _graph)) return;
        if (_graph != null)
        {
            _graph.ComponentEnabled -= OnEnabled;
            _graph.ComponentDisabled -= OnDisabled;
        }
        _graph = graph;
        Array.Clear(_meshes, 0, _meshCount);
        _meshCount = 0;
        _meshIndex.Clear();
        _texts.Clear();
        _textIndex.Clear();
        _emitters.Clear();
        _emitterIndex.Clear();
        graph.ComponentEnabled += OnEnabled;
        graph.ComponentDisabled += OnDisabled;
        // What already takes part is found once; from here on the announcements keep the lists.
        foreach (var o in graph.AllObjects(includeInactive: false))
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c.isActiveAndEnabled) OnEnabled(c);
        }
    }

    private void OnEnabled(Component c)
    {
        switch (c)
        {
            case MeshRenderer r when !_meshIndex.ContainsKey(r):
                if (_meshCount == _meshes.Length) Array.Resize(ref _meshes, _meshCount * 2);
                _meshes[_meshCount] = new MeshEntry { Renderer = r, Transform = r.Transform, PoseVersion = int.MinValue };
                _meshIndex[r] = _meshCount++;
                break;
            case TextMesh t: Add(_texts, _textIndex, t); break;
            case ParticleEmitter e: Add(_emitters, _emitterIndex, e); break;
        }
    }

    private void OnDisabled(Component c)
    {
        switch (c)
        {
            case MeshRenderer r when _meshIndex.Remove(r, out var at):
                // The last entry fills the hole: draws are batched and sorted, so their order is free.
                _meshCount--;
                if (at != _meshCount)
                {
                    _meshes[at] = _meshes[_meshCount];
                    _meshIndex[_meshes[at].Renderer] = at;
                }
                _meshes[_meshCount] = default;
                break;
            case TextMesh t: Remove(_texts, _textIndex, t); break;
            case ParticleEmitter e: Remove(_emitters, _emitterIndex, e); break;
        }
    }

    private static void Add<T>(List<T> list, Dictionary<T, int> index, T item) where T : notnull
    {
        if (!index.TryAdd(item, list.Count)) return;
        list.Add(item);
    }

    private static void Remove<T>(List<T> list, Dictionary<T, int> index, T item) where T : notnull
    {
        if (!index.Remove(item, out var at)) return;
        int last = list.Count - 1;
        if (at != last)
        {
            list[at] = list[last];
            index[list[at]] = at;
        }
        list.RemoveAt(last);
    }
}

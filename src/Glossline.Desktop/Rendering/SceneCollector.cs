using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// One walk over the live scene per frame, collecting what the renderer draws: the main camera, every
/// enabled mesh renderer, 3D text and particle emitter of an active object. Reuses its lists, so it allocates nothing.
/// </summary>
internal sealed class SceneCollector
{
    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<TextMesh> Texts = new();
    public readonly List<ParticleEmitter> Emitters = new();
    public Camera? Camera { get; private set; }

    private Camera? _firstCamera;

    public void Collect(Engine engine)
    {
        Renderers.Clear();
        Texts.Clear();
        Emitters.Clear();
        Camera = null;
        _firstCamera = null;
        var roots = engine.Graph.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
        Camera ??= _firstCamera;
    }

    private void Walk(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabled) continue;
            switch (c)
            {
                case MeshRenderer r when r.mesh != null: Renderers.Add(r); break;
                case TextMesh t when t.text.Length > 0: Texts.Add(t); break;
                case ParticleEmitter e when e.particleCount > 0: Emitters.Add(e); break;
                case Camera cam:
                    if (Camera == null && o.Tag == Camera.MainCameraTag) Camera = cam;
                    _firstCamera ??= cam;
                    break;
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].SceneObject);
    }
}

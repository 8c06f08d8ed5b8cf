using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Physics;

/// <summary>Contacts and ray casts over the scene's colliders.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    internal void OnComponentAdded(Component c) { }
    internal void OnComponentRemoved(Component c) { }
    internal void OnActiveChanged(SceneObject obj) { }
    internal void Step() { }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        return false;
    }
}

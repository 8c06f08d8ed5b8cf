/*
 * Builds an engine and places colliders in its scene graph for the physics tests: a test adds
 * shapes, attaches recorders where it wants to read contacts, then calls Step to run the engine.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Tests.Physics;

/// <summary>The smallest scenes the physics tests need: an engine and boxes, spheres and meshes placed by hand.</summary>
public sealed class PhysicsScene
{
    /// <summary>
    /// Sixty steps of this length make one second, which the distances expected of moving bodies
    /// rest on.
    /// </summary>
    public const float Frame = 1f / 60f;

    public Engine Engine { get; } = new();

    public PhysicsWorld Physics => Engine.Physics;

    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, Transform? parent = null, Vector3? euler = null)
    {
        var obj = Engine.Graph.Create(name, parent);
        obj.Transform.LocalPosition = position;
        if (euler is { } e) obj.Transform.LocalEulerAngles = e;
        // The size and the trigger flag are set before Add, so the collider joins the object
        // complete.
        return obj.Add(new BoxCollider { size = size ?? Vector3.One, isTrigger = trigger });
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var obj = Engine.Graph.Create(name);
        obj.Transform.LocalPosition = position;
        return obj.Add(new SphereCollider { radius = radius, isTrigger = trigger });
    }

    public static ContactRecorder Recorder(Component on) => on.SceneObject.AddComponent<ContactRecorder>();

    public void Step(int frames = 1) => Engine.Run(frames, Frame);
}

using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Physics;

/// <summary>
/// Marks a moving object. A non-kinematic body is moved by its velocity (and gravity when asked) each
/// physics step; a kinematic one is moved by the game and its velocity is measured from that motion.
/// There is no collision response: bodies pass through each other and only report contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity;
    /// <summary>Radians per second about world axes.</summary>
    public Vector3 angularVelocity;
    public bool isKinematic = true;
    public bool useGravity;

    private Vector3 _lastPosition;
    private bool _tracked;

    /// <summary>How fast the body moves through the world: its velocity, or for a kinematic body its measured motion.</summary>
    public Vector3 worldVelocity { get; private set; }

    internal void Integrate(float dt, Vector3 gravity)
    {
        var t = Transform;
        if (!isKinematic)
        {
            if (useGravity) velocity += gravity * dt;
            if (velocity != Vector3.Zero) t.Position += velocity * dt;
            var w = angularVelocity.Length();
            if (w > 0f) t.Rotation = Quaternion.CreateFromAxisAngle(angularVelocity / w, w * dt) * t.Rotation;
            worldVelocity = velocity;
            _lastPosition = t.Position;
            _tracked = true;
            return;
        }
        var p = t.Position;
        // A frozen step or the first step after (re)activation measures no motion rather than a leap.
        worldVelocity = _tracked && dt > 0f ? (p - _lastPosition) / dt : Vector3.Zero;
        _lastPosition = p;
        _tracked = true;
    }

    internal void ForgetMotion()
    {
        _tracked = false;
        worldVelocity = Vector3.Zero;
    }
}

using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Physics;

/// <summary>Marks a moving object; a non-kinematic body is moved by its velocity each physics step.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity;
    public Vector3 angularVelocity;
    public bool isKinematic = true;
    public bool useGravity;
}

using System.Numerics;

namespace Glossline.Platform.Physics;

/// <summary>One point of a solid contact; the normal points from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider);

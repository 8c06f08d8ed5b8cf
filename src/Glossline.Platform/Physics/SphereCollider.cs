using System.Numerics;

namespace Glossline.Platform.Physics;

public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
}

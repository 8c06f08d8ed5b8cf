/*
 * Supplies the box for Collider's cached shape: RefreshShape asks whether center or size changed,
 * then has BuildShape rebuild it.
 */
using System.Numerics;

namespace Glossline.Platform.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    private Vector3 _builtCenter, _builtSize;

    /// <summary>
    /// Only compares; BuildShape records the values, so this stays true until a rebuild.
    /// </summary>
    private protected override bool ShapeParametersChanged() => center != _builtCenter || size != _builtSize;

    private protected override void BuildShape(in Matrix4x4 world)
    {
        _builtCenter = center;
        _builtSize = size;
        Shape = ColliderShape.Box(world, center, size);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, bool queriesHitBackfaces, ref RaycastHit hit)
    {
        // The ray test reads the cached Shape, which may lag behind the transform.
        RefreshShape();
        return RayTests.Box(Shape, origin, dir, maxDistance, out var distance, out var normal)
            && FinishHit(origin, dir, distance, normal, ref hit);
    }
}

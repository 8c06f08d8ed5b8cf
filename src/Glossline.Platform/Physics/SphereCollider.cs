/*
 * Keeps a sphere shape built from a centre, a radius and a world matrix, and answers ray casts by
 * refreshing that shape before testing the ray; a miss returns false without reaching FinishHit.
 */
using System.Numerics;

namespace Glossline.Platform.Physics;

public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    private Vector3 _builtCenter;
    /// <summary>
    /// NaN compares unequal to any number, so the parameters count as changed until BuildShape has
    /// stored a radius.
    /// </summary>
    private float _builtRadius = float.NaN;

    private protected override bool ShapeParametersChanged() => center != _builtCenter || radius != _builtRadius;

    private protected override void BuildShape(in Matrix4x4 world)
    {
        _builtCenter = center;
        _builtRadius = radius;
        Shape = ColliderShape.Sphere(world, center, radius);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, bool queriesHitBackfaces, ref RaycastHit hit)
    {
        RefreshShape();
        return RayTests.Sphere(Shape, origin, dir, maxDistance, out var distance, out var normal)
            && FinishHit(origin, dir, distance, normal, ref hit);
    }
}

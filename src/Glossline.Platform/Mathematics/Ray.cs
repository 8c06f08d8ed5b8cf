/*
 * Stores the direction as given; Collider.Raycast normalises it before use.
 */
using System.Numerics;

namespace Glossline.Platform.Mathematics;

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
}

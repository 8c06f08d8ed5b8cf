/*
 * Lets assertions accept vectors whose components each differ by at most the tolerance, the bound
 * itself included.
 */
using System.Numerics;

namespace Glossline.Platform.Tests.Support;

/// <summary>Compares vectors component-wise within a tolerance.</summary>
public sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
{
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
    /// <summary>
    /// Constant, because vectors that compare equal within the tolerance must not hash differently.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
    public int GetHashCode(Vector2 v) => 0;
}

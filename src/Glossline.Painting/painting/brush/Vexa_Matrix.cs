/*
 * Builds, combines, inverts and applies the 2-D maps that place a stamp on the canvas.
 * Vexa_Helper.CreateMatrix multiplies the factories' results into a stamp matrix; the brush uses
 * MultiplyPoint on it to find the covered pixels, and takes Inverse to lead pixels back into the
 * stamp's unit square. The factories set the bottom row to (0, 0, 1) and products of such matrices
 * keep it. A default value is all zeros, not the identity.
 */
using System.Numerics;

namespace Glossline.Painting;

/// <summary>A 3 × 3 matrix for 2-D affine maps: (x, y) goes to (m00·x + m01·y + m02, m10·x + m11·y + m12).</summary>
public struct Vexa_Matrix : IEquatable<Vexa_Matrix>
{
    // Column by column, the order the stamp code reads them.
    public float m00;
    public float m10;
    public float m20;
    public float m01;
    public float m11;
    public float m21;
    public float m02;
    public float m12;
    public float m22;

    public static Vexa_Matrix Identity => new() { m00 = 1f, m11 = 1f, m22 = 1f };

    public static Vexa_Matrix Translation(float x, float y) => new() { m00 = 1f, m11 = 1f, m22 = 1f, m02 = x, m12 = y };

    public static Vexa_Matrix Translation(Vector2 v) => Translation(v.X, v.Y);

    /// <summary>
    /// A zero factor flattens the map and makes it singular, so Inverse then returns the identity.
    /// </summary>
    public static Vexa_Matrix Scaling(float x, float y) => new() { m00 = x, m11 = y, m22 = 1f };

    /// <summary>A positive angle turns clockwise in an x-right, y-up frame.</summary>
    public static Vexa_Matrix Rotation(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        // At a quarter turn sin is 1 and cos is 0, so (1, 0) goes to (0, -1).
        return new Vexa_Matrix { m00 = cos, m01 = sin, m10 = -sin, m11 = cos, m22 = 1f };
    }

    /// <summary>The inverse of the full matrix; a singular matrix gives the identity.</summary>
    public readonly Vexa_Matrix Inverse
    {
        get
        {
            // These first-row cofactors serve twice: they give the determinant and, divided by it,
            // the first column of the inverse.
            float c00 = m11 * m22 - m12 * m21;
            float c01 = m12 * m20 - m10 * m22;
            float c02 = m10 * m21 - m11 * m20;
            float det = m00 * c00 + m01 * c01 + m02 * c02;
            // Only an exact zero counts as singular, and the caller gets no signal of it.
            // Scaling(10, 5) has determinant 50 and inverts to factors 5/50 = 0.1 and 10/50 = 0.2.
            if (det == 0f) return Identity;
            float k = 1f / det;
            return new Vexa_Matrix
            {
                m00 = c00 * k,
                m01 = (m02 * m21 - m01 * m22) * k,
                m02 = (m01 * m12 - m02 * m11) * k,
                m10 = c01 * k,
                m11 = (m00 * m22 - m02 * m20) * k,
                m12 = (m02 * m10 - m00 * m12) * k,
                m20 = c02 * k,
                m21 = (m01 * m20 - m00 * m21) * k,
                m22 = (m00 * m11 - m01 * m10) * k,
            };
        }
    }

    /// <summary>
    /// The right operand acts first, so order matters: Translation(10, 0) * Scaling(2, 2) sends x =
    /// 1 to 12, the reverse order to 22.
    /// </summary>
    public static Vexa_Matrix operator *(Vexa_Matrix a, Vexa_Matrix b) => new()
    {
        m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20,
        m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21,
        m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22,
        m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20,
        m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21,
        m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22,
        m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20,
        m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21,
        m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22,
    };

    /// <summary>
    /// Leaves out the bottom row and any divide by it, so it holds only for affine matrices.
    /// </summary>
    public readonly Vector2 MultiplyPoint(float x, float y) => new(m00 * x + m01 * y + m02, m10 * x + m11 * y + m12);

    public readonly Vector2 MultiplyPoint(Vector2 p) => MultiplyPoint(p.X, p.Y);

    /// <summary>The same map in the row-vector convention of <see cref="System.Numerics.Matrix4x4"/>; z passes through.</summary>
    public readonly Matrix4x4 Matrix4x4 => new(
        m00, m10, 0f, m20,
        m01, m11, 0f, m21,
        0f, 0f, 1f, 0f,
        m02, m12, 0f, m22);

    /// <summary>
    /// Compares exactly, without tolerance; a matrix holding NaN does not even equal itself.
    /// </summary>
    public readonly bool Equals(Vexa_Matrix o) =>
        m00 == o.m00 && m10 == o.m10 && m20 == o.m20 && m01 == o.m01 && m11 == o.m11 &&
        m21 == o.m21 && m02 == o.m02 && m12 == o.m12 && m22 == o.m22;

    public override readonly bool Equals(object? obj) => obj is Vexa_Matrix m && Equals(m);
    /// <summary>
    /// Leaving out the bottom row keeps the hash valid, since equal matrices still hash alike;
    /// matrices differing only there collide.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(m00, m10, m01, m11, m02, m12);
    public static bool operator ==(Vexa_Matrix a, Vexa_Matrix b) => a.Equals(b);
    public static bool operator !=(Vexa_Matrix a, Vexa_Matrix b) => !a.Equals(b);
}

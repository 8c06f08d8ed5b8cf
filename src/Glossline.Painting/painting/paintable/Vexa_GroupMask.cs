/*
 * Wraps an int as a set of groups; the implicit conversions let plain integers serve as masks, and
 * equality compares the raw bits.
 */
namespace Glossline.Painting;

/// <summary>A set of groups, one bit per group index; −1 holds them all.</summary>
public struct Vexa_GroupMask : IEquatable<Vexa_GroupMask>
{
    /// <summary>
    /// In two's complement -1 has every bit set, so each group index has its bit.
    /// </summary>
    public const int All = -1;

    public int mask;

    public Vexa_GroupMask(int mask) => this.mask = mask;

    public readonly bool Contains(Vexa_Group group) => Vexa_Helper.IndexInMask(group.index, mask);

    public static implicit operator int(Vexa_GroupMask m) => m.mask;
    public static implicit operator Vexa_GroupMask(int m) => new(m);

    public readonly bool Equals(Vexa_GroupMask other) => mask == other.mask;
    public override readonly bool Equals(object? obj) => obj is Vexa_GroupMask m && Equals(m);
    public override readonly int GetHashCode() => mask;
}

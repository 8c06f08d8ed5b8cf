namespace Glossline.Platform.Physics;

/// <summary>
/// Hashes a pair key of two collider ids. The default hash of a ulong folds its halves with XOR, which
/// gives neighbours in a stack (ids i and i + 1) only a handful of distinct hashes; mix the bits instead.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<ulong>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(ulong x, ulong y) => x == y;

    public int GetHashCode(ulong key)
    {
        // The finaliser of splitmix64.
        key ^= key >> 30;
        key *= 0xbf58476d1ce4e5b9UL;
        key ^= key >> 27;
        key *= 0x94d049bb133111ebUL;
        key ^= key >> 31;
        return (int)key;
    }
}

namespace Glossline.Painting;

/// <summary>The group a texture slot belongs to, tested against a painting call's group mask.</summary>
public struct Vexa_Group : IEquatable<Vexa_Group>
{
    public int index;

    public Vexa_Group(int index) => this.index = index;

    public static implicit operator int(Vexa_Group g) => g.index;
    public static implicit operator Vexa_Group(int i) => new(i);

    public readonly bool Equals(Vexa_Group other) => index == other.index;
    public override readonly bool Equals(object? obj) => obj is Vexa_Group g && Equals(g);
    public override readonly int GetHashCode() => index;
    public override readonly string ToString() => index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

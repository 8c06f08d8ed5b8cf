/*
 * Compares two strings in one walk from the left, taking digit runs as whole numbers and other
 * characters by code.
 */
namespace Glossline.PublisherServer.Store;

/// <summary>Orders "Level2" before "Level10": runs of digits compare as numbers.</summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? a, string? b)
    {
        if (a == null || b == null) return string.CompareOrdinal(a, b);
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                int si = i, sj = j;
                while (i < a.Length && char.IsAsciiDigit(a[i])) i++;
                while (j < b.Length && char.IsAsciiDigit(b[j])) j++;
                // Without leading zeros the longer run is the larger number: "2" against "10" is
                // length 1 against 2. Nothing is parsed, so long runs cannot overflow, and
                // "Level07" equals "Level7".
                var na = a[si..i].TrimStart('0');
                var nb = b[sj..j].TrimStart('0');
                if (na.Length != nb.Length) return na.Length.CompareTo(nb.Length);
                var byDigits = string.CompareOrdinal(na, nb);
                if (byDigits != 0) return byDigits;
                continue;
            }
            if (a[i] != b[j]) return a[i].CompareTo(b[j]);
            i++;
            j++;
        }
        // One string is used up, so the one with characters left sorts later.
        return (a.Length - i).CompareTo(b.Length - j);
    }
}

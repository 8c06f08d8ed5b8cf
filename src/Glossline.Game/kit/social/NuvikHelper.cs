using System.Globalization;

namespace Glossline.Game.Kit.Social;

/// <summary>Short money labels for large amounts: "1.5K", "12AB", up to two-letter codes past "DT".</summary>
public static class NuvikHelper
{
    private const int AlphaSearchEnd = 1000;
    private const int FirstAlphaExponent = 57;

    public static readonly string[] priceMoney = BuildPriceMoney();
    public static readonly string[] alpha = Enumerable.Range(0, 26).Select(i => ((char)('A' + i)).ToString()).ToArray();

    // 1000^i read from its decimal text, so each bound is exactly the double nearest 1e(3i);
    // repeated multiplication would drift and move values such as 1e168 into the wrong band.
    private static readonly double[] Powers = Enumerable.Range(0, AlphaSearchEnd + 1)
        .Select(i => double.Parse("1e" + (3 * i).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture))
        .ToArray();

    public static string ConvertToShortCurrency(double getVal, string extraDecimal)
    {
        var pattern = "0" + extraDecimal;
        for (int j = 1; j < priceMoney.Length; j++)
            if (InBand(getVal, j)) return Format(getVal / Powers[j], pattern) + priceMoney[j - 1];

        if (getVal > 1000)
        {
            int first = 2, second = 0;
            for (int i = FirstAlphaExponent; i < AlphaSearchEnd; i++)
            {
                if (InBand(getVal, i)) return Format(getVal / Powers[i], pattern) + alpha[first] + alpha[second];
                if (++second == alpha.Length)
                {
                    second = 0;
                    if (++first == alpha.Length) break;
                }
            }
        }
        return Format(getVal, pattern);
    }

    private static bool InBand(double v, int exponent) => Powers[exponent] <= v && v < Powers[exponent + 1];

    // Non-finite values get the invariant culture's words ("Infinity", "NaN") rather than a symbol a font may lack.
    private static string Format(double v, string pattern) => v.ToString(pattern, CultureInfo.InvariantCulture);

    private static string[] BuildPriceMoney()
    {
        var codes = new List<string> { "K", "M", "B", "T" };
        foreach (var first in "AB")
            for (var second = 'A'; second <= 'Z'; second++)
                codes.Add(first.ToString() + second);
        codes.Add("CA");
        return codes.ToArray();
    }
}

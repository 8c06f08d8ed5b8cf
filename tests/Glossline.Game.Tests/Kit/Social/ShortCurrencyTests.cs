/*
 * Checks the short labels for large amounts and the suffix table behind them, including values
 * beyond its last entry.
 */
using Glossline.Game.Kit.Social;

namespace Glossline.Game.Tests.Kit.Social;

public class ShortCurrencyTests
{
    /// <summary>
    /// The suffix is chosen before rounding, so 999.5 reads 1000 and 999,999 reads 1000K. Past CA
    /// the letters are worked out: 1e306 is 102 thousands steps, 4 of them K to T, and the 98th
    /// letter pair is DT. Negative amounts and non-finite values get no suffix.
    /// </summary>
    [Theory]
    [InlineData(0d, "", "0")]
    [InlineData(999d, "", "999")]
    [InlineData(999.5d, "", "1000")]
    [InlineData(1000d, "", "1K")]
    [InlineData(1500d, ".#", "1.5K")]
    [InlineData(2_500_000d, ".#", "2.5M")]
    [InlineData(1_234_567d, ".00", "1.23M")]
    [InlineData(999_999d, "", "1000K")]
    [InlineData(1e12d, "", "1T")]
    [InlineData(1e15d, "", "1AA")]
    [InlineData(12e18d, "", "12AB")]
    [InlineData(1e168d, "", "1BZ")]
    [InlineData(1e171d, "", "1CA")]
    [InlineData(2.5e174d, ".#", "2.5CB")]
    [InlineData(1e306d, "", "1DT")]
    [InlineData(double.MaxValue, "", "180DT")]
    [InlineData(-5d, "", "-5")]
    [InlineData(-2_000_000d, "", "-2000000")]
    [InlineData(12.5d, ".#", "12.5")]
    [InlineData(double.PositiveInfinity, "", "Infinity")]
    [InlineData(double.NaN, "", "NaN")]
    public void Large_amounts_get_a_short_label(double value, string extraDecimal, string expected) =>
        Assert.Equal(expected, NuvikHelper.ConvertToShortCurrency(value, extraDecimal));

    [Fact]
    public void The_table_runs_from_K_to_CA()
    {
        // Four single letters, 26 pairs from AA, 26 from BA, and CA make 57.
        Assert.Equal(57, NuvikHelper.priceMoney.Length);
        Assert.Equal(new[] { "K", "M", "B", "T", "AA" }, NuvikHelper.priceMoney.Take(5));
        Assert.Equal(new[] { "BZ", "CA" }, NuvikHelper.priceMoney.TakeLast(2));
        Assert.Equal(26, NuvikHelper.alpha.Length);
    }
}

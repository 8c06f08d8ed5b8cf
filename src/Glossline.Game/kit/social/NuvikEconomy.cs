using System.Globalization;
using Glossline.Game.Flow;

namespace Glossline.Game.Kit.Social;

/// <summary>The kit's two currency records, each a double kept as text in the preference store.</summary>
public static class NuvikEconomy
{
    public const string KeyPrefix = "NuvikEconomy";

    public static string Key(eNuvikCurrencyType currencyType) => KeyPrefix + currencyType;

    /// <summary>0 when the record was never written or its text is not a number.</summary>
    public static double GetCurrency(eNuvikCurrencyType currencyType)
    {
        var store = GameData.Store;
        var key = Key(currencyType);
        if (!store.HasKey(key)) return 0;
        return double.TryParse(store.GetString(key, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public static void SetCurrency(eNuvikCurrencyType currencyType, double value, bool addToDefaultCurrency)
    {
        GameData.Store.SetString(Key(currencyType), value.ToString("R", CultureInfo.InvariantCulture));
        if (addToDefaultCurrency) GameData.AddCoins(WholeCoins(value));
    }

    // Truncated toward zero; amounts beyond the coin counter's range are held at its ends instead of wrapping.
    private static int WholeCoins(double value) =>
        double.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
}

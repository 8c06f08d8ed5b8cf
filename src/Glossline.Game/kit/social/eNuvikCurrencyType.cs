/*
 * Selects a currency record in NuvikEconomy by member name, as in "NuvikEconomyprimary", so a
 * rename loses sight of saved balances.
 */
namespace Glossline.Game.Kit.Social;

public enum eNuvikCurrencyType
{
    primary = 0,
    secondary = 1,
}

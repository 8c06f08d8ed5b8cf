namespace Glossline.Game.Shop;

/// <summary>What came of asking the wardrobe to buy or use a look.</summary>
public enum ShopOutcome
{
    Bought,
    Used,
    AlreadyOwned,
    TooFewCoins,
    NotOwned,
    /// <summary>The store could not save the purchase, so it was not made: the coins and the look are as they were.</summary>
    NotSaved,
}

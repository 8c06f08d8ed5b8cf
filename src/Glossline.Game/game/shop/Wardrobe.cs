using Glossline.Game.Content.Shop;
using Glossline.Game.Flow;
using Glossline.Platform.Services;

namespace Glossline.Game.Shop;

/// <summary>
/// The looks a player owns and uses, kept in the preference store under keys of the shop's own
/// ("Shop.Owned.cases.lilac" = 1, "Shop.Using.cases" = "lilac"). Coins are the bank of "Coins".
/// A purchase is kept only once it is on disk: when the store cannot save it, it is undone.
/// </summary>
public sealed class Wardrobe
{
    public const string OwnedPrefix = "Shop.Owned.";
    public const string UsingPrefix = "Shop.Using.";

    private readonly PrefStore _store;

    public Wardrobe(PrefStore store, ShopCatalogue catalogue)
    {
        _store = store;
        Catalogue = catalogue;
    }

    public ShopCatalogue Catalogue { get; }

    public int Coins => _store.GetInt(GameData.KeyCoins, 0);

    public static string OwnedKey(ShopLook look) => $"{OwnedPrefix}{look.Kind}.{look.Id}";
    public static string UsingKey(string kind) => UsingPrefix + kind;

    public bool Owns(ShopLook look) => look.Free || _store.GetInt(OwnedKey(look), 0) == 1;

    /// <summary>The look of the kind in use: the one chosen, while the catalogue still sells it and it is owned; else the kind's free default.</summary>
    public ShopLook? Using(string kind)
    {
        var chosen = Catalogue.Find(kind, _store.GetString(UsingKey(kind), ""));
        return chosen != null && Owns(chosen) ? chosen : Catalogue.Default(kind);
    }

    public bool IsUsing(ShopLook look) => Using(look.Kind) == look;

    /// <summary>Pays for the look and puts it on, or says why not; nothing changes unless the whole purchase is saved.</summary>
    public ShopOutcome Buy(ShopLook look)
    {
        if (Owns(look)) return ShopOutcome.AlreadyOwned;
        var coins = Coins;
        if (coins < look.Price) return ShopOutcome.TooFewCoins;
        var usingKey = UsingKey(look.Kind);
        var wasUsing = _store.HasKey(usingKey) ? _store.GetString(usingKey, "") : null;
        _store.SetInt(GameData.KeyCoins, coins - look.Price);
        _store.SetInt(OwnedKey(look), 1);
        _store.SetString(usingKey, look.Id);
        if (_store.SaveNow()) return ShopOutcome.Bought;
        _store.SetInt(GameData.KeyCoins, coins);
        _store.DeleteKey(OwnedKey(look));
        if (wasUsing == null) _store.DeleteKey(usingKey);
        else _store.SetString(usingKey, wasUsing);
        return ShopOutcome.NotSaved;
    }

    /// <summary>Puts on a look the player owns; one not bought is refused.</summary>
    public ShopOutcome Use(ShopLook look)
    {
        if (!Owns(look)) return ShopOutcome.NotOwned;
        _store.SetString(UsingKey(look.Kind), look.Id);
        return ShopOutcome.Used;
    }
}

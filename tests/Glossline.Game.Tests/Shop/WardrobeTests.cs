/*
 * Checks buying and wearing looks on a Wardrobe over a PrefStore in a temporary folder. xUnit
 * makes a new instance for each test and disposes it afterwards, so tests share no folder. Most
 * tests start from WithCoins, call Buy or Use, and compare the outcome with the coins, the owned
 * looks, the look in use and the raw keys. Opening a second store on the same folder shows what
 * really reached the disk, and BlockSaving makes saves fail.
 */
using Glossline.Game.Content.Shop;
using Glossline.Game.Shop;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services;
using Glossline.Testing;

namespace Glossline.Game.Tests.Shop;

/// <summary>Buying and choosing looks against a real preference file.</summary>
public sealed class WardrobeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ShopCatalogue _catalogue = ShopFixture.Parse(new Engine().Log);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call opens another store on the same folder, so a second one knows only what the first
    /// has saved.
    /// </summary>
    private PrefStore Open() => PrefStore.Open(_folder.Path);

    /// <summary>
    /// Saves the coins before the wardrobe is made, so every test using this starts from a file
    /// already on disk. The store is returned as well, for checks on the raw keys.
    /// </summary>
    private (PrefStore Store, Wardrobe Wardrobe) WithCoins(int coins)
    {
        var store = Open();
        store.SetInt("Coins", coins);
        Assert.True(store.SaveNow());
        return (store, new Wardrobe(store, _catalogue));
    }

    /// <summary>
    /// The kind and id have to be in ShopFixture's catalogue; a misspelt one gives null here and
    /// fails later, inside the call under test.
    /// </summary>
    private ShopLook Look(string kind, string id) => _catalogue.Find(kind, id)!;

    // A folder where the file goes: every save fails, as on a read-only or full disk.
    private string BlockSaving()
    {
        var file = Path.Combine(_folder.Path, PrefStore.FileName);
        // The file has to go first, because a directory cannot be created where a file of that
        // name exists.
        File.Delete(file);
        Directory.CreateDirectory(file);
        return file;
    }

    [Fact]
    public void Enough_coins_buy_a_look_once_put_it_on_and_the_purchase_is_on_disk()
    {
        var (_, wardrobe) = WithCoins(500);

        Assert.Equal(ShopOutcome.Bought, wardrobe.Buy(Look("cases", "lilac")));

        Assert.Equal(200, wardrobe.Coins);
        Assert.True(wardrobe.Owns(Look("cases", "lilac")));
        Assert.Equal("lilac", wardrobe.Using("cases")!.Id);
        // The new wardrobe reads from disk, so these checks fail if the purchase was kept only in
        // memory.
        var again = new Wardrobe(Open(), _catalogue);
        Assert.Equal(200, again.Coins);
        Assert.True(again.Owns(Look("cases", "lilac")));
        Assert.Equal("lilac", again.Using("cases")!.Id);
    }

    /// <summary>
    /// Lilac costs 300, so 299 is the highest amount that must still be refused.
    /// </summary>
    [Theory]
    [InlineData(299)]
    [InlineData(0)]
    public void Too_few_coins_buy_nothing_and_change_nothing(int coins)
    {
        var (store, wardrobe) = WithCoins(coins);
        var before = store.Snapshot();

        Assert.Equal(ShopOutcome.TooFewCoins, wardrobe.Buy(Look("cases", "lilac")));

        // Comparing the whole snapshot also catches a changed key that no other assertion looks
        // at.
        Assert.Equal(before, store.Snapshot());
        Assert.False(wardrobe.Owns(Look("cases", "lilac")));
        Assert.Equal("plain", wardrobe.Using("cases")!.Id);
    }

    [Fact]
    public void A_look_is_bought_once_a_second_purchase_takes_no_coins()
    {
        var (_, wardrobe) = WithCoins(1000);
        Assert.Equal(ShopOutcome.Bought, wardrobe.Buy(Look("cases", "lilac")));

        Assert.Equal(ShopOutcome.AlreadyOwned, wardrobe.Buy(Look("cases", "lilac")));
        // The free case was not bought, yet buying it is answered in the same way and costs
        // nothing.
        Assert.Equal(ShopOutcome.AlreadyOwned, wardrobe.Buy(Look("cases", "plain")));

        Assert.Equal(700, wardrobe.Coins);
    }

    [Fact]
    public void A_look_not_bought_cannot_be_put_on_one_bought_can_and_free_looks_are_everyones()
    {
        var (store, wardrobe) = WithCoins(1000);

        Assert.Equal(ShopOutcome.NotOwned, wardrobe.Use(Look("skins", "candy")));
        Assert.Equal("plain", wardrobe.Using("skins")!.Id);
        // Plain is worn here as the fallback: the refused Use must not write a choice of its own.
        Assert.False(store.HasKey(Wardrobe.UsingKey("skins")));

        Assert.Equal(ShopOutcome.Bought, wardrobe.Buy(Look("skins", "candy")));
        // Buying already put candy on, so the test changes to plain first; otherwise the later Use
        // of candy would prove nothing.
        Assert.Equal(ShopOutcome.Used, wardrobe.Use(Look("skins", "plain")));
        Assert.Equal("plain", wardrobe.Using("skins")!.Id);
        Assert.Equal(ShopOutcome.Used, wardrobe.Use(Look("skins", "candy")));
        Assert.Equal("candy", wardrobe.Using("skins")!.Id);
    }

    /// <summary>
    /// Peach is in the catalogue but not owned, while gone is not in the catalogue at all. Both
    /// have to end at the free look.
    /// </summary>
    [Theory]
    [InlineData("peach")]
    [InlineData("gone")]
    [InlineData("")]
    public void A_stored_choice_of_a_look_not_owned_or_not_on_sale_wears_the_free_one(string stored)
    {
        var store = Open();
        store.SetString(Wardrobe.UsingKey("cases"), stored);
        Assert.Equal("plain", new Wardrobe(store, _catalogue).Using("cases")!.Id);
    }

    [Fact]
    public void A_purchase_that_cannot_be_saved_is_not_made_coins_and_looks_stay_as_they_were()
    {
        var (store, wardrobe) = WithCoins(1000);
        Assert.Equal(ShopOutcome.Bought, wardrobe.Buy(Look("cases", "lilac")));
        // This also deletes the file saved so far, so whatever is reopened below was written by
        // the SaveNow after the block is lifted.
        var blocked = BlockSaving();

        Assert.Equal(ShopOutcome.NotSaved, wardrobe.Buy(Look("cases", "peach")));

        // Only lilac has been paid for: 1000 - 300 = 700, with peach's 450 not taken.
        Assert.Equal(700, wardrobe.Coins);
        Assert.False(wardrobe.Owns(Look("cases", "peach")));
        Assert.Equal("lilac", wardrobe.Using("cases")!.Id);
        Assert.False(store.HasKey(Wardrobe.OwnedKey(Look("cases", "peach"))));

        // Once saving works again, what reaches the disk is the game before the refused purchase.
        Directory.Delete(blocked);
        Assert.True(store.SaveNow());
        var again = new Wardrobe(Open(), _catalogue);
        Assert.Equal(700, again.Coins);
        Assert.False(again.Owns(Look("cases", "peach")));
        Assert.Equal("lilac", again.Using("cases")!.Id);
    }

    [Fact]
    public void A_first_purchase_that_cannot_be_saved_leaves_no_choice_behind()
    {
        // No track was chosen before, so undoing the purchase means leaving no key at all, not
        // putting an older choice back.
        var (store, wardrobe) = WithCoins(500);
        BlockSaving();

        Assert.Equal(ShopOutcome.NotSaved, wardrobe.Buy(Look("tracks", "dusk")));

        Assert.Equal(500, wardrobe.Coins);
        Assert.False(store.HasKey(Wardrobe.UsingKey("tracks")));
        Assert.Equal("own", wardrobe.Using("tracks")!.Id);
    }
}

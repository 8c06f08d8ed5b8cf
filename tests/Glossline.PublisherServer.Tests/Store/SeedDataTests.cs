/*
 * Loads the default seed data, applies it twice to a migrated SQLite store and checks that the
 * sample game is complete, with pictures for its promotions and ad slots.
 */
using Glossline.PublisherServer.Pictures;
using Glossline.PublisherServer.Store;
using Glossline.PublisherServer.Tests.Support;

namespace Glossline.PublisherServer.Tests.Store;

public sealed class SeedDataTests
{
    [Fact]
    public async Task An_empty_store_gets_the_sample_game_with_a_picture_for_every_promotion_once()
    {
        using var test = TestStore.Sqlite();
        await test.Store.MigrateAsync();
        var seed = SeedData.Load(SeedData.DefaultPath);

        Assert.True(await seed.ApplyAsync(test.Store));
        // The second run must report that it added nothing, and the single game below confirms it.
        Assert.False(await seed.ApplyAsync(test.Store));

        var game = Assert.Single(await test.Store.GamesAsync());
        var promoted = await test.Store.PromotedGamesAsync(game.PackageName);
        Assert.True(game.AdsOn);
        Assert.Equal(7, promoted.Count);
        var pictures = (await test.Store.PicturesAsync()).Select(p => (p.Folder, p.AppId)).ToHashSet();
        Assert.All(promoted, p => Assert.Contains((PictureFolders.Icons, p.AppId), pictures));
        // A slot may draw on several folders, and the app chosen for that slot needs a picture in
        // each of them.
        foreach (var slot in Enum.GetValues<AdSlot>())
            Assert.All(PictureFolders.Of(slot), folder => Assert.Contains((folder, game.SlotApp(slot)), pictures));
    }
}

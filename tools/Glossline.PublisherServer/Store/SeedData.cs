/*
 * Reads sample games from a JSON file and writes them into an empty store through the store's
 * ordinary methods. Load parses the file; ApplyAsync then adds each game, its settings, its
 * promoted games and a painted picture for each app they name.
 */
using System.Text.Json;
using Glossline.PublisherServer.Pictures;

namespace Glossline.PublisherServer.Store;

/// <summary>The sample games of <see cref="FileName"/>, written into a store that has no game yet.</summary>
public sealed class SeedData
{
    public const string FileName = "seed.json";

    public List<SeedGame> Games { get; set; } = [];

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>
    /// A file holding only the JSON literal null gives an empty seed, while malformed JSON or a
    /// missing file throws.
    /// </summary>
    public static SeedData Load(string path) =>
        JsonSerializer.Deserialize<SeedData>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip })
        ?? new SeedData();

    /// <summary>Fills an empty store; a store with any game is left as it is. True when it seeded.</summary>
    public async Task<bool> ApplyAsync(IPublisherStore store, CancellationToken ct = default)
    {
        if ((await store.GamesAsync(ct)).Count > 0) return false;
        foreach (var (settings, promoted) in Games)
        {
            // A package listed twice keeps its first entry; the later one is skipped with its
            // promotions and pictures.
            if (!await store.AddGameAsync(settings.PackageName, ct)) continue;
            // AddGameAsync creates the row with ads off, so the seed's own values need this second
            // write.
            await store.SaveGameAsync(settings, ct);
            foreach (var slot in Enum.GetValues<AdSlot>())
                if (settings.SlotApp(slot) is { Length: > 0 } app)
                    foreach (var folder in PictureFolders.Of(slot)) await Paint(store, folder, app, ct);
            foreach (var p in promoted)
            {
                await store.AddPromotedGameAsync(settings.PackageName, p.AppId, p.AppStoreId, ct);
                await Paint(store, PictureFolders.Icons, p.AppId, ct);
            }
        }
        return true;
    }

    /// <summary>
    /// The size recorded comes from the folder alone.
    /// </summary>
    private static Task Paint(IPublisherStore store, string folder, string app, CancellationToken ct)
    {
        var (w, h) = PictureFolders.SizeOf(folder);
        return store.SavePictureAsync(new Picture { Folder = folder, AppId = app, Width = w, Height = h, Jpeg = PicturePainter.Jpeg(folder, app) }, ct);
    }
}

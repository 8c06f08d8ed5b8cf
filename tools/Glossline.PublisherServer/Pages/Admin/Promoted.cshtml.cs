/*
 * Edits the list of games that one game promotes: adding, changing an icon, reordering and
 * removing. Each handler calls Load first, which turns away an unknown package and fills the
 * properties, so a handler that returns Page() already has its data. Errors collect in ModelState
 * and are shown by rendering the page again. A finished change redirects instead, so reloading the
 * browser does not post it twice.
 */
using Glossline.PublisherServer.GameRoutes;
using Glossline.PublisherServer.Pictures;
using Glossline.PublisherServer.PublisherConsole;
using Glossline.PublisherServer.Store;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;

namespace Glossline.PublisherServer.Pages.Admin;

public sealed class PromotedModel(IPublisherStore store) : PageModel
{
    public string Package { get; private set; } = "";
    public IReadOnlyList<PromotedGame> Games { get; private set; } = [];
    public PictureLinks Pictures { get; private set; } = new([]);

    private CancellationToken Ct => HttpContext.RequestAborted;

    public async Task<IActionResult> OnGetAsync(string package) => await Load(package) ? Page() : NotFound();

    public async Task<IActionResult> OnPostAddAsync(string package, string? appId, string? appStoreId, IFormFile? icon)
    {
        if (!await Load(package)) return NotFound();
        appId = appId?.Trim() ?? "";
        appStoreId = appStoreId?.Trim() ?? "";
        if (!Identifiers.IsPackage(appId)) ModelState.AddModelError("", "The promoted game is a package name, like com.example.game.");
        if (!Identifiers.IsAppStoreId(appStoreId)) ModelState.AddModelError("", "An App Store id is digits only.");
        Picture? picture = null;
        // The icon is optional: a missing or empty file is skipped, and the game is added without
        // one. The file is read only when both ids are well formed.
        if (ModelState.IsValid && icon is { Length: > 0 })
        {
            (picture, var error) = await Uploads.ReadAsync(icon, PictureFolders.Icons, appId, Ct);
            if (error != null) ModelState.AddModelError("", error);
        }
        // The store's false does not say why, so the count that Load took picks the message. When
        // the list is full, an id already on it is reported as a full list too.
        if (ModelState.IsValid && !await store.AddPromotedGameAsync(package, appId, appStoreId, Ct))
            ModelState.AddModelError("", Games.Count >= SqlPublisherStore.MaxPromotedGames ? $"The list is full ({SqlPublisherStore.MaxPromotedGames} games)." : $"{appId} is on the list already.");
        if (!ModelState.IsValid) return Page();
        // The picture is read before the add, so a bad file stops it, and saved after, so a
        // refused add leaves the stored icon as it was.
        if (picture != null) await store.SavePictureAsync(picture, Ct);
        TempData["Notice"] = $"{appId} added at the end of the list" + (picture != null ? " with its icon." : "; it has no icon yet.");
        return RedirectToPage(new { package });
    }

    public async Task<IActionResult> OnPostIconAsync(string package, string appId, IFormFile? icon)
    {
        if (!await Load(package)) return NotFound();
        // Only a game on this list can have its icon changed here; another id gets a 404 before
        // the upload is read.
        if (!Games.Any(g => g.AppId == appId)) return NotFound();
        if (icon is not { Length: > 0 }) ModelState.AddModelError("", "Choose a picture to upload.");
        else
        {
            // The picture is filed by folder and app id, without the promoting package, so a new
            // icon shows wherever the same app is promoted.
            var (picture, error) = await Uploads.ReadAsync(icon, PictureFolders.Icons, appId, Ct);
            if (error != null) ModelState.AddModelError("", error);
            else await store.SavePictureAsync(picture!, Ct);
        }
        if (!ModelState.IsValid) return Page();
        TempData["Notice"] = $"New icon for {appId} saved.";
        return RedirectToPage(new { package });
    }

    public Task<IActionResult> OnPostUpAsync(string package, string appId) => Move(package, appId, -1);

    public Task<IActionResult> OnPostDownAsync(string package, string appId) => Move(package, appId, +1);

    public async Task<IActionResult> OnPostRemoveAsync(string package, string appId)
    {
        if (!await Load(package)) return NotFound();
        await store.RemovePromotedGameAsync(package, appId, Ct);
        TempData["Notice"] = $"{appId} is no longer promoted.";
        return RedirectToPage(new { package });
    }

    /// <summary>
    /// Up and Down differ only in the sign of step. The list is not reloaded after the move,
    /// because the redirect's GET reads it afresh.
    /// </summary>
    private async Task<IActionResult> Move(string package, string appId, int step)
    {
        if (!await Load(package)) return NotFound();
        await store.MovePromotedGameAsync(package, appId, step, Ct);
        return RedirectToPage(new { package });
    }

    /// <summary>
    /// False means the package is malformed or unknown, and the properties are then left untouched.
    /// On true, Games holds the list as it was before the handler's own change, which is what the
    /// checks and messages in the handlers rely on.
    /// </summary>
    private async Task<bool> Load(string package)
    {
        if (!Identifiers.IsPackage(package) || await store.GameAsync(package, Ct) == null) return false;
        Package = package;
        Games = await store.PromotedGamesAsync(package, Ct);
        Pictures = new PictureLinks(await store.PicturesAsync(Ct));
        return true;
    }
}

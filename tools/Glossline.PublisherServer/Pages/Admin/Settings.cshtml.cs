/*
 * Serves the settings page of one game and the form posts that change it. Each handler first calls
 * Load, which fills Game and Pictures or leads to a 404. The posts then alter the loaded Game in
 * place and save it as a whole. Rejected input shows the page again with its errors, while a
 * successful post leaves a notice in TempData and redirects, so reloading the browser does not
 * send the form twice.
 */
using Glossline.PublisherServer.GameRoutes;
using Glossline.PublisherServer.Pictures;
using Glossline.PublisherServer.PublisherConsole;
using Glossline.PublisherServer.Store;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;

namespace Glossline.PublisherServer.Pages.Admin;

public sealed class SettingsModel(IPublisherStore store) : PageModel
{
    public const int MaxDelay = 3600;
    private const int MaxLink = 500;

    public GameSettings Game { get; private set; } = new();
    public PictureLinks Pictures { get; private set; } = new([]);

    public static string SlotName(AdSlot slot) => slot switch
    {
        AdSlot.Big => "Big ad",
        AdSlot.Small => "Small ad",
        AdSlot.Feature => "Feature ad",
        _ => "Exit ad",
    };

    public async Task<IActionResult> OnGetAsync(string package) => await Load(package) ? Page() : NotFound();

    public async Task<IActionResult> OnPostSettingsAsync(string package, bool adsOn, bool inReview, int? delayInAds, string? disableAdsVersions,
        string? androidMoreGamesUrl, string? iosMoreGamesUrl, string? youtubeLink)
    {
        if (!await Load(package)) return NotFound();
        // A missing or unparsable number arrives as null and fails this pattern too, which is what
        // lets delayInAds!.Value below succeed. 0 and 3600 pass; 3601 does not.
        if (delayInAds is not (>= 0 and <= MaxDelay)) ModelState.AddModelError("", $"The spacing is a whole number of seconds from 0 to {MaxDelay}.");
        var version = (disableAdsVersions ?? "").Trim();
        // An empty version passes, so the field can be cleared.
        if (version.Length > 32 || version.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '+' or '_')))
            ModelState.AddModelError("", "A version is at most 32 letters, digits, dots, dashes or pluses.");
        // The order matters: the trimmed links are assigned back by index further down.
        var links = new[] { androidMoreGamesUrl, iosMoreGamesUrl, youtubeLink }.Select(l => (l ?? "").Trim()).ToArray();
        if (links.Any(l => l.Length > 0 && !IsWebLink(l))) ModelState.AddModelError("", $"Links are http or https addresses of at most {MaxLink} characters.");
        if (!ModelState.IsValid) return Page();

        // Game is touched only once all the checks have passed, so a rejected form redisplays the
        // stored values in it.
        Game.AdsOn = adsOn;
        Game.InReview = inReview;
        Game.DelayInAds = delayInAds!.Value;
        Game.DisableAdsVersions = version;
        (Game.AndroidMoreGamesUrl, Game.IosMoreGamesUrl, Game.YoutubeLink) = (links[0], links[1], links[2]);
        await store.SaveGameAsync(Game, HttpContext.RequestAborted);
        TempData["Notice"] = $"Settings saved: ads {(adsOn ? "on" : "off")}, {Game.DelayInAds} s between ads{(inReview ? ", in store review mode" : "")}.";
        return RedirectToPage(new { package });
    }

    public async Task<IActionResult> OnPostSlotAsync(string package, AdSlot slot, string? appId)
    {
        if (!await Load(package)) return NotFound();
        appId = appId?.Trim() ?? "";
        if (!Identifiers.IsPackage(appId))
        {
            ModelState.AddModelError("", "The promoted app is a package name, like com.example.game.");
            return Page();
        }
        var pictures = new List<Picture>();
        // The folder name doubles as the form field's name, so a big ad can bring two files. A
        // missing or empty file is skipped, which lets the promoted app change without a new
        // upload.
        foreach (var folder in PictureFolders.Of(slot))
        {
            if (Request.Form.Files.GetFile(folder) is not { Length: > 0 } file) continue;
            var (picture, error) = await Uploads.ReadAsync(file, folder, appId, HttpContext.RequestAborted);
            if (error != null) ModelState.AddModelError("", error);
            else pictures.Add(picture!);
        }
        // One bad picture stops the whole post, so the good ones beside it are not saved either.
        if (!ModelState.IsValid) return Page();
        // Pictures go in before the slot is switched; if saving one throws, the game still
        // promotes its previous app.
        foreach (var p in pictures) await store.SavePictureAsync(p, HttpContext.RequestAborted);
        Game.SetSlotApp(slot, appId);
        await store.SaveGameAsync(Game, HttpContext.RequestAborted);
        TempData["Notice"] = $"{SlotName(slot)} promotes {appId}" + (pictures.Count > 0 ? $", {pictures.Count} picture{(pictures.Count > 1 ? "s" : "")} saved." : ".");
        return RedirectToPage(new { package });
    }

    public async Task<IActionResult> OnPostClearSlotAsync(string package, AdSlot slot)
    {
        if (!await Load(package)) return NotFound();
        // Only the slot's app is emptied; no picture is deleted here.
        Game.SetSlotApp(slot, "");
        await store.SaveGameAsync(Game, HttpContext.RequestAborted);
        TempData["Notice"] = $"{SlotName(slot)} removed.";
        return RedirectToPage(new { package });
    }

    private async Task<bool> Load(string package)
    {
        // The name's form is checked first, so a malformed package never reaches the store.
        if (!Identifiers.IsPackage(package) || await store.GameAsync(package, HttpContext.RequestAborted) is not { } game) return false;
        Game = game;
        Pictures = new PictureLinks(await store.PicturesAsync(HttpContext.RequestAborted));
        return true;
    }

    /// <summary>
    /// Relative addresses and other schemes, such as ftp, are refused.
    /// </summary>
    private static bool IsWebLink(string s) =>
        s.Length <= MaxLink && Uri.TryCreate(s, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}

/*
 * Lists the games with the number each one promotes, and adds a game by its package name. A
 * successful add redirects to the new game's page; a refused one shows the list again with the
 * reason.
 */
using Glossline.PublisherServer.GameRoutes;
using Glossline.PublisherServer.Store;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;

namespace Glossline.PublisherServer.Pages.Admin;

public sealed class GamesModel(IPublisherStore store) : PageModel
{
    public IReadOnlyList<(GameSettings Game, int Promoted)> Games { get; private set; } = [];

    public async Task OnGetAsync() => await Load();

    public async Task<IActionResult> OnPostAddAsync(string? packageName)
    {
        packageName = packageName?.Trim();
        if (!Identifiers.IsPackage(packageName))
            ModelState.AddModelError("", "A package name is letters, digits, dots, dashes and underscores, like com.example.game.");
        else if (!await store.AddGameAsync(packageName!, HttpContext.RequestAborted))
            ModelState.AddModelError("", $"{packageName} is already here.");
        // Both refusals above end here. A post starts with Games empty, so the list must be loaded
        // before the page is rendered.
        if (!ModelState.IsValid)
        {
            await Load();
            return Page();
        }
        TempData["Notice"] = $"{packageName} added, with ads off.";
        // The name passed the package pattern, which admits no slash or space, so it fits in the
        // path unescaped.
        return Redirect($"/console/games/{packageName}");
    }

    private async Task Load()
    {
        var games = await store.GamesAsync(HttpContext.RequestAborted);
        var rows = new List<(GameSettings, int)>();
        // Costs one more store query for each game, run in turn.
        foreach (var g in games) rows.Add((g, (await store.PromotedGamesAsync(g.PackageName, HttpContext.RequestAborted)).Count));
        Games = rows;
    }
}

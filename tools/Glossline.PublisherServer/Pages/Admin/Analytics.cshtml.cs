/*
 * Gathers the figures for one game's analytics page. OnGetAsync checks the package, then fills the
 * properties one store query after another. The daily rows, player count and chart share one span
 * of dates, while progression and ad views are asked for without one.
 */
using System.Text.RegularExpressions;
using Glossline.PublisherServer.GameRoutes;
using Glossline.PublisherServer.PublisherConsole;
using Glossline.PublisherServer.Store;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;

namespace Glossline.PublisherServer.Pages.Admin;

public sealed partial class AnalyticsModel(IPublisherStore store, TimeProvider clock) : PageModel
{
    public const int Days = 30;

    public string Package { get; private set; } = "";
    public DateOnly From { get; private set; }
    public DateOnly To { get; private set; }
    public IReadOnlyList<DailyFigures> Days30 { get; private set; } = [];
    public long Players { get; private set; }
    public string Chart { get; private set; } = "";
    public IReadOnlyList<ProgressionFigures> Levels { get; private set; } = [];
    public IReadOnlyList<ProgressionFigures> Others { get; private set; } = [];
    public IReadOnlyList<AdViewFigures> AdViews { get; private set; } = [];

    /// <summary>
    /// "Level12" matches; "Level", "level3" and "Level3b" do not and are listed under Others.
    /// </summary>
    [GeneratedRegex("^Level[0-9]+$")]
    private static partial Regex LevelName();

    public async Task<IActionResult> OnGetAsync(string package)
    {
        var ct = HttpContext.RequestAborted;
        if (!Identifiers.IsPackage(package) || await store.GameAsync(package, ct) == null) return NotFound();
        Package = package;
        // The day is taken in UTC, as AnalyticsRoute does when it files an event, so the last day
        // here lines up with the stored ones.
        To = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        // Both ends count, hence 1 - Days: with To on the 30th, From is the 1st, which makes 30
        // days.
        From = To.AddDays(1 - Days);
        Days30 = await store.DailyAsync(package, From, To, ct);
        Players = await store.PlayersAsync(package, From, To, ct);
        Chart = DailyChart.Svg(Days30, From, To);
        var progress = await store.ProgressionAsync(package, ct);
        Levels = progress.Where(p => LevelName().IsMatch(p.Name)).ToList();
        Others = progress.Where(p => !LevelName().IsMatch(p.Name)).ToList();
        AdViews = await store.AdViewsAsync(package, ct);
        return Page();
    }
}

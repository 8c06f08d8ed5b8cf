/*
 * Creates the end-of-run canvases and stores their components on the GameManager. The HUD has to
 * be built first, because the coin flights aim at its counter, which is looked up by name.
 */
using Glossline.Game.Content.Finish;
using Glossline.Game.Flow;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Content.Game;

/// <summary>The coin flights, the level-complete page and the leaderboard, above the HUD and below the pause page.</summary>
internal static class FinishScreens
{
    /// <summary>
    /// The leaderboard uses PageOrder + 1, so 31 is taken as well and the flights must stay above
    /// it.
    /// </summary>
    private const int PageOrder = 30;
    private const int FlightOrder = 35;
    private const int SaleFlights = 3;

    public static void Build(Engine e, GameManager gm)
    {
        InAppReviewTemplate.Register(e);

        var pageCanvas = Ui.Canvas(e, "LevelCompleteCanvas", PageOrder);
        var page = LevelCompletePageBuilder.Build(pageCanvas.Transform, gm.cam);
        gm.levelCompletedPage = page;
        var boardCanvas = Ui.Canvas(e, "LeaderboardCanvas", PageOrder + 1);
        gm.leaderboardUi = LeaderboardPageBuilder.Build(boardCanvas.Transform);

        var counter = e.Graph.Find(HudBuilder.CoinDisplay);
        // Without a counter the coins have no target, so no flights are made; both pages are
        // already set by then.
        if (counter == null) return;
        var flights = Ui.Canvas(e, "CoinFlightCanvas", FlightOrder);
        for (int i = 0; i < SaleFlights; i++)
            gm.listOfCurrencyAnimSale.Add(CoinFlightBuilder.Build(flights.Transform, counter, name: "SaleCoinFlight" + i));
        gm.currencyAnimFinish = CoinFlightBuilder.Build(flights.Transform, counter, name: "FinishCoinFlight");
    }
}

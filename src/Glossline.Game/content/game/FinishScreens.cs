using Glossline.Game.Content.Finish;
using Glossline.Game.Flow;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Content.Game;

/// <summary>The sale and finish coin flights, flying to the coin display, and the level-complete page above them.</summary>
internal static class FinishScreens
{
    private const int SaleFlights = 3;

    public static void Build(Engine e, GameManager gm)
    {
        var target = gm.textCurrency?.SceneObject.Transform.Parent?.Find("CoinIcon")?.SceneObject ?? gm.textCurrency?.SceneObject;
        var layer = Ui.Canvas(e, "CoinCanvas", 30);
        if (target != null)
        {
            for (int i = 0; i < SaleFlights; i++)
                gm.listOfCurrencyAnimSale.Add(CoinFlightBuilder.Build(layer.Transform, target, name: "SaleCoinFlight" + i));
            gm.currencyAnimFinish = CoinFlightBuilder.Build(layer.Transform, target, name: "FinishCoinFlight");
        }
        var pageCanvas = Ui.Canvas(e, "PageCanvas", 35);
        gm.levelCompletedPage = LevelCompletePageBuilder.Build(pageCanvas.Transform, gm.cam);
    }
}

using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Finish;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Finish;

/// <summary>Builds coin flights and the coin icon they share with the coin displays.</summary>
public static class CoinFlightBuilder
{
    public const int DefaultCoins = 10;
    public const float CoinSize = 46f;

    /// <summary>
    /// A flight on a full-screen layer under <paramref name="canvasRoot"/> (a canvas or a full-screen rectangle),
    /// flying to <paramref name="pointToGo"/>. Built after the screens it flies over, so the coins draw on top.
    /// </summary>
    public static CurrencyAnimation Build(Transform canvasRoot, SceneObject pointToGo, int coins = DefaultCoins, string name = "CoinFlight")
    {
        var graph = canvasRoot.SceneObject.Engine.Graph;
        CurrencyAnimation flight = null!;
        graph.Build(() =>
        {
            var layer = FinishUi.Stretch(canvasRoot, name);
            var images = new List<SceneObject>();
            for (int i = 0; i < coins; i++)
            {
                var coin = FinishUi.Rect(layer.Transform, "Coin" + i, Vector2.Zero, new Vector2(CoinSize, CoinSize), anchor: Vector2.Zero);
                Coin(coin, CoinSize, raycast: false);
                coin.SetActive(false);
                images.Add(coin);
            }
            flight = layer.Add(new CurrencyAnimation { listOfCurrencyImage = images, pointToGo = pointToGo });
            layer.SetActive(false);
        });
        return flight;
    }

    /// <summary>Turns a rectangle into a gold coin: a rim, a face and a shine.</summary>
    public static void Coin(SceneObject o, float size, bool raycast = true)
    {
        FinishUi.Panel(o, Palette.Shipped["coinEdge"], size * 0.5f, raycast);
        var face = FinishUi.Rect(o.Transform, "Face", Vector2.Zero, new Vector2(size * 0.78f, size * 0.78f));
        FinishUi.Panel(face, FinishUi.Gold, size * 0.39f, raycast: false);
        var shine = FinishUi.Rect(o.Transform, "Shine", new Vector2(-size * 0.14f, size * 0.14f), new Vector2(size * 0.26f, size * 0.26f));
        FinishUi.Panel(shine, Palette.Shipped["coinShine"], size * 0.13f, raycast: false);
    }
}

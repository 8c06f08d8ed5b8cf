using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>Screen-space coin flight that banks its value when it lands. Placeholder: banks at once.</summary>
public class CurrencyAnimation : Component
{
    public bool isPlaying;
    public bool randomPlace;
    public Vector3 startFrom;

    public void StartAnimation(int moneyValue, SceneObject startFrom, bool randomPlace, float scaleVal)
    {
        if (isPlaying) return;
        StartAnimation(moneyValue, startFrom.Transform.Position, randomPlace, scaleVal);
    }

    public void StartAnimation(int moneyValue, Vector3 startFrom, bool randomPlace, float scaleVal)
    {
        this.startFrom = startFrom;
        this.randomPlace = randomPlace;
        GameData.AddCoins(moneyValue);
        GameManager.Live?.UpdateCurrency();
    }
}

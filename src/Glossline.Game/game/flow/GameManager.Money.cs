using System.Numerics;
using Glossline.Game.Runner;
using Glossline.Platform.Animation;
using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

public sealed partial class GameManager
{
    private const float LastMoneyPointDistance = 5f;
    private const float SaleFlightLift = 0.5f;
    private const float TagPulse = CountPulse.DefaultPeak;
    private const float TagPulseTime = CountPulse.DefaultDuration;
    private const float TagPopRise = 0.6f;

    public void HolderChanged(int costIncreaseBy) => AddMoney(costIncreaseBy);

    public void ShapeChanged(int shapeCost) => AddMoney(shapeCost);

    /// <summary>A new shade is always worth one coin of run money, whatever the machine charges.</summary>
    public void ShadeAdded(int shadeCost) => AddMoney(1);

    /// <summary>Adds a signed amount to the run's money, never leaving it below 0 nor past the integer limit, and refreshes the tag.</summary>
    public void AddMoney(int amount) => AddMoney(amount, floatBesideTag: true);

    /// <summary>A pick-up's own "+1" floats from the lipstick (see <see cref="PickupPop"/>), not from the tag.</summary>
    internal void AddPickupMoney() => AddMoney(1, floatBesideTag: false);

    private void AddMoney(int amount, bool floatBesideTag)
    {
        // Wrapped past the limit the sum would turn negative, and the floor would then wipe the whole run's money.
        currentMoney = GameData.Saturated(currentMoney, amount);
        UpdateMoneyTag();
        if (amount <= 0 || CurrentPlayer?.textCurrentMoney is not { } tag) return;
        // The count answers every gain with a pulse; a machine's raise also floats up beside it.
        PulseTag(tag.Transform);
        if (floatBesideTag) numbers?.PopAddingUp(tag.Transform.Position + new Vector3(0f, TagPopRise, 0f), amount);
    }

    private void PulseTag(Transform tag)
    {
        if (tag.SceneObject.GetComponent<CountPulse>() is { } pulse)
        {
            pulse.Pulse();
            return;
        }
        tag.LocalScale = new Vector3(TagPulse);
        Engine.Tweens.Scale(tag, Vector3.One, TagPulseTime).SetEase(Ease.OutBack);
    }

    public void UpdateMoneyTag()
    {
        if (currentMoney <= 0) currentMoney = 0;
        CurrentPlayer?.textCurrentMoney?.SetNumber(currentMoney);
    }

    public void OnSale(SceneObject point3D, int cost)
    {
        foreach (var flight in listOfCurrencyAnimSale)
        {
            if (flight.isPlaying) continue;
            flight.StartAnimation(cost, ScreenPointAbove(point3D), false, 1f);
            return;
        }
        GameData.AddCoins(cost);
    }

    public SceneObject GetLastMoneyPoint()
    {
        if (lastMoneyPoint == null || lastMoneyPoint.IsDestroyed)
        {
            var at = cam != null ? cam.Transform.Position + cam.Transform.Forward * LastMoneyPointDistance : Vector3.Zero;
            lastMoneyPoint = Engine.Graph.Create("LastMoneyPoint");
            lastMoneyPoint.Transform.Position = at;
        }
        return lastMoneyPoint;
    }

    /// <summary>Screen point of an object raised a little, where coin flights start.</summary>
    public Vector3 ScreenPointAbove(SceneObject point)
    {
        var world = point.Transform.Position + new Vector3(0f, SaleFlightLift, 0f);
        return cam != null ? cam.WorldToScreenPoint(world) : world;
    }
}

using Glossline.Platform.Scene;

namespace Glossline.Game.Screens;

/// <summary>The level-complete page. Placeholder until the page itself lands.</summary>
public class LevelCompleted : Component
{
    public int currentMoney;

    public void UpdateCurrency() { }
}

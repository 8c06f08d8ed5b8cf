using System.Globalization;
using Glossline.Game.Kit.Ads;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Flow;

/// <summary>A coin display and pause page for screens without the level flow; unlike the flow's own, it leaves the banner alone.</summary>
public sealed class InGameUICode : Component
{
    public Label? textMoney;
    public SceneObject? settingPage;
    public SceneObject? settingsButton;

    public override void Start() => ShowCoins();

    /// <summary>Shows the stored coins again, after a reward paid while this screen is up.</summary>
    public void ShowCoins()
    {
        if (textMoney != null) textMoney.text = GameData.GetCoins().ToString(CultureInfo.InvariantCulture);
    }

    public void ButtonPausePage()
    {
        Time.timeScale = 0f;
        settingPage?.SetActive(true);
        settingsButton?.SetActive(false);
    }

    public void ButtonResumePage()
    {
        Time.timeScale = 1f;
        settingPage?.SetActive(false);
        settingsButton?.SetActive(true);
    }

    public void ButtonRetry()
    {
        settingPage?.SetActive(false);
        Time.timeScale = 1f;
        Engine.Scenes.ReloadCurrent();
    }

    public void ButtonMoreGames() => NuvikBridge.ShowMoreGames();
}

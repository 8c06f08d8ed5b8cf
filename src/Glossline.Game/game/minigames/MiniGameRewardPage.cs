using System.Globalization;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Analytics;

namespace Glossline.Game.MiniGames;

/// <summary>
/// The gate before the mini game: a preview of the next mini level, a rewarded video to play it, and a
/// decline button that appears after a delay. Declining once switches the gate off for good.
/// </summary>
public sealed class MiniGameRewardPage : Component
{
    public const string MiniGameScene = "LipstickMiniGame1";
    public const string GameScene = "Game";
    public const float NoThanksDelay = 3f;

    public List<SceneObject> levels = new();
    public SceneObject? noThanksBtn;

    public override void Start()
    {
        noThanksBtn?.SetActive(false);
        Invoke(nameof(ShowNoThanks), NoThanksDelay);
        // The same choice as the mini game's, so the preview is the level that will be played.
        var index = MiniGame1.StoredMiniLevel(levels.Count);
        if (index < levels.Count)
        {
            levels[index].SetActive(true);
            return;
        }
        Engine.Log.Warning(GameManager.NoMiniLevelWarning);
        Engine.Scenes.LoadScene(GameScene);
    }

    public void ShowNoThanks() => noThanksBtn?.SetActive(true);

    public void PlayMiniGame() => NuvikBridge.ShowRewardedVideo(CallBackVideo, false);

    private void CallBackVideo()
    {
        var analytics = Engine.Services.Get<IAnalytics>();
        analytics?.AdEvent("RewardReceived", "RewardedVideo", "MiniLevel" + Num(GameData.GetMiniLevel()), "Mediation");
        analytics?.AdEvent("RewardReceived", "RewardedVideo", "MiniGlobalLevel" + Num(GameData.GetGlobalMiniLevel()), "Mediation");
        Engine.Scenes.LoadScene(MiniGameScene);
    }

    public void ButtonNoThanks()
    {
        Engine.Scenes.LoadScene(GameScene);
        GameData.SetIsUserCancelRewardTo("true");
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}

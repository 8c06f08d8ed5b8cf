/*
 * A click stores a flag and then repeats the visibility check made on Awake, so the button hides
 * itself at once and again whenever it next awakes.
 */
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Screens;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Analytics;

namespace Glossline.Game.Kit.Social;

/// <summary>The game's own subscribe button: it pays 250 coins at once, once per install, with no focus rule.</summary>
public sealed class YoutubeButton : Component
{
    /// <summary>
    /// Separate from the share component's subscribed key, so being paid there does not hide this
    /// button.
    /// </summary>
    public const string KeyRewarded = "IsRewardedForYouTube";
    public const int Reward = 250;

    public override void Awake() => CheckForVisibilty();

    /// <summary>
    /// With ads disabled the button hides even if its reward was never taken.
    /// </summary>
    public void CheckForVisibilty() =>
        SceneObject.SetActive(GameData.Store.GetString(KeyRewarded, "") != "true" && !NuvikBridge.IsAdsDisable());

    public void ButtonYoutubeClick()
    {
        NuvikBridge.ButtonYouTubeSubscribe();
        GameData.Store.SetString(KeyRewarded, "true");
        GameData.AddCoins(Reward);
        Scene.FindFirst<LevelCompleted>()?.UpdateCurrency();
        Engine.Services.Get<IAnalytics>()?.ProgressionEvent(ProgressionStatus.Complete, "YouTubeSubscribe");
        NuvikBridge.ToastMessage("Successfully Get 250 Coins");
        CheckForVisibilty();
    }
}

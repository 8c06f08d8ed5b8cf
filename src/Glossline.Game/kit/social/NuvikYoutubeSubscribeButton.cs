using Glossline.Game.Flow;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Kit.Social;

/// <summary>The kit's subscribe button: opens the channel and pays 1,000 coins by the share component's focus rule.</summary>
public sealed class NuvikYoutubeSubscribeButton : Component
{
    public Button? subscribeBtn;

    public override void Awake()
    {
        subscribeBtn?.onClick.AddListener(() => NuvikShare.OnYoutubeSubscribeBy(CallBackOnSubscribe));
        if (NuvikShare.IsSubscribeChannel()) SceneObject.SetActive(false);
    }

    public void CallBackOnSubscribe()
    {
        var gm = GameManager.Live;
        gm?.UpdateLCurrency();
        gm?.UpdateCurrency();
        Scene.FindFirst<InGameUICode>()?.ShowCoins();
        if (NuvikShare.IsSubscribeChannel() && !IsDestroyed) SceneObject.SetActive(false);
    }
}

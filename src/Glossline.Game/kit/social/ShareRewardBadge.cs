using Glossline.Platform.Scene;

namespace Glossline.Game.Kit.Social;

/// <summary>The "+1000" on a share or subscribe button, shown only while that reward can still be won.</summary>
public sealed class ShareRewardBadge : Component
{
    /// <summary>True for the channel subscription, false for the group share.</summary>
    public bool forSubscription;

    public override void OnEnable() => Refresh();

    // Only while its page is up; the reward is judged on the frame the player comes back.
    public override void Update() => Refresh();

    private void Refresh()
    {
        var won = forSubscription ? NuvikShare.IsSubscribeChannel() : NuvikShare.IsWhatAppShared(NuvikShare.ShareG);
        if (won && SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }
}

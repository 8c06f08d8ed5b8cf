/*
 * Checks that a share or subscription badge stays visible until the preference of its own reward
 * is set, then hides itself.
 */
using Glossline.Game.Flow;
using Glossline.Game.Kit.Social;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Tests.Kit;

public class ShareRewardBadgeTests
{
    [Theory]
    [InlineData(false, "IsWhatAppShareG")]
    [InlineData(true, "IsSubscribeChannel")]
    public void The_badge_goes_once_its_reward_is_won(bool subscription, string key)
    {
        var e = new Engine();
        GameData.Use(e.Prefs);
        SceneObject badge = null!;
        e.Graph.Build(() =>
        {
            badge = e.CreateObject("Badge");
            badge.Add(new ShareRewardBadge { forSubscription = subscription });
        });
        e.Run(2);
        Assert.True(badge.ActiveSelf);
        // The reward is stored as the text "true". Nothing notifies the badge, so it has to notice
        // the change during the next run of the engine.
        e.Prefs.SetString(key, "true");
        e.Run(1);
        Assert.False(badge.ActiveSelf);
    }
}

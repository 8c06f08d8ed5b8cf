namespace Glossline.Game.Kit.Ads;

/// <summary>
/// The ad networks behind <see cref="NuvikBridge"/>, in the two orders its rules turn to them. A new network
/// is its adapter, its <see cref="IAdNetwork"/> and a place in each order.
/// </summary>
internal static class AdNetworks
{
    private static readonly IAdNetwork LevelPlay = new LevelPlayNetwork();
    private static readonly IAdNetwork AdMob = new AdMobNetwork();

    /// <summary>Offered banners, interstitials and rewarded videos in this order: the first that has one serves it.</summary>
    public static readonly IReadOnlyList<IAdNetwork> Offer = new[] { LevelPlay, AdMob };

    /// <summary>
    /// Asked in this order whether ads are off, whether a banner or a rewarded video is there, told to hide the
    /// banner, and handed the rewarded-interstitial and app-open ads: the first that is present answers.
    /// </summary>
    public static readonly IReadOnlyList<IAdNetwork> Ask = new[] { AdMob, LevelPlay };

    /// <summary>The first network of <paramref name="order"/> that is in the scene.</summary>
    public static IAdNetwork? First(IReadOnlyList<IAdNetwork> order)
    {
        foreach (var n in order)
            if (n.Present) return n;
        return null;
    }
}

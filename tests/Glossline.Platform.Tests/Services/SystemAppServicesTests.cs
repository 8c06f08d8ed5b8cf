/*
 * Sets a reachability through the property the game reads and expects the same value back, then
 * clears ForcedReachability and expects the reading to be something other than carrier data.
 */
using Glossline.Platform.Services;

namespace Glossline.Platform.Tests.Services;

public class SystemAppServicesTests
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork)]
    public void Automation_can_force_the_reachability_the_game_sees(NetworkReachability forced)
    {
        var app = new SystemAppServices { internetReachability = forced };
        Assert.Equal(forced, app.internetReachability);

        app.ForcedReachability = null;
        Assert.NotEqual(NetworkReachability.ReachableViaCarrierDataNetwork, app.internetReachability);
    }
}

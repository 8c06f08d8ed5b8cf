/*
 * Checks when a component switches its own object off, judged by the ads setting, the version text
 * and the network. The settings are static, so each test replaces them before it builds the
 * object. One frame then lets the component decide, and the object's active state is the result.
 */
using Glossline.Game.Kit.Settings;
using Glossline.Game.Startup;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Services;

namespace Glossline.Game.Tests.Startup;

public class DisableOnVerDisablingTests
{
    [Theory]
    [InlineData(1, "", "1.0.0", true, true)]
    [InlineData(0, "", "1.0.0", true, false)]          // ads off in the settings, even online
    [InlineData(1, "1.0.0", "1.0.0", true, false)]     // this very version is switched off
    [InlineData(1, "1.0.0|1.1.0", "1.0.0", true, true)] // a list is one text: no single version matches it
    [InlineData(1, "", "", true, false)]               // no version text
    [InlineData(1, "", "1.0.0", false, false)]         // offline
    [InlineData(0, "", "1.0.0", false, false)]
    public void The_object_shows_only_with_ads_on_for_this_version_and_a_network(int adsVisibility, string disabledFor, string version, bool online, bool shown)
    {
        var app = new HeadlessAppServices { version = version, internetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable };
        var e = new Engine(new EngineOptions { App = app });
        // An entry disables ads only if it equals the version text as a whole: "1.0.0" matches
        // version 1.0.0, while "1.0.0|1.1.0" does not.
        NuvikSettings.basicSettings = new NuvikBasicGameSettingsData { adsVisibility = adsVisibility, disableAdsVersions = disabledFor };
        SceneObject button = null!;
        e.Graph.Build(() =>
        {
            button = e.CreateObject("ButtonMoreGames");
            button.Add(new DisableOnVerDisabling());
        });
        e.Run(1);
        Assert.Equal(shown, button.ActiveSelf);
    }

    [Fact]
    public void With_the_re_test_on_enable_a_later_change_of_settings_is_followed()
    {
        var e = new Engine();
        NuvikSettings.basicSettings = new NuvikBasicGameSettingsData { adsVisibility = 1 };
        SceneObject parent = null!, button = null!;
        e.Graph.Build(() =>
        {
            parent = e.CreateObject("Page");
            button = e.CreateObject("ButtonMoreGames", parent.Transform);
            // The button sits under a parent so that the parent can disable and enable it while
            // its own active flag stays on.
            button.Add(new DisableOnVerDisabling { checkOnEnable = true });
        });
        e.Run(1);
        // The first test has to pass, since a button that had switched itself off would not be
        // enabled again along with its parent.
        Assert.True(button.ActiveSelf);
        parent.SetActive(false);
        NuvikSettings.basicSettings = new NuvikBasicGameSettingsData { adsVisibility = 0 };
        parent.SetActive(true);
        // Read without running a frame, so the repeated test must take effect within SetActive
        // itself.
        Assert.False(button.ActiveSelf);
    }
}

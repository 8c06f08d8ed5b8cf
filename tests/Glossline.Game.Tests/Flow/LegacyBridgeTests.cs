/*
 * Checks two static bridges and the pause page that InGameUICode runs without a GameManager. The
 * age tests go through JAllCalls to the store handed to GameData.Use, so that call has to come
 * before any read. The page tests drive the buttons directly and compare time scale, page and
 * button as one tuple, then look at the ad log or the list of loaded scenes.
 */
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Tests.Flow;

public class LegacyBridgeTests
{
    [Fact]
    public void A_fresh_install_is_22_years_old_until_told_otherwise()
    {
        var e = new Engine();
        GameData.Use(e.Prefs);
        Assert.Equal(22, JAllCalls.GetAge());
        JAllCalls.SetAge(31);
        Assert.Equal(31, JAllCalls.GetAge());
        // Reading the key from the engine's own store proves the age was written there and not
        // just held in memory.
        Assert.Equal(31, e.Prefs.GetInt("UserAge", 0));
    }

    [Fact]
    public void The_self_contained_pause_page_freezes_and_resumes_without_touching_the_banner()
    {
        var e = new Engine();
        GameData.Use(e.Prefs);
        NuvikBridge.Attach(e);
        e.Prefs.SetInt("Coins", 1234);
        // Declared outside the build callback because the assertions below need the same objects.
        InGameUICode code = null!;
        SceneObject page = null!, button = null!;
        e.Graph.Build(() =>
        {
            page = e.CreateObject("SettingPage");
            page.SetActive(false);
            button = e.CreateObject("ButtonPause");
            code = e.CreateObject("UI").Add(new InGameUICode { textMoney = e.CreateObject("Coins").Add(new Platform.UI.Label()), settingPage = page, settingsButton = button });
        });
        e.Run(1);
        Assert.Equal("1234", code.textMoney!.text);
        // Counted after the first frame, so ads logged during start-up do not matter; pausing and
        // resuming must add none.
        var adsBefore = e.Log.OfKind(LogKind.Ad).Count();

        code.ButtonPausePage();
        Assert.Equal((0f, true, false), (e.Time.timeScale, page.ActiveSelf, button.ActiveSelf));
        code.ButtonResumePage();
        Assert.Equal((1f, false, true), (e.Time.timeScale, page.ActiveSelf, button.ActiveSelf));
        Assert.Equal(adsBefore, e.Log.OfKind(LogKind.Ad).Count());
    }

    [Fact]
    public void Retry_from_the_self_contained_page_reloads_with_time_running()
    {
        var e = new Engine();
        var loads = new List<string>();
        e.Scenes.Register("Mini", _ => { });
        e.Scenes.LoadImmediate("Mini");
        // Subscribed after the first load, so the list holds just the reload caused by the retry.
        e.Scenes.Loaded += loads.Add;
        var code = e.CreateObject("UI").Add(new InGameUICode());
        code.ButtonPausePage();
        code.ButtonRetry();
        e.Run(1);
        Assert.Equal(1f, e.Time.timeScale);
        Assert.Equal(new[] { "Mini" }, loads);
    }
}

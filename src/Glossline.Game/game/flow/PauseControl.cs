using Glossline.Platform.Input;
using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>Opens the pause page when the window loses focus mid-run, and toggles it with Esc.</summary>
public sealed class PauseControl : Component
{
    public override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        var gm = GameManager.Live;
        if (gm?.settingPage == null) return;
        if (gm.settingPage.ActiveSelf) gm.ButtonResumePage();
        else if (RunGoing(gm)) gm.ButtonPausePage();
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        var gm = GameManager.Live;
        if (hasFocus || gm?.settingPage == null || gm.settingPage.ActiveSelf) return;
        if (RunGoing(gm)) gm.ButtonPausePage();
    }

    // Only a live run pauses: not the start screen, not a finished or lost run.
    private static bool RunGoing(GameManager gm)
    {
        var p = gm.CurrentPlayer;
        return gm.gameStart && p != null && p.enabled && !p.finish && !p.die;
    }
}

using Glossline.Platform.Input;
using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>
/// Opens the pause page when the window loses focus mid-run; Esc toggles it, and a pad's B or Back closes
/// it again (a pad's Start is <see cref="KeyboardShortcuts"/>' to decide, as it also starts levels).
/// </summary>
public sealed class PauseControl : Component
{
    public override void Update()
    {
        var gm = GameManager.Live;
        if (gm?.settingPage == null) return;
        if (Input.GetKeyDown(Key.Escape)) Toggle(gm);
        else if (gm.settingPage.ActiveSelf && Input.BackDown) gm.ButtonResumePage();
    }

    /// <summary>Resumes a paused run, or pauses a live one; anything else is left as it is.</summary>
    internal static void Toggle(GameManager gm)
    {
        if (gm.settingPage == null) return;
        if (gm.settingPage.ActiveSelf) gm.ButtonResumePage();
        else if (RunGoing(gm)) gm.ButtonPausePage();
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        var gm = GameManager.Live;
        if (hasFocus || gm?.settingPage == null || gm.settingPage.ActiveSelf) return;
        if (RunGoing(gm)) gm.ButtonPausePage();
    }

    /// <summary>While this is true a pad's Start belongs to the pause page, not to the screen's main button.</summary>
    internal static bool OwnsStart(GameManager gm) => gm.settingPage is { ActiveSelf: true } || RunGoing(gm);

    // Only a live run pauses: not the start screen, not a finished or lost run.
    private static bool RunGoing(GameManager gm)
    {
        var p = gm.CurrentPlayer;
        return gm.gameStart && p != null && p.enabled && !p.finish && !p.die;
    }
}

using Glossline.Platform.Input;
using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>Esc opens and closes the self-contained pause page of a scene without a level flow, as it does in a run; a pad's B or Back closes it.</summary>
public sealed class InGamePauseKeys : Component
{
    public InGameUICode? ui;
    /// <summary>While this is up (the level-complete page) there is nothing to pause.</summary>
    public SceneObject? notDuring;

    public override void Update()
    {
        if (ui?.settingPage == null || notDuring is { ActiveInHierarchy: true }) return;
        var open = ui.settingPage.ActiveSelf;
        if (Input.GetKeyDown(Key.Escape))
        {
            if (open) ui.ButtonResumePage();
            else ui.ButtonPausePage();
        }
        else if (open && Input.BackDown) ui.ButtonResumePage();
    }
}

using Glossline.Platform.Input;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Flow;

/// <summary>
/// Lets a keyboard or pad player through the screens: Enter, Space or a pad's A (and Start, outside a run)
/// presses the screen's main button (play, continue on the level-complete page, try again after a lost run);
/// during a run, Start pauses and resumes instead.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public List<string> mainButtons = new();

    public override void Update()
    {
        var gm = GameManager.Live;
        bool start = Input.GetKeyDown(Key.PadStart);
        // One component decides what Start means this frame, so starting a level never also pauses it.
        if (start && gm != null && PauseControl.OwnsStart(gm))
        {
            PauseControl.Toggle(gm);
            return;
        }
        if (!Input.ConfirmDown && !start) return;
        var page = gm?.levelCompletedPage;
        if (page?.buttonGet?.GetComponent<Button>() is { isActiveAndEnabled: true } get)
        {
            get.Click();
            return;
        }
        foreach (var name in mainButtons)
        {
            if (Engine.UI.FindButton(name) is not { } b) continue;
            b.Click();
            return;
        }
    }
}

using Glossline.Platform.Input;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Flow;

/// <summary>
/// Lets a keyboard player through the screens: Enter or Space presses the screen's main button (play,
/// continue on the level-complete page, try again after a lost run).
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public List<string> mainButtons = new();

    public override void Update()
    {
        if (!Input.GetKeyDown(Key.Enter) && !Input.GetKeyDown(Key.Space)) return;
        var page = GameManager.Live?.levelCompletedPage;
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

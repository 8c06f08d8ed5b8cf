using Glossline.Platform.Input;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Shop;

/// <summary>
/// The start screen's way into the shop: its button, S on a keyboard or Y on a pad. Once a key has been
/// pressed (or while a pad is plugged in) the button's caption names the key.
/// </summary>
public sealed class ShopOpener : Component
{
    public ShopPage? page;
    public Label? caption;
    public string pointerText = "SHOP";
    public string keyText = "S  SHOP";
    public string padText = "Y  SHOP";
    private bool _keyboard;

    public void OpenByPointer() => page?.Open();

    public override void Update()
    {
        if (page == null || page.IsOpen) return;
        _keyboard |= KeyboardKeyDown();
        if (caption != null) caption.text = Input.gamepadConnected ? padText : _keyboard ? keyText : pointerText;
        if (Input.GetKeyDown(Key.S) || Input.GetKeyDown(Key.PadY)) page.Open(byKeys: true);
    }

    private bool KeyboardKeyDown()
    {
        // The keyboard's keys come before the pad's in the table.
        for (var k = Key.Left; k < Key.PadA; k++)
            if (Input.GetKeyDown(k)) return true;
        return false;
    }
}

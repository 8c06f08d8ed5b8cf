using Glossline.Platform.Input;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Shop;

/// <summary>
/// The start screen's way into the shop: its button, S on a keyboard or Y on a pad. Once a keyboard key
/// has been pressed, or while a pad is plugged in, the button shows the key that opens it where its coin was.
/// </summary>
public sealed class ShopOpener : Component
{
    public const string KeyboardKey = "S";
    public const string PadKey = "Y";

    public ShopPage? page;
    /// <summary>The button's coin, which gives way to the key cap once keys are in use.</summary>
    public SceneObject? coin;
    public SceneObject? keyCap;
    public Label? keyText;
    private bool _keyboard;

    public void OpenByPointer() => page?.Open();

    public override void Update()
    {
        if (page == null || page.IsOpen) return;
        _keyboard |= KeyboardKeyDown();
        bool pad = Input.gamepadConnected;
        keyCap?.SetActive(pad || _keyboard);
        coin?.SetActive(!(pad || _keyboard));
        if (keyText != null) keyText.text = pad ? PadKey : KeyboardKey;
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

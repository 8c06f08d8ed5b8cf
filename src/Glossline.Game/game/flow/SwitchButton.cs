using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Flow;

/// <summary>An on/off toggle for one stored setting ("Music" or "Sound").</summary>
public sealed class SwitchButton : Component
{
    public string prefString = SoundManager.MusicKey;
    /// <summary>Shown while the setting is off.</summary>
    public Image? img;
    /// <summary>Optional state word beside the icon.</summary>
    public Label? stateText;

    public override void Start() => CheckSwitchStatus();

    private void CheckSwitchStatus()
    {
        var off = Engine.Prefs.GetString(prefString, "") == SoundManager.Off;
        if (img != null) img.enabled = off;
        if (stateText != null) stateText.text = off ? SoundManager.Off : SoundManager.On;
        if (prefString == SoundManager.MusicKey && SoundManager.instance != null && !SoundManager.instance.IsDestroyed)
            SoundManager.instance.CheckTheMusic();
    }

    public void SwitchClick()
    {
        var stored = Engine.Prefs.GetString(prefString, "");
        Engine.Prefs.SetString(prefString, stored == SoundManager.Off ? SoundManager.On : SoundManager.Off);
        CheckSwitchStatus();
    }
}

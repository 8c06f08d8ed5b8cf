/*
 * Lays out two rounded switches, one for each sound preference, and returns them as a pair. Build
 * works out the positions and passes each key, caption and colour to BuildSwitch. That assembles
 * the panel, the texts and the shade, then hands the shade and state text to the SwitchButton that
 * the click calls.
 */
using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Flow;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Game;

/// <summary>The music and sound switches of the pause page.</summary>
public static class SettingsSwitchesBuilder
{
    private static readonly Vector2 SwitchSize = new(200, 84);

    /// <summary>Adds both switches side by side around <paramref name="centre"/> (canvas units, relative to the parent's centre).</summary>
    public static (SwitchButton Music, SwitchButton Sound) Build(Transform parent, Vector2 centre)
    {
        // Half a switch plus 14 units: 100 + 14 = 114 to either side of the centre, which leaves
        // 28 units between the two.
        var gap = SwitchSize.X * 0.5f + 14f;
        var music = BuildSwitch(parent, "MusicSwitch", "MUSIC", SoundManager.MusicKey, FinishUi.Azure, centre - new Vector2(gap, 0));
        var sound = BuildSwitch(parent, "SoundSwitch", "SOUND", SoundManager.SoundKey, FinishUi.Mint, centre + new Vector2(gap, 0));
        return (music, sound);
    }

    public static SwitchButton BuildSwitch(Transform parent, string name, string caption, string prefKey, Color color, Vector2 position)
    {
        var o = FinishUi.Rect(parent, name, position, SwitchSize);
        FinishUi.Panel(o, color, SwitchSize.Y * 0.5f);
        var button = o.Add(new Button());
        FinishUi.Text(o.Transform, "Caption", caption, 28f, Color.white, new Vector2(-28, 0), new Vector2(120, 60));
        var state = FinishUi.Text(o.Transform, "State", SoundManager.On, 26f, FinishUi.Ink, new Vector2(58, 0), new Vector2(64, 44));

        // Greys the whole switch out while the setting is off.
        var shade = FinishUi.Stretch(o.Transform, "OffShade");
        // Takes no raycasts, so a tap on the shade still reaches the button it covers; the
        // half-height radius of 42 matches the panel's rounded ends.
        var img = FinishUi.Panel(shade, Palette.Shipped["switchOff"], SwitchSize.Y * 0.5f, raycast: false);

        var sw = o.Add(new SwitchButton { prefString = prefKey, img = img, stateText = state });
        button.onClick.AddListener(sw.SwitchClick);
        return sw;
    }
}

/*
 * Writes the label in LateUpdate, so a fit counted in the same frame's Update is already included,
 * and only when either number has changed.
 */
using System.Globalization;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.MiniGames;

/// <summary>Shows the mini level's fits so far against its quota ("2 / 5").</summary>
public sealed class MiniProgress : Component
{
    public MiniGame1? game;
    public Label? label;
    /// <summary>
    /// Starting at -1 makes an untouched level, with 0 filled, still get its first text.
    /// </summary>
    private int _shownFilled = -1, _shownTotal = -1;

    public override void LateUpdate()
    {
        var level = game?.currentLevel;
        if (label == null || level == null || (level.filled == _shownFilled && level.totalToFill == _shownTotal)) return;
        _shownFilled = level.filled;
        _shownTotal = level.totalToFill;
        // Capped at the quota: 6 fits of 5 read "5 / 5".
        label.text = Math.Min(_shownFilled, _shownTotal).ToString(CultureInfo.InvariantCulture) + " / " + _shownTotal.ToString(CultureInfo.InvariantCulture);
    }
}

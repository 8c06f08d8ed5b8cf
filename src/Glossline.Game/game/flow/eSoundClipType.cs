namespace Glossline.Game.Flow;

/// <summary>
/// Effect ids; the numbers are fixed, so never renumber them, and the table is closed: a sound of the game's
/// own belongs to <see cref="ExtraSound"/>, which plays through <see cref="ExtraSounds"/>.
/// </summary>
public enum eSoundClipType
{
    none = 0,
    click = 1,
    sell = 2,
    collected = 3,
    lossLipstic = 4,
    shade = 5,
    shape = 6,
    fireMachineStart = 7,
    fireSound = 8,
    decorateStart = 9,
    decorate = 10,
    girlkiss = 11,
    girllaugh = 12,
    wowGirl = 13,
    success = 14,
}

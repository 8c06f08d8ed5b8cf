namespace Glossline.Game.Content.Data;

/// <summary>
/// How much a content file may ask for. Each bound is far beyond what a hand-made file needs, and low enough
/// that a typo (a count of 1e9, a pasted list of 100,000 items) is refused instead of exhausting memory or
/// hanging the load.
/// </summary>
public static class ContentLimits
{
    /// <summary>1 MiB: the largest shipped file is a few kilobytes; a layout at the item limit stays well under it.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>2,000 entries in any one list: a layout of the usual 100 m with an item every 5 cm.</summary>
    public const int MaxListEntries = 2_000;

    /// <summary>1,000 lipsticks in one row: at the usual spacing a row ten times as long as a whole layout.</summary>
    public const int MaxRowCount = 1_000;

    /// <summary>10,000 lipsticks in a layout: the largest stack the runner is built and measured to carry.</summary>
    public const int MaxLipsticks = 10_000;

    /// <summary>
    /// 100 added by one machine (the shipped ones add 1 to 3): even the largest stack through a full list of
    /// such machines keeps a lipstick's value and the run's money within a whole number's range.
    /// </summary>
    public const int MaxMachineCost = 100;
}

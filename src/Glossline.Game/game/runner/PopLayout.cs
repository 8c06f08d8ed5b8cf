using Glossline.Platform.Mathematics;

namespace Glossline.Game.Runner;

/// <summary>
/// Where a pop ("+3" beside the money tag, a "-1" near the stack) may sit on the screen: inside the game area,
/// never on a label it must keep off and never on a pop placed before it. Landing on one, it rises just above
/// it, so pops that come together stack up in a column instead of piling on each other. Screen pixels, y up.
/// </summary>
public static class PopLayout
{
    /// <summary>Space kept between a pop and what it keeps off, as a share of its height.</summary>
    public const float GapShare = 0.12f;

    /// <summary>
    /// Moves <paramref name="rect"/> to the nearest free place at or above where it wants to be, inside
    /// <paramref name="area"/>, at least <paramref name="minGap"/> pixels from what is taken (the gap at which labels
    /// show in full beside one another); false when the area has no free place left for it (the caller leaves it out).
    /// </summary>
    public static bool Place(ref Rect rect, List<Rect> taken, Rect area, float minGap = 0f)
    {
        float gap = MathF.Max(minGap, rect.height * GapShare);
        rect = rect with { x = Math.Clamp(rect.x, area.xMin, MathF.Max(area.xMin, area.xMax - rect.width)) };
        if (rect.yMin < area.yMin) rect = rect with { y = area.yMin };
        // Each step only rises, and rises past one of the taken rectangles for good: at most one step each.
        for (int step = 0; step <= taken.Count; step++)
        {
            int hit = FirstHit(rect, taken, gap);
            if (hit < 0) break;
            rect = rect with { y = taken[hit].yMax + gap };
        }
        if (rect.yMax > area.yMax) rect = rect with { y = area.yMax - rect.height };
        return FirstHit(rect, taken, gap) < 0;
    }

    private static int FirstHit(Rect rect, List<Rect> taken, float gap)
    {
        var grown = new Rect(rect.x - gap, rect.y - gap, rect.width + 2f * gap, rect.height + 2f * gap);
        for (int i = 0; i < taken.Count; i++)
            if (grown.Overlaps(taken[i])) return i;
        return -1;
    }
}

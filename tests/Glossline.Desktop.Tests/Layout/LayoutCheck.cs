using Glossline.Platform.Mathematics;

namespace Glossline.Desktop.Tests.Layout;

/// <summary>What is wrong with a frame's labels: any that leaves the game area, any two that overlap.</summary>
internal static class LayoutCheck
{
    // Less than half a pixel is rounding, not a fault.
    private const float Slack = 0.5f;

    public static List<string> Problems(IReadOnlyList<ScreenLabel> labels, Rect area)
    {
        var problems = new List<string>();
        // A label and its own shadow copy (the same text under the same parent) are one label.
        var kept = new List<ScreenLabel>();
        foreach (var l in labels)
            if (!kept.Any(k => k.Parent != null && k.Parent == l.Parent && k.Text == l.Text)) kept.Add(l);

        foreach (var l in kept)
            if (l.Rect.xMin < area.xMin - Slack || l.Rect.yMin < area.yMin - Slack || l.Rect.xMax > area.xMax + Slack || l.Rect.yMax > area.yMax + Slack)
                problems.Add($"{l} leaves the {area.width:0} x {area.height:0} game area");
        for (int i = 0; i < kept.Count; i++)
            for (int j = i + 1; j < kept.Count; j++)
                if (Overlap(kept[i].Rect, kept[j].Rect))
                    problems.Add($"{kept[i]} overlaps {kept[j]}");
        return problems;
    }

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > Slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > Slack;
}

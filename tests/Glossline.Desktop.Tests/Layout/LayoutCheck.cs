using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Desktop.Tests.Layout;

/// <summary>What is wrong with a frame's labels and buttons: any that leaves the game area, any two labels that overlap.</summary>
internal static class LayoutCheck
{
    // Less than half a pixel is rounding, not a fault.
    private const float Slack = 0.5f;

    /// <summary>
    /// Everything wrong with what the engine shows at <paramref name="moment"/>: labels outside the area or on one
    /// another, labels a solid plate lies partly over, a label the moment needs that does not show in full, the
    /// world showing through a page. Adds to <paramref name="seen"/> the labels that show in full.
    /// </summary>
    public static IEnumerable<string> Look(Engine engine, Rect area, PageStates.Moment moment, ISet<string> seen)
    {
        var labels = ScreenLabels.Collect(engine, RealFonts.Measure!, out var coverings)
            .Where(l => !IsScaffolding(l)).ToList();
        foreach (var p in Problems(labels, area)) yield return $"{moment.Name}: {p}";
        foreach (var (label, plate) in coverings)
            if (!IsScaffolding(label) && !PageStates.Passing.Any(p => plate.StartsWith(p, StringComparison.Ordinal)))
                yield return $"{moment.Name}: {label} lies partly under {plate}";
        var whole = labels.Where(l => l.Whole).Select(l => l.Name).ToList();
        foreach (var name in moment.MustShow)
            if (!whole.Any(n => n.EndsWith(name, StringComparison.Ordinal))) yield return $"{moment.Name}: {name} does not show";
        foreach (var name in whole) seen.Add(name);
        foreach (var b in engine.Graph.FindAll<Glossline.Platform.UI.Button>())
        {
            if (!b.isActiveAndEnabled || b.GetComponent<Glossline.Platform.UI.RectTransform>() is not { } rt) continue;
            var r = rt.ScreenRect();
            if (Leaves(r, area))
                yield return $"{moment.Name}: button {b.Name} ({r.xMin:0},{r.yMin:0})-({r.xMax:0},{r.yMax:0}) reaches past the game area";
        }
        if (moment.OverPage)
            foreach (var l in labels.Where(l => l.World)) yield return $"{moment.Name}: {l} shows through the page";
    }

    private static bool IsScaffolding(ScreenLabel l) => l.Name.StartsWith(PageStates.Scaffolding, StringComparison.Ordinal);

    public static List<string> Problems(IReadOnlyList<ScreenLabel> labels, Rect area)
    {
        var problems = new List<string>();
        // A label and its own shadow copy (the same text under the same parent) are one label.
        var kept = new List<ScreenLabel>();
        foreach (var l in labels)
            if (!kept.Any(k => k.Parent != null && k.Parent == l.Parent && k.Text == l.Text)) kept.Add(l);

        foreach (var l in kept)
            if (Leaves(l.Rect, area))
                problems.Add($"{l} leaves the {area.width:0} x {area.height:0} game area");
        for (int i = 0; i < kept.Count; i++)
            for (int j = i + 1; j < kept.Count; j++)
                if (Overlap(kept[i].Rect, kept[j].Rect))
                    problems.Add($"{kept[i]} overlaps {kept[j]}");
        return problems;
    }

    private static bool Leaves(Rect r, Rect area) =>
        r.xMin < area.xMin - Slack || r.yMin < area.yMin - Slack || r.xMax > area.xMax + Slack || r.yMax > area.yMax + Slack;

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > Slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > Slack;
}

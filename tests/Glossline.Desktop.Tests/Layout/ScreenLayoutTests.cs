using Glossline.Desktop.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Desktop.Tests.Layout;

/// <summary>
/// Every page and HUD state, at each size the window gives: no label leaves the game area and no two labels
/// overlap, UI labels and the world's labels alike, measured with the fonts the window draws with.
/// </summary>
[Collection(EngineCollection.Name)]
public class ScreenLayoutTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var state in PageStates.All)
            foreach (var (w, h) in PageStates.Windows)
                data.Add(state.Name, w, h);
        return data;
    }

    [NeedsFontsTheory]
    [MemberData(nameof(Cases))]
    public void Every_label_stays_inside_the_game_area_and_clear_of_every_other(string state, int windowWidth, int windowHeight)
    {
        var (_, _, width, height) = Letterbox.Fit(windowWidth, windowHeight);
        var page = PageStates.All.Single(s => s.Name == state);
        var stage = page.Stage(width, height);
        var area = new Rect(0, 0, width, height);
        var problems = new List<string>();
        var seen = new HashSet<string>();
        int moments = 0;
        foreach (var moment in page.Moments(stage))
        {
            moments++;
            problems.AddRange(LayoutCheck.Look(stage.Engine, area, moment, seen));
        }
        Assert.True(moments > 0, "the state showed nothing to check");
        foreach (var name in page.Seen)
            if (!seen.Any(n => n.EndsWith(name, StringComparison.Ordinal))) problems.Add($"{name} never shows in full");
        Assert.True(problems.Count == 0, $"{state} in a {windowWidth} x {windowHeight} window ({width} x {height} game area):\n" + string.Join("\n", problems.Distinct().Take(40)));
    }
}

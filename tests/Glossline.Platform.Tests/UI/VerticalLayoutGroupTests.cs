/*
 * Checks how a vertical layout group places its children and reacts when one is switched off or
 * on. List builds a group with a number of rows plus one child that opts out, then runs a frame so
 * the layout has happened before a test reads positions. The tests compare the resulting heights,
 * where row i sits at 10 - 50 × i.
 */
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Platform.Tests.UI;

public class VerticalLayoutGroupTests
{
    private static (Engine Engine, VerticalLayoutGroup Group, List<SceneObject> Rows, SceneObject Free) List(int rows)
    {
        var e = new Engine();
        // Filled inside the Build callback below, which has run by the time the tuple is returned.
        VerticalLayoutGroup group = null!;
        var list = new List<SceneObject>();
        SceneObject free = null!;
        e.Graph.Build(() =>
        {
            var content = e.Graph.Create("Content");
            content.Add(new RectTransform());
            group = content.Add(new VerticalLayoutGroup { spacing = 50f, top = 10f });
            for (int i = 0; i < rows; i++)
            {
                var row = e.Graph.Create("Row" + i, content.Transform);
                // The 999 is a height the layout has to overwrite, while the 7 must survive it.
                row.Add(new RectTransform { anchoredPosition = new System.Numerics.Vector2(7f, 999f) });
                list.Add(row);
            }
            free = e.Graph.Create("Badge", content.Transform);
            free.Add(new RectTransform { anchoredPosition = new System.Numerics.Vector2(0f, -123f) });
            free.Add(new LayoutElement { ignoreLayout = true });
        });
        e.Run(1);
        return (e, group, list, free);
    }

    private static float Y(SceneObject o) => o.GetComponent<RectTransform>()!.anchoredPosition.Y;

    [Fact]
    public void Active_children_stack_top_first_keeping_their_x_and_an_ignored_child_keeps_its_place()
    {
        var (_, _, rows, free) = List(3);
        Assert.Equal(new[] { 10f, -40f, -90f }, rows.Select(Y));
        Assert.All(rows, r => Assert.Equal(7f, r.GetComponent<RectTransform>()!.anchoredPosition.X));
        Assert.Equal(-123f, Y(free));
    }

    [Fact]
    public void A_child_switched_off_closes_its_gap_and_switched_on_opens_it_again_at_once_on_apply()
    {
        var (e, group, rows, _) = List(4);
        // The remaining rows move up to the first three slots, so row 2 goes from -90 to -40.
        rows[1].SetActive(false);
        e.Run(1);
        Assert.Equal((10f, -40f, -90f), (Y(rows[0]), Y(rows[2]), Y(rows[3])));

        rows[1].SetActive(true);
        // Lays out directly, with no frame in between, so the fourth slot at -140 is back
        // immediately.
        group.Apply();
        Assert.Equal(new[] { 10f, -40f, -90f, -140f }, rows.Select(Y));
    }
}

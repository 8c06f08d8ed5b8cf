/*
 * Checks which button FindButton returns for a name: one that could be pressed now, or null. The
 * two helpers build canvases and buttons in a fresh engine, and the tests then rename, hide or
 * reorder them between lookups. Repeated lookups on one scene matter, because they show that the
 * answer follows the scene's present state.
 */
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Platform.Tests.UI;

public class ButtonLookupTests
{
    private readonly Engine _engine = new();

    private SceneObject Canvas(string name, int order = 0)
    {
        var o = _engine.Graph.Create(name);
        o.Add(new Canvas { sortingOrder = order });
        return o;
    }

    /// <summary>
    /// The button's scene object is a child of the given parent, so whether it has a canvas above
    /// it depends on that parent alone.
    /// </summary>
    private Button Button(string name, SceneObject parent) => _engine.Graph.Create(name, parent.Transform).AddComponent<Button>();

    [Fact]
    public void A_button_is_found_by_its_name_and_by_a_new_name_once_renamed()
    {
        var b = Button("Play", Canvas("Canvas"));

        Assert.Same(b, _engine.UI.FindButton("Play"));
        // The rename comes after a successful lookup, so a result remembered under the old name
        // would be caught by the next two assertions.
        b.SceneObject.Name = "Start";
        Assert.Null(_engine.UI.FindButton("Play"));
        Assert.Same(b, _engine.UI.FindButton("Start"));
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("not interactable")]
    [InlineData("destroyed")]
    [InlineData("under no canvas")]
    [InlineData("canvas off")]
    public void A_button_a_player_could_not_press_is_not_found(string why)
    {
        var canvas = Canvas("Canvas");
        var b = Button("Play", why == "under no canvas" ? _engine.Graph.Create("Loose") : canvas);
        // "under no canvas" has no case here because its difference is already made above, by the
        // choice of parent.
        switch (why)
        {
            case "inactive": b.SceneObject.SetActive(false); break;
            case "disabled": b.enabled = false; break;
            case "not interactable": b.interactable = false; break;
            // The lookup is made one frame of a sixtieth of a second after Destroy, so the case
            // claims nothing about a lookup within the same frame.
            case "destroyed": _engine.Graph.Destroy(b.SceneObject); _engine.Step(1.0 / 60.0); break;
            case "canvas off": canvas.GetComponent<Canvas>()!.enabled = false; break;
        }

        Assert.Null(_engine.UI.FindButton("Play"));
    }

    [Fact]
    public void Of_two_with_one_name_the_first_canvas_in_draw_order_wins_then_the_first_in_the_hierarchy()
    {
        // Creation order is set against the expected order: the canvas drawn last is made first,
        // and the winning button is made last and then moved to the front of its siblings.
        var top = Canvas("Top", order: 5);
        var bottom = Canvas("Bottom", order: 0);
        var onTop = Button("Go", top);
        var later = Button("Go", bottom);
        var earlier = Button("Go", bottom);
        earlier.Transform.SetAsFirstSibling();

        Assert.Same(earlier, _engine.UI.FindButton("Go"));
        earlier.SceneObject.SetActive(false);
        Assert.Same(later, _engine.UI.FindButton("Go"));
        // Here the parent is switched off and the button itself left alone, so the search must
        // also heed inactive ancestors before it goes on to the next canvas.
        bottom.SetActive(false);
        Assert.Same(onTop, _engine.UI.FindButton("Go"));
    }
}

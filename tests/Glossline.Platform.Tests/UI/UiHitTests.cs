/*
 * Tests which graphic the UI finds under a point and when a button turns pointer input into a
 * click. The constructor prepares one canvas, and Box places images on it, or on another parent,
 * by screen position. Raycast tests query the UI directly, while click tests feed the pointer and
 * primary button first and then run a frame, which is when the input is processed. Sibling order
 * matters throughout: a box created later under the same parent lies on top.
 */
using System.Numerics;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Platform.Tests.UI;

public class UiHitTests
{
    private readonly Engine _engine = new();
    private readonly SceneObject _canvas;

    public UiHitTests()
    {
        _canvas = _engine.Graph.Create("Canvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<RectTransform>();
    }

    private Image Box(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        // Falls back to the shared canvas when no parent is given.
        var o = _engine.Graph.Create(name, (parent ?? _canvas).Transform);
        // Turns a screen position into an offset from the middle of a 540 × 960 screen: a centre
        // of (100, 100) becomes (-170, -380).
        o.Add(new RectTransform { anchoredPosition = centre - new Vector2(270, 480), sizeDelta = size });
        return o.AddComponent<Image>();
    }

    [Fact]
    public void The_top_most_graphic_is_hit_first_and_inactive_ones_are_ignored()
    {
        var back = Box("back", new Vector2(270, 480), new Vector2(400, 400));
        var front = Box("front", new Vector2(270, 480), new Vector2(100, 100));
        // Created last and so in front of the others; only its being inactive keeps it out of the
        // hits.
        var hidden = Box("hidden", new Vector2(270, 480), new Vector2(50, 50));
        hidden.SceneObject.SetActive(false);

        var all = _engine.UI.RaycastAll(new Vector2(270, 480));

        Assert.Equal(new Graphic[] { front, back }, all);
        // At x 420 the point is past front, which spans 220 to 320, but within back, which spans
        // 70 to 470.
        Assert.Equal(back, _engine.UI.Raycast(new Vector2(420, 480)));
        Assert.Null(_engine.UI.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void A_canvas_with_a_higher_order_takes_hits_before_a_lower_one()
    {
        var low = Box("low", new Vector2(270, 480), new Vector2(100, 100));
        var overlay = _engine.Graph.Create("Overlay");
        overlay.Add(new Canvas { sortingOrder = 5 });
        overlay.AddComponent<RectTransform>();
        var high = Box("high", new Vector2(270, 480), new Vector2(100, 100), overlay);

        Assert.Equal(high, _engine.UI.Raycast(new Vector2(270, 480)));
        // The lower canvas is outranked, not excluded: its box still appears in the full list.
        Assert.Contains(low, _engine.UI.RaycastAll(new Vector2(270, 480)));
    }

    [Fact]
    public void A_graphic_that_is_no_raycast_target_lets_the_hit_through()
    {
        var back = Box("back", new Vector2(270, 480), new Vector2(400, 400));
        var label = Box("label", new Vector2(270, 480), new Vector2(100, 100));
        // The label covers the tested point, so without this it would be hit instead of back.
        label.raycastTarget = false;

        Assert.Equal(back, _engine.UI.Raycast(new Vector2(270, 480)));
    }

    /// <summary>
    /// Both ends must be over the button: releasing elsewhere or pressing elsewhere gives no click.
    /// </summary>
    [Theory]
    [InlineData(270, 480, 270, 480, true)]
    [InlineData(270, 480, 10, 10, false)]
    [InlineData(10, 10, 270, 480, false)]
    public void A_button_clicks_only_when_pressed_and_released_over_it(float downX, float downY, float upX, float upY, bool clicks)
    {
        var button = Box("ButtonPlay", new Vector2(270, 480), new Vector2(100, 60)).SceneObject.AddComponent<Button>();
        int clicked = 0;
        button.onClick.AddListener(() => clicked++);
        var input = _engine.Input;

        input.FeedPointer(new Vector2(downX, downY));
        input.FeedPrimary(true);
        _engine.Run(1);
        input.FeedPointer(new Vector2(upX, upY));
        input.FeedPrimary(false);
        _engine.Run(1);

        Assert.Equal(clicks ? 1 : 0, clicked);
        // A click also leaves a log entry with the object's name, and a failed one must leave
        // none.
        Assert.Equal(clicks, _engine.Log.Contains(LogKind.Click, "ButtonPlay"));
    }

    [Fact]
    public void A_tap_inside_one_frame_still_clicks_and_a_covered_button_does_not()
    {
        var button = Box("ButtonPlay", new Vector2(100, 100), new Vector2(100, 60)).SceneObject.AddComponent<Button>();
        Box("cover", new Vector2(300, 300), new Vector2(60, 60)).SceneObject.AddComponent<Button>();
        var covered = Box("ButtonHidden", new Vector2(300, 300), new Vector2(100, 100));
        covered.SceneObject.SetActive(true);
        // It was created after the cover and would lie on top; moving it first puts it underneath,
        // so the cover's own button takes the tap at (300, 300).
        covered.SceneObject.Transform.SetAsFirstSibling();
        var hiddenButton = covered.SceneObject.AddComponent<Button>();
        int clicked = 0, hiddenClicked = 0;
        button.onClick.AddListener(() => clicked++);
        hiddenButton.onClick.AddListener(() => hiddenClicked++);
        var input = _engine.Input;

        foreach (var at in new[] { new Vector2(100, 100), new Vector2(300, 300) })
        {
            // Press and release are both fed before the frame runs, so the button state is already
            // up again when the engine looks at it.
            input.FeedPointer(at);
            input.FeedPrimary(true);
            input.FeedPrimary(false);
            _engine.Run(1);
        }

        Assert.Equal(1, clicked);
        Assert.Equal(0, hiddenClicked);
    }
}

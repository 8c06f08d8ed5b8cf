/*
 * Resizes the engine's window to several shapes and checks that full-screen interface layers fill
 * it exactly. AssertCovers compares a layer's screen rectangle with the window. One test applies
 * it to the review prompt's backdrop, and another to the layers that IsFullLayer picks out of the
 * game's scenes. IsFullLayer climbs through the parents, so a panel stretched over a smaller
 * parent is left out.
 */
using System.Numerics;
using Glossline.Game.Content.Fixtures;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Review;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Screens;

/// <summary>Pages and prompts at window shapes other than the 9 : 16 they were drawn for.</summary>
public class PageFramingTests
{
    public static TheoryData<int, int> Windows => new() { { 414, 896 }, { 540, 960 }, { 300, 900 }, { 720, 960 }, { 1080, 1920 } };

    /// <summary>
    /// Position and size may each be off by less than half a pixel, which allows for rounding in
    /// the canvas scaling.
    /// </summary>
    private static void AssertCovers(Engine e, RectTransform rt)
    {
        var r = rt.ScreenRect();
        var s = e.Screen;
        Assert.True(Math.Abs(r.x) < 0.5f && Math.Abs(r.y) < 0.5f && Math.Abs(r.width - s.width) < 0.5f && Math.Abs(r.height - s.height) < 0.5f,
            $"{rt.SceneObject.Name} covers ({r.x:0}, {r.y:0}, {r.width:0} × {r.height:0}) of a {s.width} × {s.height} screen");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_review_prompt_dims_the_whole_window_and_centres_its_card(int width, int height)
    {
        var e = new Engine();
        // The window is resized before the dialog is shown, so the prompt is laid out for this
        // shape from the start.
        e.Screen.Resize(width, height);
        ReviewDialog.Show(e, "Glossline");
        e.Run(1);
        AssertCovers(e, e.Graph.Find("Backdrop")!.GetComponent<RectTransform>()!);
        var card = e.Graph.Find("Card")!.GetComponent<RectTransform>()!.ScreenRect();
        Assert.Equal(width / 2f, card.center.X, 1f);
        // Being centred is not enough in a narrow window: a card wider than 300 px could have the
        // right centre and still stick out on both sides.
        Assert.True(card.x >= 0 && card.x + card.width <= width, $"the card spans {card.x:0} to {card.x + card.width:0} of {width}");
    }

    /// <summary>
    /// The scene names come from a real host, so a newly registered scene is tested without a
    /// change here. Each name is paired with three windows: two narrower than 9 : 16 and one wider.
    /// </summary>
    public static TheoryData<string, int, int> ScenesAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        // The empty test scene holds a camera alone: it has no layer to frame.
        var names = new GameHost().Engine.Scenes.Names.Where(n => n != FixtureScenes.Empty).ToList();
        foreach (var name in names)
            foreach (var (w, hgt) in new[] { (414, 896), (300, 900), (720, 960) })
                data.Add(name, w, hgt);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndWindows))]
    public void Every_full_screen_layer_of_every_scene_covers_the_window(string scene, int width, int height)
    {
        var h = new GameHost();
        h.Engine.Screen.Resize(width, height);
        h.Load(scene);
        h.Seconds(0.1);
        // Inactive objects are included, so pages that are hidden when the scene loads are checked
        // too.
        var layers = h.Engine.Graph.FindAll<RectTransform>(includeInactive: true)
            .Where(IsFullLayer).ToList();
        // Without this, a scene in which no layer was recognised would pass with nothing checked.
        Assert.NotEmpty(layers);
        foreach (var layer in layers) AssertCovers(h.Engine, layer);
    }

    // A canvas root, or stretched over a parent that is itself a full layer.
    private static bool IsFullLayer(RectTransform rt) =>
        rt.SceneObject.GetComponent<Canvas>() != null
        || rt.anchorMin == Vector2.Zero && rt.anchorMax == Vector2.One && rt.sizeDelta == Vector2.Zero
        && (rt.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } parent || IsFullLayer(parent));
}

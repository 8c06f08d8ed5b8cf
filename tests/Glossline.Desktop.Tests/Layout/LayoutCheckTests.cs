/*
 * Builds tiny frames and asserts what LayoutCheck.Problems reports for them. xUnit makes a new
 * instance for each test, so the constructor gives each one its own engine, with a 540 by 960
 * screen and one canvas. Most tests add labels through Text, then call the Problems helper, which
 * runs a frame, collects the labels that show and checks them against an area the size of the
 * screen.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Desktop.Tests.Layout;

/// <summary>The check itself, on the smallest screens that show each fault.</summary>
public class LayoutCheckTests
{
    private readonly Engine _engine = new();
    private readonly SceneObject _canvas;

    public LayoutCheckTests()
    {
        _engine.Screen.Resize(540, 960);
        _canvas = _engine.Graph.Create("Canvas");
        _canvas.Add(new Canvas());
        _canvas.Add(new RectTransform());
    }

    private Label Text(string name, string text, Vector2 at, Vector2 size)
    {
        var o = _engine.Graph.Create(name, _canvas.Transform);
        o.Add(new RectTransform { anchoredPosition = at, sizeDelta = size });
        return o.Add(new Label { text = text, fontSize = 30f, bold = true });
    }

    /// <summary>
    /// Measure is not null here because NeedsFontsFact skips the test where it would be, so a new
    /// caller needs that attribute too.
    /// </summary>
    private List<string> Problems()
    {
        _engine.Run(1);
        return LayoutCheck.Problems(ScreenLabels.Collect(_engine, RealFonts.Measure!), new Rect(0, 0, 540, 960));
    }

    [NeedsFontsFact]
    public void Labels_apart_and_inside_pass()
    {
        Text("A", "COINS", new Vector2(0, 200), new Vector2(300, 50));
        Text("B", "LEVEL", new Vector2(0, -200), new Vector2(300, 50));

        Assert.Empty(Problems());
    }

    [NeedsFontsFact]
    public void Two_labels_on_one_another_are_found()
    {
        Text("A", "COINS", new Vector2(0, 0), new Vector2(300, 50));
        // The boxes share 280 by 40 units, but the check compares the ink of the texts, not their
        // boxes.
        Text("B", "LEVEL", new Vector2(20, 10), new Vector2(300, 50));

        Assert.Contains(Problems(), p => p.Contains("overlaps"));
    }

    [NeedsFontsFact]
    public void A_label_past_the_edge_is_found()
    {
        Text("A", "A LONG LONG TITLE", new Vector2(250, 0), new Vector2(400, 50));

        Assert.Contains(Problems(), p => p.Contains("leaves"));
    }

    [NeedsFontsFact]
    public void A_label_wholly_under_a_solid_plate_drawn_after_it_does_not_show()
    {
        Text("A", "COINS", new Vector2(0, 0), new Vector2(300, 50));
        Text("B", "LEVEL", new Vector2(0, 0), new Vector2(300, 50));
        var plate = _engine.Graph.Create("Plate", _canvas.Transform);
        plate.Add(new RectTransform { sizeDelta = new Vector2(400, 200) });
        // White at full alpha with no sprite counts as opaque, and the plate comes after both
        // labels in the walk, so both are dropped. If they were kept, A and B would be reported as
        // overlapping.
        plate.Add(new Image { color = Color.white });

        Assert.Empty(Problems());
    }

    [NeedsFontsFact]
    public void A_world_label_and_its_own_shadow_are_one_label()
    {
        var cam = _engine.Graph.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Add(new Camera());
        var box = _engine.Graph.Create("Box", new Vector3(0, 0, 10));
        foreach (var (name, dx) in new[] { ("textShadow", 0.03f), ("text", 0f) })
        {
            var o = _engine.Graph.Create(name, box.Transform);
            o.Transform.LocalPosition = new Vector3(dx, -dx, dx / 3f);
            o.Add(new TextMesh { text = "50", characterSize = 1f });
        }

        var labels = ScreenLabels.Collect(_engine, RealFonts.Measure!);
        // Counting two first shows that the collector keeps the shadow, and that it is Problems
        // that merges the pair, by their shared parent and equal text.
        Assert.Equal(2, labels.Count);
        Assert.Empty(LayoutCheck.Problems(labels, new Rect(0, 0, 540, 960)));
    }
}

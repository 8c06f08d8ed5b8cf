/*
 * Checks how TextDeclutter sets the Shown share of labels that crowd each other on screen. Label
 * builds a placed text with a given depth and rectangle, and Apply runs the declutter and reads
 * Shown back in the same order. Labels must be passed farthest first, so the last one is the
 * nearest and wins.
 */
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Tests.Rendering;

public class TextDeclutterTests
{
    private const float Gap = 10f;
    private readonly Engine _engine = new();

    private PlacedText Label(string text, float depth, Rect rect, Transform? parent = null)
    {
        var t = _engine.Graph.Create("Label", parent).AddComponent<TextMesh>();
        t.text = text;
        return new PlacedText(t, depth, 1f, rect);
    }

    private static float[] Apply(params PlacedText[] farthestFirst)
    {
        new TextDeclutter().Apply(farthestFirst, Gap);
        return farthestFirst.Select(p => p.Shown).ToArray();
    }

    [Fact]
    public void A_nearer_label_hides_the_one_it_lies_over_and_labels_apart_are_left_be()
    {
        var shown = Apply(
            Label("far", 30f, new Rect(100, 100, 40, 20)),
            Label("apart", 20f, new Rect(300, 100, 40, 20)),
            Label("near", 10f, new Rect(110, 105, 40, 20)));

        Assert.Equal(new[] { 0f, 1f, 1f }, shown);
    }

    [Fact]
    public void A_farther_label_fades_back_in_as_it_comes_clear_of_the_nearer_one()
    {
        // Half the gap apart.
        var shown = Apply(Label("far", 30f, new Rect(100, 100, 40, 20)), Label("near", 10f, new Rect(100, 125f, 40, 20)));

        Assert.Equal(0.5f, shown[0], 3);
        Assert.Equal(1f, shown[1]);
    }

    [Fact]
    public void A_label_hidden_itself_hides_nothing_behind_it()
    {
        // The middle label touches the nearest at y = 95 and goes to 0. It overlaps the farthest,
        // but that one is 15 clear of the nearest, so it stays at 1.
        var shown = Apply(
            Label("farthest", 40f, new Rect(100, 60, 40, 20)),
            Label("middle", 30f, new Rect(100, 75, 40, 20)),
            Label("nearest", 10f, new Rect(100, 95, 40, 20)));

        Assert.Equal(new[] { 1f, 0f, 1f }, shown);
    }

    [Fact]
    public void A_label_s_own_shadow_is_not_hidden_by_it()
    {
        var box = _engine.Graph.Create("Box").Transform;
        var shown = Apply(Label("50", 12.01f, new Rect(100, 100, 40, 20), box), Label("50", 12f, new Rect(101, 99, 40, 20), box));

        Assert.Equal(new[] { 1f, 1f }, shown);
    }

    [Fact]
    public void A_column_of_labels_one_above_another_keeps_every_one()
    {
        // Rows are 30 apart and 20 high, leaving exactly the gap of 10, which already counts as
        // clear. Reverse puts the farthest first.
        var column = Enumerable.Range(0, 200).Select(i => Label((i * 10).ToString(), 12f + i * 0.001f, new Rect(100, 30 * i, 40, 20))).Reverse().ToArray();

        Assert.All(Apply(column), s => Assert.Equal(1f, s));
    }
}

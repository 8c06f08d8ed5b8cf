/*
 * Checks the two steps that put a world label on screen: TryPlace turns a TextMesh into a
 * rectangle, a pixel size and a depth, and Visibility turns those into a share from 0 to 1. The
 * constructor fixes a 540 by 960 screen and a 60 degree camera, on which the expected numbers
 * rest. The placing tests build their own label with Text, while the visibility tests share _label
 * and pass rectangle, size and depth by hand, so one cause of fading can be tried at a time.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Platform.Tests.Rendering;

public class TextOnScreenTests
{
    private readonly Engine _engine = new();
    private readonly Camera _camera;

    // Every character 0.5 of the size wide: the numbers below are easy to follow.
    private sealed class HalfWidth : ITextMeasure
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold) => new(text.Length * size * 0.5f, size);
    }

    // Any label: the rules below read only its rectangle, size and depth.
    private readonly TextMesh _label;

    public TextOnScreenTests()
    {
        _engine.Screen.Resize(540, 960);
        _camera = _engine.Graph.Create("Main Camera").AddComponent<Camera>();
        _camera.fieldOfView = 60f;
        _label = _engine.Graph.Create("Any").AddComponent<TextMesh>();
    }

    private TextMesh Text(string text, Vector3 at, float size = 1f)
    {
        var o = _engine.Graph.Create("Label");
        o.Transform.Position = at;
        var t = o.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = size;
        return t;
    }

    [Fact]
    public void A_label_is_centred_on_its_anchor_and_as_large_as_its_size_at_its_depth()
    {
        var t = Text("42", new Vector3(0f, 0f, 10f));

        Assert.True(TextOnScreen.TryPlace(t, _camera, new HalfWidth(), out var rect, out var pixels, out var depth));

        // Pixels per world unit at depth 1: half of the 60 degree view is PI / 6, so 960 / (2 *
        // 0.577) is about 831, and at depth 10 the label is about 83 pixels.
        float perUnit = 960f / (2f * MathF.Tan(MathF.PI / 6f));
        Assert.Equal(10f, depth, 3);
        Assert.Equal(perUnit / 10f, pixels, 2);
        Assert.Equal(new Vector2(270f, 480f), rect.center, new VectorNear());
        // Two characters at half the size each make the width equal to the height.
        Assert.Equal(pixels, rect.width, 2);
        Assert.Equal(pixels, rect.height, 2);
    }

    [Fact]
    public void The_object_s_scale_grows_the_label()
    {
        var t = Text("4", new Vector3(0f, 0f, 10f));
        TextOnScreen.TryPlace(t, _camera, new HalfWidth(), out _, out var plain, out _);
        t.Transform.LocalScale = new Vector3(1.5f);

        TextOnScreen.TryPlace(t, _camera, new HalfWidth(), out _, out var grown, out _);

        Assert.Equal(plain * 1.5f, grown, 2);
    }

    /// <summary>
    /// The last row is in front of the camera and has text, but 831 / 500 * 0.001 comes to under
    /// 0.002 pixels.
    /// </summary>
    [Theory]
    [InlineData("", 10f, 1f)]
    [InlineData("x", -2f, 1f)]
    [InlineData("x", 0.1f, 1f)]
    [InlineData("x", 500f, 0.001f)]
    public void Nothing_is_placed_for_an_empty_label_one_behind_the_camera_or_one_too_small_to_read(string text, float z, float size)
    {
        Assert.False(TextOnScreen.TryPlace(Text(text, new Vector3(0f, 0f, z), size), _camera, new HalfWidth(), out _, out _, out _));
    }

    [Fact]
    public void An_always_on_top_label_is_drawn_no_larger_than_the_overlay_limit()
    {
        // Size 5 at depth 1 would be about 4157 pixels, far above the limit, so the result must be
        // the limit itself.
        var t = Text("x", new Vector3(0f, 0f, 1f), 5f);
        t.alwaysOnTop = true;

        TextOnScreen.TryPlace(t, _camera, new HalfWidth(), out _, out var pixels, out _);

        Assert.Equal(TextOnScreen.MaxOverlayPixels, pixels);
    }

    [Fact]
    public void A_label_that_keeps_on_near_the_camera_does()
    {
        // With this fade a label at depth 2 would be gone, as it is nearer than 3; fadesNearCamera
        // = false has to override that.
        _camera.labelFade = new Vector2(3f, 5f);
        _label.fadesNearCamera = false;

        Assert.Equal(1f, TextOnScreen.Visibility(_label, new Rect(260, 470, 20, 20), 20f, 2f, _camera, _engine.UI));
    }

    /// <summary>
    /// The share rises evenly from the first distance to the second: depth 4 between 3 and 5 gives
    /// (4 - 3) / (5 - 3) = 0.5. With both at 0 there is no fade, even at depth 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 1f)]
    [InlineData(3f, 5f, 2.5f, 0f)]
    [InlineData(3f, 5f, 4f, 0.5f)]
    [InlineData(3f, 5f, 9f, 1f)]
    public void Near_the_camera_a_label_fades_out_as_the_camera_asks(float gone, float full, float depth, float shown)
    {
        _camera.labelFade = new Vector2(gone, full);

        Assert.Equal(shown, TextOnScreen.Visibility(_label, new Rect(260, 470, 20, 20), 20f, depth, _camera, _engine.UI), 3);
    }

    /// <summary>
    /// The rows are built from the constants, so they stay right when the limits are tuned; halfway
    /// between the two gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(TextOnScreen.HiddenBelowPixels - 1f, 0f)]
    [InlineData((TextOnScreen.HiddenBelowPixels + TextOnScreen.ReadablePixels) / 2f, 0.5f)]
    [InlineData(TextOnScreen.ReadablePixels, 1f)]
    public void A_label_too_small_to_read_is_not_shown_and_fades_in_as_it_grows(float pixels, float shown)
    {
        Assert.Equal(shown, TextOnScreen.Visibility(_label, new Rect(260, 470, 20, 20), pixels, 10f, _camera, _engine.UI), 3);
    }

    /// <summary>
    /// The label is 20 by 20, so x = 520 and y = 940 just touch the far edges of the screen.
    /// Touching an edge already gives 0, as does x = 0.
    /// </summary>
    [Theory]
    [InlineData(260f, 470f, 1f)]
    [InlineData(-5f, 470f, 0f)]
    [InlineData(0f, 470f, 0f)]
    [InlineData(520f, 470f, 0f)]
    [InlineData(260f, 940f, 0f)]
    public void At_the_screen_s_edge_a_label_is_not_cut_but_gone_and_it_fades_in_as_it_comes_inside(float x, float y, float shown)
    {
        Assert.Equal(shown, TextOnScreen.Visibility(_label, new Rect(x, y, 20, 20), 20f, 10f, _camera, _engine.UI), 3);
        var margin = TextOnScreen.FadeMargin(_camera);
        // Half the margin inside the left edge gives 0.5. The other three sides are far away, so
        // the left one decides.
        Assert.Equal(0.5f, TextOnScreen.Visibility(_label, new Rect(margin / 2f, 470, 20, 20), 20f, 10f, _camera, _engine.UI), 3);
        Assert.Equal(new Rect(margin, margin, 540 - 2 * margin, 960 - 2 * margin), TextOnScreen.ClearArea(_camera));
    }

    [Fact]
    public void Under_a_cover_a_label_is_not_shown_and_it_fades_in_as_it_comes_clear()
    {
        var canvas = _engine.Graph.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var plate = _engine.Graph.Create("Plate", canvas.Transform);
        var rt = plate.AddComponent<RectTransform>();
        // Anchored to the middle of the top edge and moved down by half its height, the plate
        // covers x 170 to 370 and y 860 to 960, with y counted upwards.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(200, 100);
        rt.anchoredPosition = new Vector2(0, -50);
        plate.AddComponent<WorldLabelCover>();
        _engine.Step(1.0 / 60.0);
        var margin = 960f * TextOnScreen.CoverFadeShare;

        Assert.Equal(0f, TextOnScreen.Visibility(_label, new Rect(250, 880, 40, 20), 20f, 10f, _camera, _engine.UI));
        // The label is 20 high, so its upper edge lies half a margin below the plate's lower edge
        // at 860.
        Assert.Equal(0.5f, TextOnScreen.Visibility(_label, new Rect(250, 860 - margin / 2f - 20, 40, 20), 20f, 10f, _camera, _engine.UI), 2);
        Assert.Equal(1f, TextOnScreen.Visibility(_label, new Rect(250, 500, 40, 20), 20f, 10f, _camera, _engine.UI));

        plate.SetActive(false);
        // The same rectangle that gave 0 under the plate now gives 1 without another frame, so the
        // cover alone hid it and not the nearby screen edge.
        Assert.Equal(1f, TextOnScreen.Visibility(_label, new Rect(250, 880, 40, 20), 20f, 10f, _camera, _engine.UI));
        Assert.Empty(_engine.UI.Covers);
    }

    [Fact]
    public void The_estimated_measure_stacks_lines_the_renderer_s_way()
    {
        var size = TextMeasure.Estimated.Measure("12\n345", 10f, bold: true);

        Assert.Equal(TextMeasure.BlockHeight(2, 10f), size.Y, 3);
        // The width is that of the longest line, so "345" makes the block wider than "12" alone.
        Assert.True(size.X > TextMeasure.Estimated.Measure("12", 10f, bold: true).X);
        Assert.Equal(Vector2.Zero, TextMeasure.Estimated.Measure("", 10f, bold: true));
    }

    private sealed class VectorNear : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Nearly equal vectors must not get different hashes, and a constant is a simple way to
        /// keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

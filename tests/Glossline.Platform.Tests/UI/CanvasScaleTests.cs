/*
 * Checks that a canvas takes the smaller of the width and height ratios as its scale, so the
 * reference layout fits whole and touches the screen's limits in at least one direction.
 */
using Glossline.Platform.Hosting;
using Glossline.Platform.UI;

namespace Glossline.Platform.Tests.UI;

public class CanvasScaleTests
{
    /// <summary>
    /// The cases fit a reference of 540 by 960. For 810 by 1080 the ratios are 1.5 and 1.125; the
    /// smaller gives a canvas of 720 by 960, exact in height and roomy in width.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(414, 896, 414f / 540f)] // a narrow phone: the width rules
    [InlineData(810, 1080, 1.125f)]     // a landscape monitor's letterboxed area: the height rules
    [InlineData(720, 960, 1f)]
    public void The_whole_reference_layout_fits_on_any_screen_and_fills_it_one_way(int width, int height, float scale)
    {
        var e = new Engine();
        e.Screen.Resize(width, height);
        var canvas = e.Graph.Create("Canvas").AddComponent<Canvas>();

        Assert.Equal(scale, canvas.scaleFactor, 4);
        // The 0.01 allows for float rounding when the screen size is divided by the scale.
        Assert.True(canvas.size.X >= canvas.referenceResolution.X - 0.01f && canvas.size.Y >= canvas.referenceResolution.Y - 0.01f, $"canvas {canvas.size}");
        Assert.True(MathF.Abs(canvas.size.X - canvas.referenceResolution.X) < 0.01f || MathF.Abs(canvas.size.Y - canvas.referenceResolution.Y) < 0.01f);
    }
}

using Glossline.Desktop.Rendering;
using Raylib_cs;

namespace Glossline.Desktop.Tests.Rendering;

public class UiClipTests
{
    [Theory]
    [InlineData(0, 0, 100, 100, 50, 20, 100, 100, 50, 20, 50, 80)]
    [InlineData(10, 10, 20, 20, 0, 0, 100, 100, 10, 10, 20, 20)]
    [InlineData(0, 0, 10, 10, 20, 20, 10, 10, 20, 20, 0, 0)]
    public void A_mask_inside_a_mask_clips_to_what_both_leave(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float x, float y, float w, float h)
    {
        var r = UiClip.Intersect(new Rectangle(ax, ay, aw, ah), new Rectangle(bx, by, bw, bh));
        Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void A_rectangle_near_the_top_of_the_view_is_scissored_near_the_top_of_the_framebuffer()
    {
        // A 540 × 960 window showing the whole view: 100 from the top is 960 − 100 − 50 from the bottom.
        Assert.Equal((20, 810, 200, 50), UiClip.Scissor(new Rectangle(20, 100, 200, 50), (0, 0, 540, 960), 960, 1f));
    }

    [Fact]
    public void A_letterboxed_view_on_a_high_dpi_screen_moves_and_scales_the_scissor()
    {
        // The view sits 300 points in from the left of a 1140 × 960 window, at two pixels per point.
        Assert.Equal((640, 1620, 400, 100), UiClip.Scissor(new Rectangle(20, 100, 200, 50), (300, 0, 540, 960), 960, 2f));
    }
}

using Glossline.Desktop.Hosting;

namespace Glossline.Desktop.Tests.Hosting;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default portrait window fills
    [InlineData(600, 800, 0, 0, 600, 800)]      // exactly the widest filled shape
    [InlineData(300, 1200, 0, 0, 300, 1200)]    // taller than a phone still fills
    [InlineData(1920, 1080, 555, 0, 810, 1080)] // full screen on a landscape monitor: bars at the sides
    [InlineData(961, 540, 278, 0, 405, 540)]
    [InlineData(0, 0, 0, 0, 1, 1)]              // a minimised window reports nothing useful
    public void Wide_windows_get_bars_at_the_sides(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal((x, y, vw, vh), Letterbox.Fit(w, h));
    }
}

/*
 * Writes RGBA pixels with ScreenshotFile and reads them back with PngReader, so the two must agree
 * on size, channel order and row order.
 */
using Glossline.Desktop.Imaging;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Imaging;

public class ScreenshotFileTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(64, 17)]
    public void Pixels_come_back_as_written(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The seed comes from the size, 3 × 31 + 2 = 95 for the second case, so a failure repeats
        // with the same bytes.
        new Random(width * 31 + height).NextBytes(rgba);
        using var stream = new MemoryStream();
        ScreenshotFile.Write(stream, width, height, rgba);

        var picture = PngReader.Read(stream.ToArray());
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Equal(rgba, picture.Rgba);
    }

    [Fact]
    public void The_first_row_is_the_top_of_the_picture()
    {
        var rgba = new byte[] { 255, 0, 0, 255, /* below: */ 0, 0, 255, 255 };
        using var tmp = new TempFolder();
        // Neither parent folder exists yet; Write has to create them.
        var path = tmp.File("deep/folder/shot.png");
        ScreenshotFile.Write(path, 1, 2, rgba);
        var p = PngReader.Read(path);
        Assert.Equal((255, 0, 0, 255), ((int)p.At(0, 0).R, (int)p.At(0, 0).G, (int)p.At(0, 0).B, (int)p.At(0, 0).A));
        Assert.Equal(255, p.At(0, 1).B);
    }

    [Fact]
    public void Too_few_pixels_are_refused()
    {
        using var stream = new MemoryStream();
        // A 4 × 4 picture needs 4 × 4 × 4 = 64 bytes, so 10 must be refused.
        Assert.Throws<ArgumentException>(() => ScreenshotFile.Write(stream, 4, 4, new byte[10]));
    }
}

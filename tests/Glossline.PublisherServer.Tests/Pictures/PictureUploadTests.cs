/*
 * Checks PictureUpload.Read, which turns an uploaded file into a JPEG with its width and height,
 * or returns null and a reason. Accepted pictures keep their size whatever format they came in.
 * Refused files are matched to part of the reason, so a file turned away for the wrong cause fails
 * as well.
 */
using Glossline.PublisherServer.Pictures;
using Glossline.PublisherServer.Tests.Support;
using SkiaSharp;

namespace Glossline.PublisherServer.Tests.Pictures;

public sealed class PictureUploadTests
{
    [Theory]
    [InlineData(SKEncodedImageFormat.Png, 256, 256)]
    [InlineData(SKEncodedImageFormat.Jpeg, 960, 540)]
    [InlineData(SKEncodedImageFormat.Webp, 40, 72)]
    public void A_picture_is_kept_as_a_jpeg_of_its_own_size(SKEncodedImageFormat format, int w, int h)
    {
        var read = PictureUpload.Read(Support.Pictures.Encode(w, h, format), out var error);

        // Success is shown by an empty error and a non-null result together.
        Assert.Equal("", error);
        Assert.Equal((w, h), (read!.Value.Width, read.Value.Height));
        // The format is read from the bytes themselves, so a PNG or WebP passed through unchanged
        // would be noticed.
        using var codec = SKCodec.Create(SKData.CreateCopy(read.Value.Jpeg));
        Assert.Equal(SKEncodedImageFormat.Jpeg, codec.EncodedFormat);
    }

    /// <summary>
    /// Each file is meant to meet one cap. 2100 by 2100 has sides under 4096 but 4.41 million
    /// pixels; the cut PNG keeps its header, so it fails as damaged and not as an unknown format.
    /// The oversized array holds no picture at all, so "larger than" shows that length is checked
    /// before content.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "empty", [] },
        { "not a picture", "<html><body>hello</body></html>"u8.ToArray() },
        { "only JPEG, PNG or WebP", GifHeader() },
        { "at least 16", Support.Pictures.Encode(8, 64) },
        { "at most 4096", Support.Pictures.Encode(4097, 16) },
        { "million pixels", Support.Pictures.Encode(2100, 2100, SKEncodedImageFormat.Jpeg) },
        { "damaged or cut off", Support.Pictures.Encode(300, 300, SKEncodedImageFormat.Png)[..600] },
        { "larger than", new byte[PictureUpload.MaxBytes + 1] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_a_whole_picture_within_the_caps_is_refused_saying_why(string why, byte[] file)
    {
        Assert.Null(PictureUpload.Read(file, out var error));
        Assert.Contains(why, error);
    }

    [Fact]
    public void Transparent_parts_turn_white_not_black()
    {
        var read = PictureUpload.Read(Support.Pictures.Encode(32, 32, colour: SKColors.Transparent), out _);

        using var bitmap = SKBitmap.Decode(read!.Value.Jpeg);
        var corner = bitmap.GetPixel(0, 0);
        // JPEG has no transparency and is lossy, so the pixel is asked to be near white and not
        // exactly 255.
        Assert.True(corner.Red > 240 && corner.Green > 240 && corner.Blue > 240, $"corner is {corner}");
    }

    // Skia encodes no GIF; the first bytes of one are enough for the decoder to name the format.
    private static byte[] GifHeader() => [.. "GIF89a"u8, 32, 0, 32, 0, 0x80, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x2C, 0, 0, 0, 0, 32, 0, 32, 0, 0, 2, 2, 0x44, 0x01, 0, 0x3B];
}
